namespace Engine.Core;

/// <summary>
/// One frame of the engine, in a fixed order: input, scene loads, physics steps (FixedUpdate, simulation,
/// contacts), Update with routines, timed calls and tasks, LateUpdate, drawing, end-of-frame waits,
/// deferred destruction.
/// </summary>
public static class EngineLoop
{
    private static readonly FrameSynchronizationContext Context = new();
    private static float _fixedAccumulator;
    private static bool _quitting;

    /// <summary>Physics steps run at most this many times a frame; the rest of a long frame is dropped.</summary>
    public static int MaxFixedStepsPerFrame { get; set; } = 8;

    public static bool QuitRequested { get; private set; }

    public static bool IsInFrame { get; private set; }

    public static void Tick(float realDeltaSeconds)
    {
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        IsInFrame = true;
        try
        {
            RunFrame(realDeltaSeconds);
        }
        finally
        {
            IsInFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private static void RunFrame(float realDeltaSeconds)
    {
        long started = FrameTimings.Start();
        Time.BeginFrame(realDeltaSeconds);
        EngineSystems.RunEach(EngineSystems.All, nameof(IEngineSystem.BeforeFrame), static s => s.BeforeFrame());

        SceneManager.ProcessQueue();
        RunFixedSteps();

        BehaviourRegistry.RunUpdate();
        CoroutineScheduler.ResumeAfterUpdate();
        InvokeScheduler.Run();
        FrameTaskScheduler.ResumeAfterUpdate();
        Context.Pump();
        EngineSystems.RunEach(EngineSystems.All, nameof(IEngineSystem.AfterUpdate), static s => s.AfterUpdate());

        BehaviourRegistry.RunLateUpdate();
        // Drawing goes to the same systems that ran the late update.
        var systems = EngineSystems.All;
        EngineSystems.RunEach(systems, nameof(IEngineSystem.AfterLateUpdate), static s => s.AfterLateUpdate());
        FrameTimings.Add(FramePhase.Update, started);
        EngineSystems.RunEach(systems, nameof(IEngineSystem.Render), static s => s.Render());

        CoroutineScheduler.ResumeEndOfFrame();
        FrameTaskScheduler.ResumeEndOfFrame();

        DestroyQueue.Process();
        BehaviourRegistry.CompactWhenWorthIt();
        ObjectRegistry.CloseGapsWhenWorthIt();

        EngineSystems.RunEach(EngineSystems.All, nameof(IEngineSystem.EndFrame), static s => s.EndFrame());
    }

    private static void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        // A small tolerance keeps float drift from skipping a step on exact multiples.
        while (_fixedAccumulator >= step - 1e-6f)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0f;
                break;
            }
            _fixedAccumulator -= step;
            steps++;
            Time.FixedTime += step;
            Time.InFixedStep = true;
            try
            {
                BehaviourRegistry.RunFixedUpdate();
                foreach (var s in EngineSystems.All)
                {
                    try { s.FixedStep(step); }
                    catch (Exception e) { EngineSystems.Report(s, nameof(IEngineSystem.FixedStep), e); }
                }
                CoroutineScheduler.ResumeFixed();
                FrameTaskScheduler.ResumeFixed();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    /// <summary>Asks the host to stop; behaviours hear it once, then the systems.</summary>
    public static void Quit()
    {
        if (_quitting) return;
        _quitting = true;
        QuitRequested = true;
        BehaviourRegistry.ForEachApplicationListener(b => b.CallApplicationQuit());
        EngineSystems.RunEach(EngineSystems.All, nameof(IEngineSystem.Quit), static s => s.Quit());
    }

    /// <summary>Raised after the behaviours heard that the application was paused (true) or resumed (false).</summary>
    public static event Action<bool>? PauseChanged;

    public static void SetPaused(bool paused)
    {
        BehaviourRegistry.ForEachApplicationListener(b => b.CallApplicationPause(paused));
        PauseChanged?.Invoke(paused);
    }

    /// <summary>
    /// Starts async work now with its continuations on the frame loop, whoever calls: awaits inside it
    /// resume on the main thread even when the caller runs under another synchronisation context.
    /// </summary>
    internal static Task StartOnLoop(Func<Task> work)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            return work();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Queues work from any thread to run on the main thread during the next frame.</summary>
    public static void RunOnMainThread(Action action) => Context.Post(static a => ((Action)a!)(), action);

    public static void SetFocused(bool focused) => BehaviourRegistry.ForEachApplicationListener(b => b.CallApplicationFocus(focused));

    internal static void Reset()
    {
        _fixedAccumulator = 0f;
        _quitting = false;
        QuitRequested = false;
        Context.Clear();
        PauseChanged = null;
    }
}
