using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Fendrel;

/// <summary>
/// The receivers every blast tries first, in order: a body part, a voxel object, a prop, the player. Bodies
/// and voxel objects get the falloff; props take the blast unscaled from its centre along the blaster's
/// forward axis, and the player takes the full damage. Each hit shows the impact of what was hit.
/// </summary>
public static class BlastReceivers
{
    /// <summary>
    /// Null when none of the four is on <paramref name="collider"/>. <paramref name="bodyInAncestors"/>: look for
    /// the body part on the collider and all its ancestors, not only on its parent.
    /// </summary>
    public static HitResult? Strike(Collider collider, in BlastHit h, in BlastNumbers b, Vector3 centre, Vector3 forward, bool bodyInAncestors)
    {
        float f = h.Falloff;
        HitResult? result = null;
        if (BodyOf(collider, bodyInAncestors) is { } body)
        {
            body.TakeDamageToBody(h.Point, h.Direction, f * b.destructionStrength, b.hitDuration, f * b.attackForce, (int)(f * b.damage), b.attackLevel, f * b.radius);
            result = new(HitReceiver.BodyPart, MaterialLevel.human);
        }
        else if (collider.GetComponent<VoxelCollider>() is { } voxel)
        {
            voxel.AttackToVoxelCollider(h.Direction, h.Point, f * b.attackForce, f * b.destructionStrength, b.attackLevel, f * b.radius);
            result = new(HitReceiver.VoxelObject, voxel.m_VoxObject != null ? voxel.m_VoxObject.objectLevel : MaterialLevel.none);
        }
        else if (collider.GetComponent<InteractiveCollider>() is { } prop)
        {
            prop.TakeForceToCollider(forward, centre, b.attackForce, b.destructionStrength, b.attackLevel, b.radius);
            result = new(HitReceiver.Prop, prop.m_MaterialLevel);
        }
        else if (collider.GetComponent<HealthManager>() is { } player)
        {
            player.TakeDamage(b.damage, h.Point, h.Direction);
            result = new(HitReceiver.Player, MaterialLevel.none);
        }
        if (result?.Impact is { } mat) EffectPoolManager.Instance?.CreatImpactVfx(mat, h.Point, h.Direction);
        return result;
    }

    private static ActiveBody? BodyOf(Collider collider, bool inAncestors)
    {
        if (inAncestors) return collider.GetComponentInParent<ActiveBody>();
        var parent = collider.Transform.Parent;
        return parent == null ? null : parent.GetComponent<ActiveBody>();
    }

    /// <summary>Sets <paramref name="subObject"/> off one physics step of game time from now, if it still exists then.</summary>
    /// <summary>
    /// Sets off <paramref name="subObject"/> a physics step later, on the frame loop whoever asks (a blast set off
    /// from outside the loop must not go on on a worker thread).
    /// </summary>
    public static Task SubExploision(ExploisionObject subObject) => FrameTask.Run(async () =>
    {
        // Not owned by the blaster: it is destroyed at the end of this frame, the chain must go on.
        await FrameTask.Delay(Time.FixedDeltaTime);
        if (subObject != null) subObject.DoExploision();
    });
}
