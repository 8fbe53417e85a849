using System.Diagnostics;
using Engine.Core;
using Engine.Rendering;

namespace App;

/// <summary>
/// The <c>--fps</c> switch: once a second of real time, one log line with the frames drawn in it, the mean and
/// slowest frame and the mean main-thread milliseconds of each frame phase, for measuring a run without an on-screen
/// counter.
/// </summary>
public sealed class FrameRateLog : IEngineSystem
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _windowStart;
    private double _lastFrame;
    private double _slowest;
    private int _frames;

    /// <summary>Last of the systems, so a frame is timed whole.</summary>
    public int Order => int.MaxValue;

    public static void Register() => EngineSystems.GetOrRegister(() => new FrameRateLog());

    public void EndFrame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (_frames > 0 || _lastFrame > 0) _slowest = Math.Max(_slowest, now - _lastFrame);
        _lastFrame = now;
        _frames++;
        double span = now - _windowStart;
        if (span < 1.0) return;
        Log.Info($"{_frames / span:0.0} fps: {span / _frames * 1000.0:0.0} ms a frame on average, {_slowest * 1000.0:0.0} ms at most; " +
                 $"last frame {RenderStats.DrawCalls} draw calls, {RenderStats.Triangles:N0} triangles; {Breakdown()}");
        _windowStart = now;
        _frames = 0;
        _slowest = 0;
    }

    // Mean main-thread milliseconds a frame in each phase, e.g. "ms: update 4.1, shadows 2.0, ...".
    private static string Breakdown()
    {
        double[] means = FrameTimings.TakeMeans();
        var parts = new string[means.Length];
        for (int i = 0; i < means.Length; i++)
            parts[i] = $"{((FramePhase)i).ToString().ToLowerInvariant()} {means[i]:0.0}";
        return "ms: " + string.Join(", ", parts);
    }
}
