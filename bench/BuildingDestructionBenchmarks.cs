using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Brakkon.Settings;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// One sphere request of radius 6 on the 128-cube building in a headless engine, from the request to the
/// new mesh drawn and the baked collider in the physics world, frame by frame as the game runs it.
/// </summary>
[Config(typeof(AllAndOneCore))]
public class BuildingDestructionBenchmarks
{
    private HeadlessHost _host = null!;
    private DynamicVoxelObj _building = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        var go = new GameObject("Building");
        go.SetActive(false);
        var holder = new GameObject("Voxel Mesh", go.Transform);
        var filter = holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>();
        var collider = holder.AddComponent<MeshCollider>();
        _building = go.AddComponent<DynamicVoxelObj>();
        _building.targetFilter = filter;
        _building.targetCollider = collider;
        _building.meshSettings = new MeshSettingsObj();
        _building.isoSettings = new IsoSettings { isolationMode = IsolationMode.None };
        _building.dynamicSettings = new DynSettings { destructionMode = DestructionMode.Remove };
        go.SetActive(true);
        _building.AssignVoxelData(BuildingGrids.Building());
        if (!_host.RunUntil(Settled, 600)) throw new InvalidOperationException("the building never finished meshing");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private bool Settled() =>
        _building.IsIdle && !_building.meshRegenerationActive && !_building.meshRegenerationRequested &&
        !_building.colliderBakeActive && !_building.colliderBakeRequested;

    [Benchmark]
    public int SphereRequestToMeshAndCollider()
    {
        // Along the front wall at window height, a fresh spot each time, so every request removes voxels.
        int i = _next++;
        int x = 8 + i * 13 % 112;
        int y = 4 + i * 29 % 120;
        var point = _building.GridToWorld(new Vector3(x, y, 0));
        if (!_building.AddDestruction_Sphere(point, 6f)) throw new InvalidOperationException("the request was refused");
        int frames = 0;
        while (!Settled())
        {
            _host.Step();
            frames++;
        }
        Engine.Physics.Physics.SyncTransforms();
        return frames;
    }
}
