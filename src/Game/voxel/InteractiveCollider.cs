using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Brakkon.VoxelObjects;
using Fendrel;

/// <summary>
/// Hit receiver of a destructible prop. Attacks pass the material gate of the prop's voxel object; in
/// collisions the prop is damaged by voxel models and props at least as hard as itself.
/// </summary>
public class InteractiveCollider : MonoBehaviour
{
    /// <summary>Radius of the hole a prop knocks into a job-based building it runs into.</summary>
    public const float BuildingHitRadius = 3f;

    public float collisionScale = 1f;
    public VoxelObject? m_VoxObject;
    public Rigidbody? m_Rigidbody;
    public MaterialLevel m_MaterialLevel;

    /// <summary>Force-based hits need the prop's body; without one they do nothing.</summary>
    public void TakeForceToCollider(Vector3 direction, Vector3 point, float force, float destructionStrength, MaterialLevel attackLevel, float range)
    {
        if (m_VoxObject == null || m_Rigidbody == null) return;
        if (!MaterialGate.Allows(attackLevel, m_VoxObject.objectLevel)) return;
        m_VoxObject.AddDestruction(destructionStrength, point, -direction, range);
    }

    public void AttackToVoxelCollider(Vector3 direction, Vector3 point, float force, float destructionStrength, MaterialLevel attackLevel, float range)
    {
        if (m_VoxObject == null || !MaterialGate.Allows(attackLevel, m_VoxObject.objectLevel)) return;
        m_VoxObject.AddDestruction(destructionStrength, point, -direction, range);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        HitBuilding(other, collision);
        if (m_VoxObject == null) return;
        float range = collision.RelativeVelocity.Magnitude * VoxelCollisions.RelativeScale;

        var voxel = other.GetComponent<VoxelCollider>();
        if (voxel != null && voxel.m_VoxObject != null && voxel.m_VoxObject.objectLevel >= m_MaterialLevel)
            m_VoxObject.OnVoxelCollision(collision, collisionScale, range);

        var prop = other.GetComponent<InteractiveCollider>();
        if (prop != null && prop.m_MaterialLevel >= m_MaterialLevel)
            m_VoxObject.OnVoxelCollision(collision, collisionScale, range);
    }

    // Buildings take the knock whatever this prop is made of; the building's own request rules decide.
    private static void HitBuilding(Collider other, Collision collision)
    {
        if (collision.ContactCount == 0) return;
        var building = other.GetComponentInParent<DynamicVoxelObj>();
        if (building != null)
            building.AddDestruction_Sphere(collision.GetContact(0).Point, BuildingHitRadius);
    }
}
