/*
 * Starts a `FrameTask` while a foreign synchronization context is current and checks that both
 * waits still resume inside a frame on the test's thread. The host is stepped by hand on that
 * thread, so resumption can be compared with its thread id.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>Async work started from outside the frame loop still resumes inside it, on the thread that runs the frames.</summary>
public sealed class FrameTaskStartTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs posted work on the thread pool and counts it, so an await that went through this
    /// context would show up both as a post and as a wrong thread.
    /// </summary>
    private sealed class ForeignContext : SynchronizationContext
    {
        public int Posts;

        public override void Post(SendOrPostCallback d, object? state)
        {
            Posts++;
            ThreadPool.QueueUserWorkItem(_ => d(state));
        }
    }

    [Fact]
    public void WaitsResumeOnTheLoopWhateverContextStartedThem()
    {
        var foreign = new ForeignContext();
        var previous = SynchronizationContext.Current;
        var resumed = new List<(int Thread, bool InFrame)>();
        SynchronizationContext.SetSynchronizationContext(foreign);
        try
        {
            FrameTask.Start(async () =>
            {
                await FrameTask.DelayRealtime(0.2f);
                resumed.Add((Environment.CurrentManagedThreadId, EngineLoop.IsInFrame));
                await FrameTask.NextFrame();
                resumed.Add((Environment.CurrentManagedThreadId, EngineLoop.IsInFrame));
            });
        }
        finally
        {
            // The foreign context is current only during the start; the frames below run with the
            // earlier one restored.
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // Five frames of 0.1 s cover the 0.2 s delay and the extra frame after it.
        _host.Step(5);

        int main = Environment.CurrentManagedThreadId;
        Assert.Equal(new[] { (main, true), (main, true) }, resumed);
        Assert.Equal(0, foreign.Posts);
    }
}
