using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Hosting;
using Engine.Mathematics;
using Fendrel;

namespace Benchmarks;

/// <summary>
/// A hit on a live voxel object of the 64-cube building in a headless engine: the fragment choice, the
/// release, the re-mesh and the collider rebuild in the physics step, over the three frames they take.
/// </summary>
public class VoxelObjectHitBenchmarks
{
    private HeadlessHost _host = null!;
    private VoxelObject _building = null!;
    private int _next;
    private GameObject? _released;

    /// <summary>With false the building is mesh-only, which shows the share of the collider rebuild.</summary>
    [Params(true, false)]
    public bool Collider { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        var model = VoxelModels.Building();
        var go = new GameObject("Building");
        go.SetActive(false);
        _building = go.AddComponent<VoxelObject>();
        _building.voxelData = new ByteStored { voxel_bytes = VoxWriter.Write(new VoxFile([model], model.Palette)) };
        _building.destructible = true;
        _building.meshOnly = !Collider;
        _building.use32BitInt = true;
        _building.generationType = GenerationType.Fast;
        _building.material = VoxelMaterial.Create();
        var grid = VoxToVoxelData.GenerateVoxelData(model);
        _building.customFragment = FragmentPattern.Write(RuntimeFragments.Compute(grid, 2, 5, new System.Random(3)));
        go.SetActive(true);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int HitToNewMeshAndCollider()
    {
        // Pieces released by earlier hits would otherwise pile up as falling bodies and slow every later step.
        if (_released != null) EngineObject.DestroyImmediate(_released);
        _released = null;
        var fragments = _building.fragmentsT;
        for (int tries = 0; tries < fragments.Count; tries++)
        {
            var f = fragments[_next++ % fragments.Count];
            if (f == null || f.Transform.Parent == null) continue;
            // Strength 0.12 asks for one fragment, so the building lasts through every iteration.
            _building.AddDestruction(0.12f, f.Transform.Position, Vector3.Up, 10f);
            _released = f;
            break;
        }
        _host.Step(3);
        return _building.GetVoxelCount();
    }
}
