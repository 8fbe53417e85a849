namespace Engine.Jobs;

/// <summary>
/// Work queued for a worker that the thread waiting for it may take over: whoever claims it first runs it,
/// exactly once. Waiting for a few short jobs then costs no worker wake-up when the workers are slow to come.
/// </summary>
internal sealed class SharedWork
{
    private readonly TaskCompletionSource _done = new();
    private Action? _work;
    private int _claimed;

    public SharedWork(Action work) => _work = work;

    public Task Task => _done.Task;

    /// <summary>Runs the work here unless someone already claimed it; true when this call ran it.</summary>
    public bool TryRun()
    {
        if (Interlocked.Exchange(ref _claimed, 1) != 0) return false;
        var work = _work!;
        _work = null;
        try
        {
            work();
            _done.SetResult();
        }
        catch (Exception e)
        {
            _done.SetException(e);
        }
        return true;
    }
}
