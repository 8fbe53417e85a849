using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// Brings continuations posted from other threads back to the main thread, where the frame loop runs
/// them once per frame. An exception from an async void method lands here and is logged.
/// </summary>
internal sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    public void Pump()
    {
        int budget = _queue.Count;
        while (budget-- > 0 && _queue.TryDequeue(out var item))
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Work posted to the main thread failed");
            }
        }
    }

    public void Clear() => _queue.Clear();
}
