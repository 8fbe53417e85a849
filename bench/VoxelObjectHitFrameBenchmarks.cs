using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Hosting;
using Engine.Mathematics;
using Fendrel;

namespace Benchmarks;

/// <summary>
/// Main-thread cost of a hit on a live voxel object of the noisy 64-cube model (the meshing worst case), with
/// its mesh collider: "Landing" is the two frames from the hit to the re-mesh being under way (fragment choice,
/// release, re-mesh start), "Taking" the frames after that until the new mesh and collider are in place.
/// </summary>
[Config(typeof(Config))]
public class VoxelObjectHitFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private VoxelObject _model = null!;
    private int _next;
    private GameObject? _released;

    /// <summary>Frames the object gives its mesh job before it waits for it.</summary>
    [Params(1, 4)]
    public int LoadingTime { get; set; }

    private sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.ShortRun.WithInvocationCount(1).WithUnrollFactor(1).WithIterationCount(15));
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        _model = VoxelModels.SpawnDestructible(_host, VoxelModels.Noise(), "Noise", v => v.loadingTime = LoadingTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup(Target = nameof(Landing))]
    public void Settle()
    {
        if (_released != null) EngineObject.DestroyImmediate(_released);
        _released = null;
        _host.Step(LoadingTime + 2);
    }

    [Benchmark]
    public int Landing()
    {
        Hit();
        _host.Step(2);
        return _model.GetVoxelCount();
    }

    [IterationSetup(Target = nameof(Taking))]
    public void HitAndLand()
    {
        Settle();
        Hit();
        _host.Step(2);
    }

    [Benchmark]
    public int Taking()
    {
        _host.Step(LoadingTime);
        return _model.GetVoxelCount();
    }

    private void Hit() => _released = VoxelModels.HitOneFragment(_model, ref _next);
}
