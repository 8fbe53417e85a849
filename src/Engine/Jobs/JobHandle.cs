using System.Runtime.ExceptionServices;

namespace Engine.Jobs;

/// <summary>
/// Handle of a scheduled job. The default handle stands for work that is already done, so it can be
/// passed as "no dependency".
/// </summary>
public readonly struct JobHandle
{
    private readonly Task? _task;

    // Shared jobs this handle stands for, which the thread completing it may run itself.
    private readonly SharedWork[]? _shared;

    internal JobHandle(Task task) => _task = task;

    internal JobHandle(Task task, SharedWork[]? shared)
    {
        _task = task;
        _shared = shared;
    }

    internal Task Task => _task ?? Task.CompletedTask;

    public bool IsCompleted => _task is null || _task.IsCompleted;

    /// <summary>The job ended with an error (known only once it has completed).</summary>
    public bool IsFaulted => _task is { IsFaulted: true };

    /// <summary>
    /// Blocks until the job and everything it depends on have finished. An error thrown inside the
    /// job is thrown again here, on the owner's thread, where it can be handled.
    /// </summary>
    public void Complete()
    {
        if (_task is null) return;
        if (_shared != null && !_task.IsCompleted)
            foreach (var work in _shared)
                work.TryRun();
        try
        {
            _task.Wait();
        }
        catch (AggregateException ex)
        {
            var inner = ex.Flatten().InnerExceptions;
            ExceptionDispatchInfo.Capture(inner.Count > 0 ? inner[0] : ex).Throw();
        }
    }

    /// <summary>Waits like <see cref="Complete"/> but reports an error instead of throwing it.</summary>
    public Exception? CompleteQuietly()
    {
        try
        {
            Complete();
            return null;
        }
        catch (Exception ex)
        {
            return ex;
        }
    }

    private static int IndexOfTask(ReadOnlySpan<JobHandle> handles, Task task)
    {
        for (int i = 0; i < handles.Length; i++)
            if (ReferenceEquals(handles[i]._task, task)) return i;
        return 0;
    }

    public static JobHandle CombineDependencies(JobHandle a, JobHandle b) => CombineDependencies([a, b]);

    public static JobHandle CombineDependencies(JobHandle a, JobHandle b, JobHandle c) => CombineDependencies([a, b, c]);

    public static JobHandle CombineDependencies(params ReadOnlySpan<JobHandle> handles)
    {
        var pending = new List<Task>(handles.Length);
        List<SharedWork>? shared = null;
        foreach (var handle in handles)
        {
            if (handle._task is null) continue;
            pending.Add(handle._task);
            if (handle._shared != null) (shared ??= new List<SharedWork>()).AddRange(handle._shared);
        }
        return pending.Count switch
        {
            0 => default,
            1 => handles[IndexOfTask(handles, pending[0])],
            _ => new JobHandle(Task.WhenAll(pending), shared?.ToArray()),
        };
    }
}
