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
        var model = VoxelModels.Noise();
        var go = new GameObject("Noise");
        go.SetActive(false);
        _model = go.AddComponent<VoxelObject>();
        _model.voxelData = new ByteStored { voxel_bytes = VoxWriter.Write(new VoxFile([model], model.Palette)) };
        _model.destructible = true;
        _model.use32BitInt = true;
        _model.generationType = GenerationType.Fast;
        _model.loadingTime = LoadingTime;
        _model.material = VoxelMaterial.Create();
        var grid = VoxToVoxelData.GenerateVoxelData(model);
        _model.customFragment = FragmentPattern.Write(RuntimeFragments.Compute(grid, 2, 5, new System.Random(3)));
        go.SetActive(true);
        _host.Step(3);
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

    private void Hit()
    {
        var fragments = _model.fragmentsT;
        for (int tries = 0; tries < fragments.Count; tries++)
        {
            var f = fragments[_next++ % fragments.Count];
            if (f == null || f.Transform.Parent == null) continue;
            // Strength 0.12 asks for one fragment, so the model lasts through every iteration.
            _model.AddDestruction(0.12f, f.Transform.Position, Vector3.Up, 10f);
            _released = f;
            return;
        }
    }
}
