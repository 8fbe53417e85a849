using Brakkon.Meshing;
using Brakkon.Settings;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Brakkon.VoxelObjects;

// Collider and body upkeep.
public partial class VoxelObjBase
{
    public Collider? targetCollider;

    [NonSerialized] public ColliderBaker? colliderBaker;

    /// <summary>The block colliders of a large building (null for objects with one collider).</summary>
    [NonSerialized] public ColliderChunks? colliderChunks;
    [NonSerialized] private Rigidbody? _heldBody;
    [NonSerialized] private Mesh? _pendingColliderMesh;
    [NonSerialized] private MeshArrayGeometry? _pendingGeometry;

    /// <summary>The body this object's collider moves with, if any.</summary>
    public Rigidbody? Body
    {
        get
        {
            var body = GetComponent<Rigidbody>();
            if (body == null && targetCollider != null) body = targetCollider.GetComponentInParent<Rigidbody>();
            return body;
        }
    }

    private bool ThreadedBaking => meshSettings?.useThreadedCollisionBaking ?? false;

    // A body whose mesh collider has nothing yet would fall through the world; it waits, kinematic, for its bake.
    private void HoldBodyUntilBaked()
    {
        if (meshSettings is not { freezeRbWhileBaking: true, useThreadedCollisionBaking: true }) return;
        if (targetCollider is not MeshCollider { SharedMesh: null }) return;
        var body = Body;
        if (body == null || body.IsKinematic) return;
        body.IsKinematic = true;
        _heldBody = body;
    }

    private void ReleaseHeldBody()
    {
        if (_heldBody == null) return;
        if (IsAlive(_heldBody)) _heldBody.IsKinematic = false;
        _heldBody = null;
    }

    private void CreateColliderJobs()
    {
        colliderBaker?.Dispose();
        colliderChunks?.Dispose();
        colliderChunks = null;
        colliderBaker = targetCollider is MeshCollider ? new ColliderBaker(meshSettings) : null;
        // A large building's triangle mesh is too much for the physics world to take in one piece after
        // every hit; it collides through blocks that are rebuilt where they change.
        if (targetCollider is MeshCollider { Convex: false } meshCollider && ThreadedBaking && voxelData != null &&
            ColliderChunks.Uses(voxelData.length))
        {
            colliderChunks = new ColliderChunks(meshCollider.Transform, voxelData.length, GetSingleVoxelSize());
            colliderChunks.MarkAll();
            colliderBakeRequested = true;
            meshCollider.SharedMesh = null;
        }
    }

    private void DisposeColliderJobs()
    {
        colliderBaker?.Dispose();
        colliderBaker = null;
        colliderChunks?.Dispose();
        colliderChunks = null;
        colliderBakeActive = false;
    }

    /// <summary>
    /// The cell at this flat index changed: its collider block is rebuilt with the next bake, and the mesher
    /// takes the cell over with the next mesh (without looking for other changes).
    /// </summary>
    protected void MarkChangedCell(int index)
    {
        colliderChunks?.MarkCell(index);
        (mesher as MesherBase)?.MarkCell(index);
    }

    /// <summary>Asks for the collider blocks marked so far to be rebuilt without waiting for the mesh.</summary>
    protected void RequestColliderBlocks()
    {
        if (colliderChunks is { HasDirty: true }) colliderBakeRequested = true;
    }

    private void StepColliderBake()
    {
        if (colliderChunks != null)
        {
            StepColliderChunks(colliderChunks);
            return;
        }
        if (colliderBakeActive)
        {
            if (colliderBaker == null)
            {
                colliderBakeActive = false;
            }
            else if (colliderBaker.isCompleted())
            {
                colliderBaker.FinishBaking();
                colliderBakeActive = false;
                ReleaseHeldBody();
            }
        }
        if (!colliderBakeRequested || colliderBakeActive) return;
        colliderBakeRequested = false;
        var mesh = _pendingColliderMesh;
        var geometry = _pendingGeometry;
        _pendingColliderMesh = null;
        _pendingGeometry = null;
        if (mesh == null || targetCollider is not MeshCollider meshCollider) return;
        colliderBaker ??= new ColliderBaker(meshSettings);
        colliderBaker.BakeCollider(meshCollider, mesh, geometry);
        colliderBakeActive = true;
    }

    private void StepColliderChunks(ColliderChunks chunks)
    {
        if (colliderBakeActive && chunks.IsFinished())
        {
            chunks.Finish();
            colliderBakeActive = false;
            ReleaseHeldBody();
        }
        if (!colliderBakeRequested || colliderBakeActive || voxelData == null) return;
        // The blocks hang under the mesh holder, which the first mesh moves to the pivot: built before it, they
        // would stand (and push) where the building is not.
        if (setPivot && !pivotInit) return;
        colliderBakeRequested = false;
        if (!chunks.HasDirty) return;
        chunks.Start(voxelData);
        colliderBakeActive = true;
    }

    private void FitFirstCollider(Bounds bounds)
    {
        if (targetCollider is not BoxCollider box) return;
        box.Center = bounds.Center;
        box.Size = bounds.Size;
    }

    private void AssignColliderMesh(Mesh mesh, bool editorMode)
    {
        if (targetCollider is not MeshCollider meshCollider) return;
        if (colliderChunks != null)
        {
            AssignColliderBlocks();
            return;
        }
        var geometry = mesher?.LastGeometry is { } made && ReferenceEquals(made.Mesh, mesh) ? made : null;
        // A hull is quick to build and a falling piece needs it at once; only triangle meshes go to a worker.
        if (ThreadedBaking && !editorMode && !meshCollider.Convex)
        {
            _pendingColliderMesh = mesh;
            _pendingGeometry = geometry;
            colliderBakeRequested = true;
            return;
        }
        meshCollider.SharedMesh = geometry ?? MeshArrayGeometry.Of(mesh);
        ReleaseHeldBody();
    }

    // Block colliders are meshed from the grid itself: the new mesh only asks for the blocks marked so far.
    private void AssignColliderBlocks()
    {
        if (colliderChunks == null) return;
        RequestColliderBlocks();
        if (!colliderChunks.HasDirty && !colliderBakeActive) ReleaseHeldBody();
    }

    /// <summary>Waits for the running collider blocks now when they are few, and hands over their shapes.</summary>
    private void CompleteShortColliderBake()
    {
        if (!colliderBakeActive || colliderChunks is not { IsShortRun: true } chunks) return;
        chunks.Finish();
        colliderBakeActive = false;
        ReleaseHeldBody();
    }

    private void ClearColliderMesh()
    {
        _pendingColliderMesh = null;
        _pendingGeometry = null;
        colliderBakeRequested = false;
        if (targetCollider is MeshCollider meshCollider && IsAlive(meshCollider)) meshCollider.SharedMesh = null;
    }

    private void AddStandardCollider(GameObject holder, ColliderType type)
    {
        if (type == ColliderType.None) return;
        var collider = holder.AddComponent<MeshCollider>();
        collider.Convex = type == ColliderType.Convex;
        targetCollider = collider;
    }
}
