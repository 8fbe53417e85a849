namespace Engine.Jobs;

/// <summary>
/// Scheduling over the .NET thread pool. A job that depends on another starts only when that one has
/// finished; if the dependency failed, the job does not run and its handle carries the same error.
/// </summary>
public static class JobScheduling
{
    /// <summary>Runs the job once on a worker.</summary>
    public static JobHandle Schedule<T>(this T job, JobHandle dependsOn = default) where T : IJob
        => Start(dependsOn, () => job.Execute());

    /// <summary>
    /// Runs the job once on a worker, or on the thread that completes its handle if that comes first (the job
    /// must not care which thread runs it). For short jobs whose owner waits for them soon: a busy machine's
    /// slow worker wake-up then costs nothing. With an unfinished dependency it is scheduled as usual.
    /// </summary>
    public static JobHandle ScheduleShared<T>(this T job, JobHandle dependsOn = default) where T : IJob
    {
        if (!dependsOn.IsCompleted || dependsOn.IsFaulted) return job.Schedule(dependsOn);
        var work = new SharedWork(() => job.Execute());
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.TryRun(), work, preferLocal: false);
        return new JobHandle(work.Task, [work]);
    }

    /// <summary>Runs indices 0 .. length-1 in batches of <paramref name="batchSize"/>, batches in parallel.</summary>
    public static JobHandle ScheduleParallel<T>(this T job, int length, int batchSize, JobHandle dependsOn = default)
        where T : IJobParallelFor
    {
        if (length <= 0) return dependsOn;
        if (batchSize < 1) batchSize = 1;
        if (dependsOn.IsCompleted && !dependsOn.IsFaulted) return new JobHandle(StartBatches(job, length, batchSize));
        return new JobHandle(dependsOn.Task.ContinueWith(t =>
        {
            t.GetAwaiter().GetResult();
            return StartBatches(job, length, batchSize);
        }, TaskScheduler.Default).Unwrap());
    }

    /// <summary>Runs indices 0 .. length-1 in order, all on one worker.</summary>
    public static JobHandle Schedule<T>(this T job, int length, JobHandle dependsOn = default) where T : IJobParallelFor
        => Start(dependsOn, () => RunRange(job, 0, length));

    /// <summary>Runs the job now on the calling thread.</summary>
    public static void Run<T>(this T job) where T : IJob => job.Execute();

    /// <summary>Runs indices 0 .. length-1 now, in order, on the calling thread.</summary>
    public static void Run<T>(this T job, int length) where T : IJobParallelFor => RunRange(job, 0, length);

    private static JobHandle Start(JobHandle dependsOn, Action work)
    {
        if (dependsOn.IsCompleted && !dependsOn.IsFaulted) return new JobHandle(Task.Run(work));
        return new JobHandle(dependsOn.Task.ContinueWith(t =>
        {
            t.GetAwaiter().GetResult();
            work();
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default));
    }

    private static Task StartBatches<T>(T job, int length, int batchSize) where T : IJobParallelFor
    {
        int batches = (length + batchSize - 1) / batchSize;
        if (batches == 1) return Task.Run(() => RunRange(job, 0, length));
        var tasks = new Task[batches];
        for (int b = 0; b < batches; b++)
        {
            int start = b * batchSize;
            int end = Math.Min(length, start + batchSize);
            tasks[b] = Task.Run(() => RunRange(job, start, end));
        }
        return Task.WhenAll(tasks);
    }

    private static void RunRange<T>(T job, int start, int end) where T : IJobParallelFor
    {
        for (int i = start; i < end; i++) job.Execute(i);
    }
}
