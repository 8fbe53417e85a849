/*
 * Tests the three ways a behaviour can spread work over time: coroutines, calls scheduled by
 * method name, and awaited frame tasks. Runner records events and ticks, Waiter holds tasks so
 * their final state can be read, and the host advances 0.1 s per step, which makes every wait a
 * countable number of frames. All of them depend on their owner, so disabling or destroying it is
 * tested as well.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Runner _runner;

    public RoutineTests() => _runner = new GameObject("runner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    public sealed class Runner : MonoBehaviour
    {
        public readonly List<string> Events = new();
        public int Ticks;

        public void Tick() => Ticks++;

        public IEnumerator Record(string name, object? wait)
        {
            Events.Add(name + ".begin");
            yield return wait;
            Events.Add(name + ".end");
        }

        /// <summary>
        /// Yielding another enumerator runs it as a nested routine, and outer.end is added only
        /// after the inner one has finished.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Record("inner", null);
            Events.Add("outer.end");
        }
    }

    [Fact]
    public void RoutineRunsToItsFirstYieldAtOnceAndResumesNextFrame()
    {
        _runner.StartCoroutine(_runner.Record("r", null));
        Assert.Equal(new[] { "r.begin" }, _runner.Events);
        _host.Step();
        Assert.Equal(new[] { "r.begin", "r.end" }, _runner.Events);
    }

    [Fact]
    public void ScaledWaitsStopWithTimeButRealtimeWaitsDoNot()
    {
        Time.TimeScale = 0f;
        _runner.StartCoroutine(_runner.Record("scaled", new WaitForSeconds(0.25f)));
        _runner.StartCoroutine(_runner.Record("real", new WaitForSecondsRealtime(0.25f)));
        // Five frames cover 0.5 s, enough for the 0.25 s realtime wait, while the scaled wait
        // makes no progress at scale 0. After the scale returns to 1, three frames give it 0.3 s.
        _host.Step(5);
        Assert.Contains("real.end", _runner.Events);
        Assert.DoesNotContain("scaled.end", _runner.Events);
        Time.TimeScale = 1f;
        _host.Step(3);
        Assert.Contains("scaled.end", _runner.Events);
    }

    [Fact]
    public void NestedRoutineResumesItsCaller()
    {
        _runner.StartCoroutine(_runner.Outer());
        _host.Step();
        // A single step must finish the inner routine and its caller, with no extra frame spent on
        // the way back.
        Assert.Equal(new[] { "inner.begin", "inner.end", "outer.end" }, _runner.Events);
    }

    [Fact]
    public void RoutinesStopWhenTheirBehaviourIsDisabled()
    {
        _runner.StartCoroutine(_runner.Record("r", new WaitForSeconds(0.2f)));
        _runner.Enabled = false;
        // Enabling again must not revive the routine. The five frames that follow, 0.5 s, would be
        // ample for its 0.2 s wait.
        _runner.Enabled = true;
        _host.Step(5);
        Assert.DoesNotContain("r.end", _runner.Events);
    }

    [Fact]
    public void TimedCallsRunByNameRepeatAndCancel()
    {
        _runner.Invoke(nameof(Runner.Tick), 0.15f);
        // A second call with the same name is queued beside the first and does not replace it,
        // hence two ticks.
        _runner.Invoke(nameof(Runner.Tick), 0.15f);
        _host.Step(3);
        Assert.Equal(2, _runner.Ticks);

        _runner.InvokeRepeating(nameof(Runner.Tick), 0f, 0.2f);
        _host.Step(10);
        // Ten frames make 1 s. A call at once and then every 0.2 s gives five or six calls,
        // depending on whether the one at the very end falls inside, on top of the two earlier
        // ticks.
        Assert.InRange(_runner.Ticks, 2 + 5, 2 + 6);
        Assert.True(_runner.IsInvoking(nameof(Runner.Tick)));
        _runner.CancelInvoke(nameof(Runner.Tick));
        int before = _runner.Ticks;
        _host.Step(5);
        Assert.Equal(before, _runner.Ticks);
    }

    [Fact]
    public void UnknownMethodNameIsLoggedAndIgnored()
    {
        var warnings = new List<string>();
        Log.AddListener((level, m) => { if (level == LogLevel.Warning) warnings.Add(m); });
        Log.WriteToConsole = false;
        try
        {
            _runner.Invoke("Missing", 0f);
            _host.Step();
            Assert.Single(warnings, w => w.Contains("Missing"));
        }
        finally
        {
            Log.WriteToConsole = true;
        }
    }

    public sealed class Waiter : MonoBehaviour
    {
        public readonly List<string> Done = new();
        public Task? Short;
        public Task? Long;

        /// <summary>
        /// If the awaited delay is cancelled, await throws, the name is never added and the
        /// returned task ends as cancelled.
        /// </summary>
        private async Task Wait(string name, Task wait)
        {
            await wait;
            Done.Add(name);
        }

        protected override void Start()
        {
            Short = Wait("short", FrameTask.Delay(0.25f, this));
            Long = Wait("long", FrameTask.Delay(1f, this));
        }
    }

    [Fact]
    public void TasksCompleteInTheLoopAndAreCancelledWithTheirOwner()
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        // Four frames give at most 0.4 s, past the short delay of 0.25 s but well before the long
        // one of 1 s.
        _host.Step(4);
        Assert.Equal(new[] { "short" }, waiter.Done);
        Assert.True(waiter.Short!.IsCompletedSuccessfully);

        EngineObject.Destroy(waiter.GameObject);
        // The owner is destroyed only at the end of a frame, so frames have to run before the long
        // task is seen as cancelled.
        _host.Step(2);
        Assert.True(waiter.Long!.IsCanceled);
    }
}
