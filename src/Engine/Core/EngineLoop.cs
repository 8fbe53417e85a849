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
        Time.BeginFrame(realDeltaSeconds);
        var systems = EngineSystems.All;

        foreach (var s in systems)
        {
            try { s.BeforeFrame(); }
            catch (Exception e) { Report(s, nameof(IEngineSystem.BeforeFrame), e); }
        }

        SceneManager.ProcessQueue();
        RunFixedSteps();

        BehaviourRegistry.RunUpdate();
        CoroutineScheduler.ResumeAfterUpdate();
        InvokeScheduler.Run();
        FrameTaskScheduler.ResumeAfterUpdate();
        Context.Pump();
        systems = EngineSystems.All;
        foreach (var s in systems)
        {
            try { s.AfterUpdate(); }
            catch (Exception e) { Report(s, nameof(IEngineSystem.AfterUpdate), e); }
        }

        BehaviourRegistry.RunLateUpdate();
        systems = EngineSystems.All;
        foreach (var s in systems)
        {
            try { s.AfterLateUpdate(); }
            catch (Exception e) { Report(s, nameof(IEngineSystem.AfterLateUpdate), e); }
        }
        foreach (var s in systems)
        {
            try { s.Render(); }
            catch (Exception e) { Report(s, nameof(IEngineSystem.Render), e); }
        }

        CoroutineScheduler.ResumeEndOfFrame();
        FrameTaskScheduler.ResumeEndOfFrame();

        DestroyQueue.Process();
        BehaviourRegistry.Compact();
        ObjectRegistry.Compact();

        systems = EngineSystems.All;
        foreach (var s in systems)
        {
            try { s.EndFrame(); }
            catch (Exception e) { Report(s, nameof(IEngineSystem.EndFrame), e); }
        }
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
                    catch (Exception e) { Report(s, nameof(IEngineSystem.FixedStep), e); }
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
        foreach (var s in EngineSystems.All)
        {
            try { s.Quit(); }
            catch (Exception e) { Report(s, nameof(IEngineSystem.Quit), e); }
        }
    }

    public static void SetPaused(bool paused) => BehaviourRegistry.ForEachApplicationListener(b => b.CallApplicationPause(paused));

    public static void SetFocused(bool focused) => BehaviourRegistry.ForEachApplicationListener(b => b.CallApplicationFocus(focused));

    private static void Report(IEngineSystem system, string step, Exception e) =>
        Log.Exception(e, $"{step} of {system.GetType().Name} failed; the frame goes on");

    internal static void Reset()
    {
        _fixedAccumulator = 0f;
        _quitting = false;
        QuitRequested = false;
        Context.Clear();
    }
}
