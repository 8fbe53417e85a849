/*
 * Checks how jobs are scheduled, waited for and chained: parallel, sequential and immediate loops,
 * dependencies, errors, and shared jobs that either a worker or the waiting thread may run. Small
 * private jobs record what happened, such as hits per index, thread ids or names in a log. A test
 * schedules them, completes the handle, and reads the records after that, since completion is what
 * guarantees the work is done.
 */
using System.Collections.Concurrent;
using Engine.Jobs;

namespace Engine.Tests.Jobs;

public class JobSchedulingTests
{
    /// <summary>
    /// Workers call Execute at the same time, so hits are counted with Interlocked and the other
    /// records use concurrent collections. The length must cover the range scheduled, or
    /// Hits[index] throws.
    /// </summary>
    private sealed class CountEach : IJobParallelFor
    {
        public readonly int[] Hits;
        public readonly ConcurrentBag<int> Threads = new();
        public readonly ConcurrentQueue<int> Order = new();

        public CountEach(int length) => Hits = new int[length];

        public void Execute(int index)
        {
            Interlocked.Increment(ref Hits[index]);
            Threads.Add(Environment.CurrentManagedThreadId);
            Order.Enqueue(index);
        }
    }

    private sealed class Step : IJob
    {
        private readonly ConcurrentQueue<string> _log;
        private readonly string _name;
        private readonly int _sleepMs;

        public Step(ConcurrentQueue<string> log, string name, int sleepMs = 0)
        {
            _log = log;
            _name = name;
            _sleepMs = sleepMs;
        }

        public void Execute()
        {
            if (_sleepMs > 0) Thread.Sleep(_sleepMs);
            _log.Enqueue(_name);
        }
    }

    private sealed class Throwing : IJob
    {
        public void Execute() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The rows cover a single index, a batch that does not divide the length (100 in batches of 7
    /// leaves a last batch of 2) and a batch larger than the whole range.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(100, 7)]
    [InlineData(100, 1000)]
    public void ParallelForRunsEveryIndexOnce(int length, int batch)
    {
        var job = new CountEach(length);
        var handle = job.ScheduleParallel(length, batch);
        handle.Complete();
        Assert.True(handle.IsCompleted);
        Assert.All(job.Hits, h => Assert.Equal(1, h));
    }

    [Fact]
    public void SequentialForRunsInOrderOnOneWorker()
    {
        var job = new CountEach(50);
        job.Schedule(50).Complete();
        Assert.Equal(Enumerable.Range(0, 50), job.Order);
        Assert.Single(job.Threads.Distinct());
    }

    [Fact]
    public void RunNowUsesTheCallingThread()
    {
        var job = new CountEach(4);
        job.Run(4);
        Assert.Equal([Environment.CurrentManagedThreadId], job.Threads.Distinct());
    }

    [Fact]
    public void DependentJobsWaitForAllTheirDependencies()
    {
        var log = new ConcurrentQueue<string>();
        // The delays make c, which has none, log first if it did not wait. The order of a and b is
        // left open.
        var a = new Step(log, "a", 40).Schedule();
        var b = new Step(log, "b", 20).Schedule();
        var c = new Step(log, "c").Schedule(JobHandle.CombineDependencies(a, b));
        c.Complete();
        Assert.Equal("c", log.Last());
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void DefaultHandleIsAlreadyComplete()
    {
        var none = default(JobHandle);
        Assert.True(none.IsCompleted);
        none.Complete();
        Assert.True(JobHandle.CombineDependencies(none, none).IsCompleted);
    }

    [Fact]
    public void ErrorsReachTheOwnerAndStopDependents()
    {
        var log = new ConcurrentQueue<string>();
        var failing = new Throwing().Schedule();
        var after = new Step(log, "after").Schedule(failing);
        // Assert.Throws demands the exact type, so Complete has to rethrow the job's own
        // exception, not one wrapped in an AggregateException.
        Assert.Throws<InvalidOperationException>(() => failing.Complete());
        // CompleteQuietly returns the error instead of throwing it. The dependent reports the
        // failure of the job it waited for, and the empty log proves that it never ran.
        Assert.IsType<InvalidOperationException>(after.CompleteQuietly());
        Assert.Empty(log);
    }

    private sealed class Counted : IJob
    {
        public int Runs;
        public int Thread;

        public void Execute()
        {
            Interlocked.Increment(ref Runs);
            Thread = Environment.CurrentManagedThreadId;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(64)]
    public void SharedJobsRunOnceWhoeverTakesThem(int count)
    {
        var jobs = Enumerable.Range(0, count).Select(_ => new Counted()).ToArray();
        var handles = jobs.Select(j => j.ScheduleShared()).ToArray();
        var all = JobHandle.CombineDependencies(handles);
        all.Complete();
        Assert.True(all.IsCompleted);
        Assert.All(handles, h => Assert.True(h.IsCompleted));
        // Workers that come to a job already taken leave it alone.
        Thread.Sleep(50);
        // A second run would raise Runs to 2, whether it came from a worker or from the waiting
        // thread.
        Assert.All(jobs, j => Assert.Equal(1, j.Runs));
    }

    [Fact]
    public void CompletingASharedJobNoWorkerTookRunsItOnTheWaitingThread()
    {
        // Not queued at all: only the waiting thread can run it.
        var job = new Counted();
        var work = new SharedWork(job.Execute);
        // The handle carries the work itself next to its task, which is what lets a waiting thread
        // find it and run it.
        var handle = new JobHandle(work.Task, [work]);
        var after = new Counted();
        // Both the dependent and the combined handle are made while the work is still unstarted.
        // Making them must not run it, as the check of IsCompleted below shows.
        var dependent = after.Schedule(handle);
        var combined = JobHandle.CombineDependencies(handle, new Counted().Schedule());
        Assert.False(handle.IsCompleted);
        // Should the wait not take it over, this runs it elsewhere later, so the test fails instead of hanging.
        using var fallback = new Timer(_ => work.TryRun(), null, 5000, Timeout.Infinite);

        // Waits on the combination, not on the handle itself, so the unstarted work has to be
        // passed on by CombineDependencies to be found here.
        combined.Complete();
        Assert.Equal(1, job.Runs);
        Assert.Equal(Environment.CurrentManagedThreadId, job.Thread);
        Assert.True(handle.IsCompleted);
        // A worker coming to it afterwards leaves it alone.
        Assert.False(work.TryRun());
        dependent.Complete();
        Assert.Equal(1, after.Runs);
        Assert.Equal(1, job.Runs);
    }

    [Fact]
    public void ASharedJobsErrorReachesTheOwnerAndStopsDependents()
    {
        var log = new ConcurrentQueue<string>();
        var failing = new Throwing().ScheduleShared();
        var combined = JobHandle.CombineDependencies(failing, new Step(log, "other").ScheduleShared());
        var dependent = new Step(log, "after").Schedule(failing);
        Assert.Throws<InvalidOperationException>(() => failing.Complete());
        // The combination still waits for the other job although one part failed, so "other" is in
        // the log by the time it is read.
        Assert.IsType<InvalidOperationException>(combined.CompleteQuietly());
        Assert.NotNull(dependent.CompleteQuietly());
        Assert.Equal(["other"], log);
    }

    [Fact]
    public void ASharedJobWithAnUnfinishedDependencyWaitsForIt()
    {
        var log = new ConcurrentQueue<string>();
        var first = new Step(log, "first", sleepMs: 30).Schedule();
        // Waiting on second must not make this thread run it early; the 30 ms delay in first would
        // then put "second" ahead in the log.
        var second = new Step(log, "second").ScheduleShared(first);
        second.Complete();
        Assert.Equal(["first", "second"], log);
    }
}
