/*
 * Turns a collision that reaches the speed threshold into a destruction request on the
 * DynamicVoxelObj at or above the struck collider; the target refuses it while an earlier request
 * or its fragments are in progress.
 */
using Brakkon.Data;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Physics;

namespace Brakkon.Modifications;

/// <summary>Carves into a destructible building it hits hard enough.</summary>
public sealed class VoxCollider : MonoBehaviour
{
    public float minCollisionRelative = 1f;
    public float destructionRadius = 10f;
    public bool useRelativeVelocity;
    public bool useObjScale;
    public DestructionData.DestructionType destructionType = DestructionData.DestructionType.Sphere;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.ContactCount == 0) return;
        var target = collision.Collider.GetComponentInParent<DynamicVoxelObj>();
        if (target == null) return;
        float speed = collision.RelativeVelocity.Magnitude;
        if (speed < minCollisionRelative) return;
        var contact = collision.GetContact(0);
        // Null settings let the target fall back to its own fragmenter defaults.
        target.AddDestruction(RequestFor(contact.Point, contact.Normal, speed, target.GetSingleVoxelSize()), null);
    }

    /// <summary>The request of a contact: radius from the settings, a line running back along the normal.</summary>
    public DestructionData RequestFor(Engine.Mathematics.Vector3 point, Engine.Mathematics.Vector3 normal, float speed, float voxelSize)
    {
        // With destructionRadius 10, speed 5 gives 5 * 0.1 * 10 = 5; speeds above 10 exceed the
        // set radius.
        float radius = useRelativeVelocity ? speed * 0.1f * destructionRadius : destructionRadius;
        // Radius 10 at voxel size 0.5 becomes 20; size zero would divide to infinity.
        if (useObjScale && voxelSize != 0f) radius /= voxelSize;
        return new DestructionData(destructionType, point, point - radius * normal, radius);
    }
}
