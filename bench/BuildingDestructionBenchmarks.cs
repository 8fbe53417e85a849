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
    private Brakkon.Data.Voxel[] _intact = null!;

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
        if (!_host.RunUntil(Settled, 200000)) throw new InvalidOperationException("the building never finished meshing");
        _intact = _building.CurrentVoxelData!.voxels.ToArray();
    }

    // Every request meets the intact building, so each one carves, re-meshes and re-bakes.
    [IterationSetup]
    public void Restore()
    {
        _building.CurrentVoxelData!.voxels.CopyFrom(_intact);
        _building.currentVoxelCount = _building.startVoxelCount;
        _building.colliderChunks?.MarkAll();
        _building.colliderBakeRequested = true;
        _building.meshRegenerationRequested = true;
        if (!_host.RunUntil(Settled, 200000))
            throw new InvalidOperationException("the building never finished meshing: " +
                $"{_building.meshRegenerationActive} {_building.meshRegenerationRequested} {_building.colliderBakeActive} " +
                $"{_building.colliderBakeRequested} {_building.IsIdle} {_building.isValidObject}");
        Engine.Physics.Physics.SyncTransforms();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private bool Settled() =>
        _building.IsIdle && !_building.meshRegenerationActive && !_building.meshRegenerationRequested &&
        !_building.colliderBakeActive && !_building.colliderBakeRequested;

    [Benchmark]
    public int SphereRequestToMeshAndCollider()
    {
        // The front wall at the height of a floor's first layer, through windows above it.
        var point = _building.GridToWorld(new Vector3(40, 17, 0));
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
