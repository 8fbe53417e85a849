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
        _building = VoxelModels.SpawnDestructible(_host, VoxelModels.Building(), "Building", v => v.meshOnly = !Collider);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int HitToNewMeshAndCollider()
    {
        // Pieces released by earlier hits would otherwise pile up as falling bodies and slow every later step.
        if (_released != null) EngineObject.DestroyImmediate(_released);
        _released = null;
        _released = VoxelModels.HitOneFragment(_building, ref _next);
        _host.Step(3);
        return _building.GetVoxelCount();
    }
}
