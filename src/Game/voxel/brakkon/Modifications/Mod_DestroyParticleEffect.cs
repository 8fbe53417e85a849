/*
 * Subscribes to the target's onVoxelDestroy when the target is found and unsubscribes in
 * OnDestroy. When the event fires, it spawns the effect at this component's own position and
 * rotation and schedules the copy's removal after destroyTime.
 */
using Engine.Core;
using Engine.Rendering.Effects;

namespace Brakkon.Modifications;

/// <summary>A particle effect where the object was when it is destroyed, tinted with one of its colours.</summary>
public sealed class Mod_DestroyParticleEffect : VoxModification
{
    public GameObject? particleEffect;
    public float destroyTime = 2f;
    public bool setParticleColor;

    protected override void OnTargetFound()
    {
        if (targetObj != null) targetObj.onVoxelDestroy += OnVoxelDestroy;
    }

    protected override void OnDestroy()
    {
        if (targetObj != null) targetObj.onVoxelDestroy -= OnVoxelDestroy;
    }

    private void OnVoxelDestroy()
    {
        if (particleEffect == null || targetObj == null) return;
        var effect = Instantiate(particleEffect, Transform.Position, Transform.Rotation);
        if (setParticleColor)
        {
            // A system on the effect's root wins over one on a child; with neither, the effect
            // keeps its own colours.
            var system = effect.GetComponent<ParticleSystem>() ?? effect.GetComponentInChildren<ParticleSystem>();
            if (system != null) system.Main.StartColor = targetObj.GetColorFromVoxelData();
        }
        Destroy(effect, destroyTime);
    }
}
