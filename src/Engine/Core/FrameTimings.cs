using System.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Main-thread time spent in each <see cref="FramePhase"/>, summed until read, for a frame-rate log that says where a
/// slow frame goes. Costs two timestamp reads a phase.
/// </summary>
public static class FrameTimings
{
    private static readonly long[] Ticks = new long[Enum.GetValues<FramePhase>().Length];
    private static int _frames;

    /// <summary>A timestamp to pass to <see cref="Add"/> when the phase ends.</summary>
    public static long Start() => Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="started"/> to the phase.</summary>
    public static void Add(FramePhase phase, long started) => Ticks[(int)phase] += Stopwatch.GetTimestamp() - started;

    /// <summary>Counts one frame for the means.</summary>
    public static void EndFrame() => _frames++;

    /// <summary>Mean milliseconds a frame of each phase since the last call, then starts over.</summary>
    public static double[] TakeMeans()
    {
        var means = new double[Ticks.Length];
        for (int i = 0; i < Ticks.Length; i++)
        {
            means[i] = _frames > 0 ? Ticks[i] * 1000.0 / Stopwatch.Frequency / _frames : 0.0;
            Ticks[i] = 0;
        }
        _frames = 0;
        return means;
    }
}
