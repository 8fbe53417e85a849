using Engine.Core;
using Engine.Physics;

namespace Game.Content.Weapons;

/// <summary>The damage volumes of weapons and blasts: a sphere trigger and the volume's numbers, on an object of its own.</summary>
public static class DamageVolumes
{
    /// <param name="triggerRadius">The trigger's radius; colliders that stay inside are hit every <paramref name="delay"/> seconds.</param>
    /// <param name="range">The burst's radius and the falloff's.</param>
    /// <param name="carve">The radius, in a building's cells, of what it carves out of one.</param>
    public static RangeCollider Add(GameObject go, float triggerRadius, float delay, float range, MaterialLevel level, float strength,
        float force, int damage, float carve)
    {
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = triggerRadius;
        trigger.IsTrigger = true;
        var volume = go.AddComponent<RangeCollider>();
        volume.DelayDuration = delay;
        volume.explosionRange = range;
        volume.attackLevel = level;
        volume.attackLayerMask = ExplosiveTemplates.BlastMask;
        volume.destructionStrength = strength;
        volume.attackForce = force;
        volume.damage = damage;
        volume.destructionRadius = carve;
        return volume;
    }
}
