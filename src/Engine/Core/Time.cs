/*
 * Advances the scaled and unscaled clocks once a frame in BeginFrame and lets the fixed clock
 * stand in while InFixedStep is set. FixedTime and InFixedStep are set by the engine's other code;
 * BeginFrame touches neither.
 */
using System.Diagnostics;

namespace Engine.Core;

/// <summary>The frame loop's clocks. Inside a physics step, DeltaTime and TimeSinceStart read the fixed clock.</summary>
public static class Time
{
    private static readonly Stopwatch RealClock = Stopwatch.StartNew();
    private static float _deltaTime;
    private static float _time;
    private static float _timeScale = 1f;

    public static float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time since the start of the game.</summary>
    public static float TimeSinceStart => InFixedStep ? FixedTime : _time;

    public static float UnscaledTime { get; private set; }

    /// <summary>Scaled time of the current frame, even inside a physics step.</summary>
    internal static float FrameTime => _time;

    /// <summary>
    /// Runs on its own stopwatch, so the time scale, the frame limit and Reset leave it alone.
    /// </summary>
    public static float RealtimeSinceStartup => (float)RealClock.Elapsed.TotalSeconds;

    public static float FixedDeltaTime { get; set; } = 0.02f;

    public static float FixedTime { get; internal set; }

    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public static int FrameCount { get; private set; }

    public static bool InFixedStep { get; internal set; }

    internal static void BeginFrame(float realDeltaSeconds)
    {
        // With the default limit a 2 s stall counts as 1/3 s, and at time scale 0.5 as 1/6 s of
        // scaled time. NaN or infinity counts as 0, since one such value added to the running
        // totals would never leave them.
        float unscaled = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, MaximumDeltaTime) : 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        _deltaTime = unscaled * _timeScale;
        _time += _deltaTime;
    }

    internal static void Reset()
    {
        _deltaTime = 0f;
        _time = 0f;
        _timeScale = 1f;
        UnscaledDeltaTime = 0f;
        UnscaledTime = 0f;
        FixedTime = 0f;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
