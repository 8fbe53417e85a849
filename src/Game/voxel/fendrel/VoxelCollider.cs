using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Fendrel;

/// <summary>
/// Hit receiver on a voxel model's child. Every attack passes the material gate first: it acts only when
/// its level is at least the object's hardness. The hit normal handed on is the reverse of the attack's
/// direction; the force argument is not used by voxel models.
/// </summary>
public class VoxelCollider : MonoBehaviour
{
    public float collisionScale = 1f;
    public VoxelObject? m_VoxObject;

    public void AttackToVoxelCollider(Vector3 direction, Vector3 point, float force, float destructionStrength, MaterialLevel attackLevel, float range)
    {
        if (!Passes(attackLevel)) return;
        m_VoxObject!.AddDestruction(destructionStrength, point, -direction, range);
    }

    /// <summary>Spray: released fragments take <paramref name="color"/> and go after <paramref name="timeDestroy"/> seconds.</summary>
    public void AttackToVoxelCollider(Vector3 direction, Vector3 point, float force, float destructionStrength, MaterialLevel attackLevel, float range,
        Color color, float timeDestroy)
    {
        if (!Passes(attackLevel)) return;
        m_VoxObject!.AddDestruction(destructionStrength, point, -direction, range, color, timeDestroy);
    }

    /// <summary>Disintegrator: released fragments fade to <paramref name="fadeValue"/> over <paramref name="duration"/>.</summary>
    public void AttackToVoxelCollider(Vector3 direction, Vector3 point, float force, float destructionStrength, MaterialLevel attackLevel, float range,
        float fadeValue, float duration, float timeDestroy)
    {
        if (!Passes(attackLevel)) return;
        m_VoxObject!.AddDestruction(destructionStrength, point, -direction, range, fadeValue, duration, timeDestroy);
    }

    /// <summary>Chain weapons: <paramref name="onDestructionFragments"/> hears the released fragments after each release.</summary>
    public void AttackToVoxelCollider(Vector3 direction, Vector3 point, float force, float destructionStrength, MaterialLevel attackLevel, float range,
        Action<List<GameObject>>? onDestructionFragments)
    {
        if (!Passes(attackLevel)) return;
        m_VoxObject!.AddDestructionWithFragment(destructionStrength, point, -direction, range, onDestructionFragments);
    }

    /// <summary>Only props (objects whose root carries an <see cref="InteractiveCollider"/>) damage a voxel model by touching it.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (m_VoxObject == null) return;
        if (collision.Transform.Root.GetComponent<InteractiveCollider>() == null) return;
        m_VoxObject.OnVoxelCollision(collision, collisionScale, VoxelCollisions.RelativeScale * collision.RelativeVelocity.Magnitude);
    }

    private bool Passes(MaterialLevel attackLevel) => m_VoxObject != null && MaterialGate.Allows(attackLevel, m_VoxObject.objectLevel);
}
