using System.Collections;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Fendrel;

// Colliders, bodies and the collapse of buildings.
public partial class VoxelObject
{
    public RigidbodyConstraints constraints = RigidbodyConstraints.None;
    public RigidbodyInterpolation interpolation = RigidbodyInterpolation.Interpolate;
    public CollisionDetectionMode collisionMode = CollisionDetectionMode.Discrete;

    [NonSerialized] public Rigidbody? ObjectRigidbody;
    [NonSerialized] public MeshCollider? meshCollider;

    // The triangle collider of a large model without a body, in blocks that a hit rebuilds only where it cleared cells.
    [NonSerialized] private VoxelColliderBlocks? _colliderBlocks;

    /// <summary>The model's collider blocks, or null when its collider is one mesh collider (or none).</summary>
    public VoxelColliderBlocks? ColliderBlocks => _colliderBlocks;

    /// <summary>A collision of another body with this model: strength from the impact speed, at the first contact.</summary>
    public void OnVoxelCollision(Collision collision, float collisionScale, float collisionRange)
    {
        if (!destructible || collision.ContactCount == 0) return;
        destructionGS.maxVoxelDistance = collisionRange;
        float strength = collision.RelativeVelocity.Magnitude * collisionScale;
        var contact = collision.GetContact(0);
        ComputeCollision(strength, contact.Point, contact.Normal, -1f);
    }

    private void SetUpPhysics()
    {
        activeRb = false;
        var child = ModelChild;
        // Mesh-only models never get a collider or a body, however they were built.
        if (meshOnly || child == null) return;

        if (isBuilding)
        {
            if (createCollider || startWithPhysics) AddMeshCollider(child, convex: false);
            AddVoxelCollider(child);
            if (startWithPhysics)
            {
                ObjectRigidbody = AddBody(child, RigidbodyConstraints.FreezeAll, kinematic: true);
                if (meshCollider != null) meshCollider.Convex = false;
                activeRb = true;
            }
            return;
        }

        if (createCollider || startWithPhysics) AddMeshCollider(child, useConvexCollider);
        AddVoxelCollider(child);
        if (startWithPhysics)
        {
            if (meshCollider != null) meshCollider.Convex = true;
            ObjectRigidbody = AddBody(child, constraints, kinematic: false);
        }
        activeRb = startWithPhysics;
    }

    private void AddMeshCollider(GameObject child, bool convex)
    {
        meshCollider = child.AddComponent<MeshCollider>();
        meshCollider.Convex = convex;
    }

    // The triangle collider of a large model that does not move with a body goes in blocks: a body
    // rebuilds all of its colliders' shapes on any change, so blocks would save nothing there.
    private bool UsesColliderBlocks() =>
        meshCollider != null && !meshCollider.Convex && ModelChild is { } child && child.GetComponentInParent<Rigidbody>() == null &&
        VoxelColliderBlocks.Uses(data.Size);

    /// <summary>Makes and fills every block at once (the first build); the model child's own collider keeps no mesh.</summary>
    private void BuildAllColliderBlocks()
    {
        meshCollider!.SharedMesh = null;
        // A model built again may have another size: its blocks start afresh.
        DropColliderBlocks();
        _colliderBlocks = new VoxelColliderBlocks(ModelChild!.Transform, data.Size, AddVoxelCollider);
        _colliderBlocks.MarkAll();
        _colliderBlocks.Start(data);
        _colliderBlocks.Apply(null);
    }

    private void DropColliderBlocks()
    {
        _colliderBlocks?.Dispose();
        _colliderBlocks = null;
    }

    /// <summary>A body needs a hull: the blocks give way to the model child's own collider over the current mesh.</summary>
    private void MakeColliderConvex()
    {
        if (meshCollider == null) return;
        meshCollider.Convex = true;
        if (_colliderBlocks == null) return;
        DropColliderBlocks();
        if (meshFiler?.SharedMesh is { } mesh) SetColliderMesh(mesh);
    }

    private void AddVoxelCollider(GameObject child)
    {
        if (!addVoxelCollider) return;
        var receiver = child.AddComponent<VoxelCollider>();
        receiver.m_VoxObject = this;
        receiver.collisionScale = collisionScale;
    }

    private Rigidbody AddBody(GameObject child, RigidbodyConstraints bodyConstraints, bool kinematic)
    {
        var body = child.AddComponent<Rigidbody>();
        body.Mass = totalMass;
        body.Drag = drag;
        body.AngularDrag = angularDrag;
        body.Interpolation = interpolation;
        body.CollisionDetectionMode = collisionMode;
        body.Constraints = bodyConstraints;
        body.IsKinematic = kinematic;
        return body;
    }

    // Only a collider that exists is given a mesh; mesh-only models and empty meshes have none to set.
    private void SetColliderMesh(Mesh? mesh, VoxelMeshData? arrays = null)
    {
        if (meshCollider == null) return;
        if (mesh == null || mesh.VertexCount == 0) meshCollider.SharedMesh = null;
        // The collider reads the mesh's own arrays, which nobody writes again, instead of copies of them.
        else meshCollider.SharedMesh = arrays != null ? MeshArrayGeometry.Sharing(mesh, arrays.Arrays) : new MeshArrayGeometry(mesh);
    }

    // A released fragment sits where it was cut out, its hull overlapping the model's triangles: pushing it out
    // would cost the physics step tens of milliseconds a frame and shoot it away, so it falls free of its model.
    private void KeepApartFromModel(GameObject fragment)
    {
        foreach (var piece in fragment.GetComponentsInChildren<Collider>())
        {
            if (meshCollider != null) Physics.IgnoreCollision(piece, meshCollider);
            if (_colliderBlocks == null) continue;
            foreach (var block in _colliderBlocks.Colliders) Physics.IgnoreCollision(piece, block);
        }
    }

    private void CopyBodySettings(VoxelObject sub)
    {
        sub.constraints = constraints;
        sub.interpolation = interpolation;
        sub.collisionMode = collisionMode;
    }

    private void AddFragmentBody(VoxelFragment fragment, int voxelCount)
    {
        int cells = Math.Max(1, data.Size.X * data.Size.Y * data.Size.Z);
        var body = fragment.GameObject.AddComponent<Rigidbody>();
        body.Mass = Math.Max(1e-4f, totalMass / cells * voxelCount);
        body.Drag = drag;
        body.AngularDrag = angularDrag;
        body.Interpolation = interpolation;
        body.CollisionDetectionMode = collisionMode;
    }

    private void AddBodyAfterHit(bool kinematic)
    {
        if (activeRb || ObjectRigidbody != null || !destructionGS.physicsOnCollision || ModelChild == null || meshOnly) return;
        MakeColliderConvex();
        ObjectRigidbody = AddBody(ModelChild, constraints, kinematic);
        if (kinematic) Log.Info("AAA");
        activeRb = true;
    }

    private void OnDesctructionPercentange(Vector3 point, float strength, float remaining)
    {
        if (remaining >= realseThreshold || ObjectRigidbody == null || !ObjectRigidbody.IsKinematic) return;
        ObjectRigidbody.IsKinematic = false;
        ObjectRigidbody.Constraints = RigidbodyConstraints.None;
        MakeColliderConvex();
        StartCoroutine(PushCollapsed(ObjectRigidbody));
    }

    private IEnumerator PushCollapsed(Rigidbody body)
    {
        yield return new WaitForSeconds(0.1f);
        if (body == null) yield break;
        var direction = new Vector3(Engine.Mathematics.Random.Range(-1, 1), Engine.Mathematics.Random.Range(-1, 1), Engine.Mathematics.Random.Range(-1, 1));
        body.AddForceAtPosition(direction * (body.Mass * 1000f), last_Point);
    }
}
