using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Engine.Core;
using Engine.Hosting;
using Fendrel;

namespace Benchmarks;

/// <summary>
/// Main-thread cost of a hit on a live voxel object of the noisy 64-cube model (the meshing worst case), with its
/// mesh collider: every frame from the hit until the new mesh and collider are in place. The benchmark time is
/// the sum over those frames; the longest single frame of each hit (the hit call counts towards the first) is
/// written to the log at the end, since a stall is one long frame, not the sum.
/// </summary>
[Config(typeof(Config))]
public class VoxelObjectHitFrameBenchmarks
{
    private readonly List<double> _worstFrames = [];
    private readonly List<int> _frameCounts = [];
    private readonly List<string> _worstCauses = [];
    private HeadlessHost _host = null!;
    private VoxelObject _model = null!;
    private int _next;
    private GameObject? _released;

    /// <summary>Frames the object gives its mesh job before it waits for it.</summary>
    [Params(1, 4)]
    public int LoadingTime { get; set; }

    private sealed class Config : ManualConfig
    {
        public Config() => AddJob(GameRuntime.Like(Job.ShortRun.WithInvocationCount(1).WithUnrollFactor(1).WithIterationCount(15)));
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        _model = VoxelModels.SpawnDestructible(_host, VoxelModels.Noise(), "Noise", v => v.loadingTime = LoadingTime);
        Settle();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_worstFrames.Count > 0)
            Console.WriteLine($"// Worst frame per hit (LoadingTime={LoadingTime}): mean {_worstFrames.Average():F2} ms, " +
                              $"median {_worstFrames.Order().ElementAt(_worstFrames.Count / 2):F2} ms, max {_worstFrames.Max():F2} ms; " +
                              $"frames per hit median {_frameCounts.Order().ElementAt(_frameCounts.Count / 2)}; " +
                              $"in order (the first runs are BenchmarkDotNet's jitting and warm-up): {string.Join(" ", _worstFrames.Select(w => w.ToString("F1")))}");
        if (_worstCauses.Count > 0)
            Console.WriteLine($"// Worst frame per hit (LoadingTime={LoadingTime}), what ran in it: {string.Join("; ", _worstCauses)}");
        _host.Dispose();
    }

    [IterationSetup]
    public void Settle()
    {
        if (_released != null) EngineObject.DestroyImmediate(_released);
        _released = null;
        // The destroy itself runs at the end of the next frame: that belongs to the last piece, not to the next hit.
        _host.Step();
        for (int i = 0; i < 600 && !Settled(); i++) _host.Step();
    }

    [Benchmark]
    public int HitUntilSettled()
    {
        var result = HitFrameMeter.Measure(_host, () => _released = VoxelModels.HitOneFragment(_model, ref _next), () => !Settled(), 600);
        _worstCauses.Add($"{result.WorstMs:F1} ms in frame {result.WorstFrame}: {result.WorstCost}");
        _worstFrames.Add(result.WorstMs);
        _frameCounts.Add(result.Frames);
        return result.Frames;
    }

    private bool Settled() => !_model.isCreatingDestruction && !_model.IsRebuildingMesh;
}
