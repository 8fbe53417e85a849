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
        else meshCollider.SharedMesh = arrays != null ? new VoxelMeshGeometry(mesh, arrays.Arrays) : new VoxelMeshGeometry(mesh);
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
        if (meshCollider != null) meshCollider.Convex = true;
        ObjectRigidbody = AddBody(ModelChild, constraints, kinematic);
        if (kinematic) Log.Info("AAA");
        activeRb = true;
    }

    private void OnDesctructionPercentange(Vector3 point, float strength, float remaining)
    {
        if (remaining >= realseThreshold || ObjectRigidbody == null || !ObjectRigidbody.IsKinematic) return;
        ObjectRigidbody.IsKinematic = false;
        ObjectRigidbody.Constraints = RigidbodyConstraints.None;
        if (meshCollider != null) meshCollider.Convex = true;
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
