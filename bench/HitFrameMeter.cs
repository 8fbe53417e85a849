using System.Diagnostics;
using Engine.Hosting;

namespace Benchmarks;

/// <summary>
/// Steps a headless host from a hit until it has settled, timing every frame: the hit call counts towards the
/// first frame, and the longest frame is kept with the collections and compiles that ran in it.
/// </summary>
internal static class HitFrameMeter
{
    public readonly record struct Result(int Frames, double TotalMs, double WorstMs, int WorstFrame, FrameCounters WorstCost);

    /// <param name="busy">True while the hit is still being worked through.</param>
    /// <param name="maxFrames">Frames after which it stops waiting for <paramref name="busy"/>.</param>
    public static Result Measure(HeadlessHost host, Action hit, Func<bool> busy, int maxFrames)
    {
        var before = FrameCounters.Now();
        var clock = Stopwatch.StartNew();
        hit();
        double worst = 0, total = 0;
        int frames = 0, worstFrame = 0;
        var worstCost = default(FrameCounters);
        do
        {
            if (frames > 0)
            {
                before = FrameCounters.Now();
                clock.Restart();
            }
            host.Step();
            double elapsed = clock.Elapsed.TotalMilliseconds;
            total += elapsed;
            if (elapsed > worst)
            {
                worst = elapsed;
                worstFrame = frames;
                worstCost = FrameCounters.Now() - before;
            }
            frames++;
        }
        while (frames < maxFrames && (frames < 3 || busy()));
        return new Result(frames, total, worst, worstFrame, worstCost);
    }
}

/// <summary>Collections, their pause and compiled methods, to tell a frame's own work from the runtime's.</summary>
internal readonly record struct FrameCounters(int Gen0, int Gen1, int Gen2, double PauseMs, long Methods, double JitMs)
{
    public static FrameCounters Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
        GC.GetTotalPauseDuration().TotalMilliseconds, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true),
        System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds);

    public static FrameCounters operator -(FrameCounters a, FrameCounters b) =>
        new(a.Gen0 - b.Gen0, a.Gen1 - b.Gen1, a.Gen2 - b.Gen2, a.PauseMs - b.PauseMs, a.Methods - b.Methods, a.JitMs - b.JitMs);

    public override string ToString() =>
        $"gc {Gen0}/{Gen1}/{Gen2} pause {PauseMs:F1} ms, main-thread jit {Methods} methods {JitMs:F1} ms";
}
