/*
 * Pins down when the engine calls each behaviour callback, and when objects stop existing or being
 * found. Tests create Probe components, advance the headless host by frames of 0.02 s and compare
 * the lines in Probe.Journal with the expected order. The journal is static and outlives a test,
 * so the constructor clears it, and tests clear it again to drop entries from their setup. Small
 * private behaviours cover what a probe can't: spawning during Update, throwing, and counting
 * fixed steps.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The label is set after AddComponent returns. On an active object Awake and OnEnable have
    /// already run by then, so only later journal entries carry the label.
    /// </summary>
    private static Probe MakeProbe(string label, GameObject? on = null)
    {
        var go = on ?? new GameObject(label);
        var probe = go.AddComponent<Probe>();
        probe.Label = label;
        return probe;
    }

    [Fact]
    public void FirstFrameRunsStartThenPhysicsThenUpdateThenLateUpdate()
    {
        MakeProbe("a");
        Probe.Journal.Clear(); // Awake/OnEnable ran inside AddComponent, before the label was set
        _host.Step();
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void SceneIsBuiltWholeBeforeAnyCreationStep()
    {
        Probe? found = null;
        SceneManager.Register("Test", 1, _ =>
        {
            var first = new GameObject("first").AddComponent<Probe>();
            first.Label = "first";
            new GameObject("second").AddComponent<Probe>().Label = "second";
            // The search must already find the first probe although its Awake has not run, since a
            // scene builder may look up objects it has just made.
            found = EngineObject.FindObjectOfType<Probe>();
            Probe.Journal.Add("built");
        });
        SceneManager.LoadScene(1);
        _host.Step(2);

        Assert.NotNull(found);
        Assert.Equal("first", found!.Label);
        // Here the Awake lines do carry labels, because creation callbacks wait until the builder
        // has returned and the labels are set.
        Assert.Equal(new[] { "built", "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable" }, Probe.Journal.Take(5));
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsBeforeLateUpdateAndUpdatesNextFrame()
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnOnFirstUpdate>();
        _host.Step();
        Probe.Journal.Clear();
        _host.Step();
        // The list holds no late.Start, so Start may not be put off to the frame after the spawn.
        Assert.Equal(new[] { "late.FixedUpdate", "late.Update", "late.LateUpdate" }, Probe.Journal);
        Assert.True(spawner.Spawned);
    }

    private sealed class SpawnOnFirstUpdate : MonoBehaviour
    {
        public bool Spawned;

        protected override void Update()
        {
            // Update runs each frame, so the flag limits the spawning to one object.
            if (Spawned) return;
            Spawned = true;
            var p = new GameObject("late").AddComponent<Probe>();
            p.Label = "late";
        }
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var probe = MakeProbe("d");
        var go = probe.GameObject;
        _host.Step();
        EngineObject.Destroy(go);
        Assert.True(go != null, "still exists until the frame ends");
        _host.Step();
        // The local still holds a reference, so this relies on the engine's own == operator, which
        // treats a destroyed object as null. Assert.Null would look at the bare reference and
        // fail.
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.False(EngineObject.IsAlive(probe));
        Assert.Contains("d.OnDisable", Probe.Journal);
        // OnDestroy must be the last entry, after OnDisable and after the callbacks of the
        // object's final frame.
        Assert.Equal("d.OnDestroy", Probe.Journal[^1]);
    }

    [Fact]
    public void DelayedDestroyWaitsScaledTimeAndIgnoresObjectsAlreadyGone()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        EngineObject.Destroy(a, 0.5f);
        EngineObject.Destroy(b, 0.5f);
        // The timer for b is still pending when b goes. Its expiry at 0.5 s must not disturb the
        // removal of a, which is alive at 0.4 s and gone by 0.6 s.
        EngineObject.DestroyImmediate(b);
        _host.RunFor(0.4f);
        Assert.True(a != null);
        _host.RunFor(0.2f);
        Assert.True(a == null);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndStopsTheirUpdates()
    {
        var parent = MakeProbe("p");
        var child = MakeProbe("c", new GameObject("c", parent.Transform));
        _host.Step();
        parent.GameObject.SetActive(false);
        Assert.False(child.IsActiveAndEnabled);
        // Clearing after SetActive(false) drops the OnDisable lines, so the empty journal speaks
        // only for the next frame.
        Probe.Journal.Clear();
        _host.Step();
        Assert.Empty(Probe.Journal);
        parent.GameObject.SetActive(true);
        // No step lies between SetActive and this check, so OnEnable must run inside the call,
        // parent before child.
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void DisabledBeforeItsFirstFrameStartsOnlyWhenEnabled()
    {
        var probe = MakeProbe("s");
        probe.Enabled = false;
        _host.Step();
        Assert.DoesNotContain("s.Start", Probe.Journal);
        probe.Enabled = true;
        _host.Step();
        Assert.Contains("s.Start", Probe.Journal);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndOthersStillRun()
    {
        var errors = new List<string>();
        Log.AddListener((level, message) => { if (level == LogLevel.Error) errors.Add(message); });
        Log.WriteToConsole = false;
        try
        {
            new GameObject("bad").AddComponent<Throws>();
            MakeProbe("good");
            _host.Step();
            Assert.Contains("good.Update", Probe.Journal);
            // The logged message has to name both the callback and the object, so that a failure
            // can be traced.
            Assert.Contains(errors, e => e.Contains("Update") && e.Contains("bad"));
        }
        finally
        {
            Log.WriteToConsole = true;
        }
    }

    private sealed class Throws : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void FixedStepRunsFiftyTimesASecondAndIsCappedPerFrame()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // With resetEngine false the new host keeps the counter made just before it. Sixty frames
        // of 1/60 s make one second, or 50 fixed steps, and the range allows one step of rounding
        // either way.
        using (var host = new HeadlessHost(frameTime: 1f / 60f, resetEngine: false))
        {
            host.Step(60);
        }
        Assert.InRange(counter.Count, 49, 51);

        // The reset destroys the first counter, so the capped one must be created after it.
        EngineRuntime.Reset();
        var capped = new GameObject("c").AddComponent<FixedCounter>();
        var slow = new HeadlessHost(frameTime: 0.3f, resetEngine: false);
        slow.Step();
        // A 0.3 s frame has room for about 15 steps at fifty a second, but only the cap's number
        // may run.
        Assert.Equal(EngineLoop.MaxFixedStepsPerFrame, capped.Count);
    }

    private sealed class FixedCounter : MonoBehaviour
    {
        public int Count;

        protected override void FixedUpdate()
        {
            // A mismatch throws before Count++, so the step goes uncounted and the test's count
            // check fails too.
            Assert.Equal(Time.FixedDeltaTime, Time.DeltaTime);
            Count++;
        }
    }

    [Fact]
    public void ObjectsHeldAcrossAnEngineResetReadAsDestroyed()
    {
        var go = new GameObject("kept in a static");
        var probe = go.AddComponent<FixedCounter>();

        EngineRuntime.Reset();

        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.Null(EngineObject.FindObjectOfType<FixedCounter>());
    }

    [Fact]
    public void FindSkipsTemplatesAndInactiveObjects()
    {
        var template = ObjectTemplate.Create("template");
        template.AddComponent<Probe>();
        Assert.Empty(Probe.Journal);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());

        var hidden = MakeProbe("hidden");
        hidden.GameObject.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        // The template's probe was created earlier, yet the hidden one is returned, so
        // includeInactive does not bring templates into the search.
        Assert.Same(hidden, EngineObject.FindObjectOfType<Probe>(includeInactive: true));
        Assert.True(GameObject.Find("hidden") == null);
    }

    [Fact]
    public void FindAfterTheFirstIsDestroyedFindsTheNext()
    {
        var first = MakeProbe("first");
        var second = MakeProbe("second");
        Assert.Same(first, EngineObject.FindObjectOfType<Probe>());
        EngineObject.Destroy(first.GameObject);
        // Destruction waits for the end of the frame, so the search can move on to the second
        // probe only after a step.
        _host.Step();
        Assert.Same(second, EngineObject.FindObjectOfType<Probe>());
    }
}
