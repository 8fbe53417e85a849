/*
 * Assembles one voxel building in a headless host, steps the host until its mesh and collider are
 * done, then keeps a copy of the voxels. Hit only queues a carve; the caller steps Host until
 * Settled returns true. Restore writes the copy back and waits in the same way, so every hit can
 * start from the same grid.
 */
using Brakkon.Settings;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>The 128-cube building in a headless engine, meshed and baked, ready to be hit and restored.</summary>
internal sealed class BuildingHitScene : IDisposable
{
    private readonly Brakkon.Data.Voxel[] _intact;

    public BuildingHitScene()
    {
        Log.WriteToConsole = false;
        Host = new HeadlessHost();
        var go = new GameObject("Building");
        // Inactive until the targets and settings below are assigned, so whatever runs on
        // activation finds them filled in.
        go.SetActive(false);
        var holder = new GameObject("Voxel Mesh", go.Transform);
        var filter = holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>();
        var collider = holder.AddComponent<Engine.Physics.MeshCollider>();
        Building = go.AddComponent<DynamicVoxelObj>();
        Building.targetFilter = filter;
        Building.targetCollider = collider;
        Building.meshSettings = new MeshSettingsObj();
        Building.isoSettings = new IsoSettings { isolationMode = IsolationMode.None };
        Building.dynamicSettings = new DynSettings { destructionMode = DestructionMode.Remove };
        go.SetActive(true);
        Building.AssignVoxelData(BuildingGrids.Building());
        if (!Host.RunUntil(Settled, 200000)) throw new InvalidOperationException("the building never finished meshing");
        // Taken as a separate array, so carving the live voxels leaves it untouched.
        _intact = Building.CurrentVoxelData!.voxels.ToArray();
    }

    public HeadlessHost Host { get; }

    public DynamicVoxelObj Building { get; }

    /// <summary>
    /// Pending requests count as busy too; work queued but not yet started would otherwise pass for
    /// finished.
    /// </summary>
    public bool Settled() =>
        Building.IsIdle && !Building.meshRegenerationActive && !Building.meshRegenerationRequested &&
        !Building.colliderBakeActive && !Building.colliderBakeRequested;

    /// <summary>Puts the intact grid back and waits until its mesh and collider follow.</summary>
    public void Restore()
    {
        var b = Building;
        b.CurrentVoxelData!.voxels.CopyFrom(_intact);
        b.currentVoxelCount = b.startVoxelCount;
        b.colliderChunks?.MarkAll();
        // Without these two requests an idle building would already count as settled, and the
        // carved mesh and collider would stay.
        b.colliderBakeRequested = true;
        b.meshRegenerationRequested = true;
        if (!Host.RunUntil(Settled, 200000))
            throw new InvalidOperationException("the building never finished meshing: " +
                $"{b.meshRegenerationActive} {b.meshRegenerationRequested} {b.colliderBakeActive} " +
                $"{b.colliderBakeRequested} {b.IsIdle} {b.isValidObject}");
        Engine.Physics.Physics.SyncTransforms();
    }

    /// <summary>The front wall at the height of a floor's first layer, through windows above it.</summary>
    public void Hit()
    {
        var point = Building.GridToWorld(new Vector3(40, 17, 0));
        // A refused request must throw: the building would remain settled and the caller would
        // time a hit that never happened.
        if (!Building.AddDestruction_Sphere(point, 6f)) throw new InvalidOperationException("the request was refused");
    }

    public void Dispose() => Host.Dispose();
}
