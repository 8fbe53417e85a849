using Brakkon.Settings;
using Engine.Core;
using Engine.Jobs;
using Engine.Physics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>
/// Bakes a mesh collider's triangle shapes on a worker and gives them to the collider once done. The
/// convex hull of a dynamic piece is cheap and is left to the physics layer on the main thread.
/// </summary>
public sealed class ColliderBaker : VoxelJob
{
    /// <summary>What the bake was started for.</summary>
    public struct BakeInfo
    {
        public int meshInstanceId;
        public bool convex;
        public MeshColliderCookingOptions cookingOptions;
    }

    private readonly MeshSettingsObj? _settings;

    public MeshCollider? collider;
    public Mesh? mesh;
    public BakeInfo bakeInfo;
    public JobHandle handle;

    private MeshArrayGeometry? _geometry;
    private MeshColliderBake? _bake;
    private bool _running;

    public ColliderBaker(MeshSettingsObj? settings) => _settings = settings;

    public bool IsRunning => _running;

    /// <summary>Starts a bake of <paramref name="bakeMesh"/> for <paramref name="target"/>; nothing when either is missing.</summary>
    public void BakeCollider(MeshCollider? target, Mesh? bakeMesh, MeshArrayGeometry? geometry = null)
    {
        if (target == null || bakeMesh == null) return;
        handle.CompleteQuietly();
        collider = target;
        mesh = bakeMesh;
        bakeInfo = new BakeInfo
        {
            meshInstanceId = bakeMesh.InstanceId,
            convex = target.Convex,
            cookingOptions = _settings?.cookingOptions ?? MeshColliderCookingOptions.None,
        };
        _geometry = geometry != null && ReferenceEquals(geometry.Mesh, bakeMesh) ? geometry : MeshArrayGeometry.Of(bakeMesh);
        _bake = bakeInfo.convex ? null : MeshColliderBake.Prepare(target, _geometry);
        var bake = _bake;
        handle = bake == null ? default : new MeshColliderBakeJob(bake).Schedule();
        _running = true;
    }

    public bool isCompleted() => !_running || handle.IsCompleted;

    /// <summary>Waits for the bake and hands the mesh to the collider if the collider still exists.</summary>
    public void FinishBaking()
    {
        if (!_running) return;
        _running = false;
        var error = handle.CompleteQuietly();
        if (error != null) Log.Exception(error, "Baking a building's collider failed; it is built on the main thread instead");
        if (collider != null && _geometry != null)
        {
            if (_bake != null && error == null) collider.ApplyBake(_bake);
            else collider.SharedMesh = _geometry;
        }
        Release();
    }

    protected override void DisposeAll()
    {
        handle.CompleteQuietly();
        _running = false;
        Release();
    }

    private void Release()
    {
        _bake = null;
        _geometry = null;
        collider = null;
        mesh = null;
    }

}
