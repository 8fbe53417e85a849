using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering.Effects;

namespace Game.Content.Weapons;

/// <summary>The particle emitters a gun carries: the flash at the muzzle and the spent casing thrown out of the side.</summary>
public static class GunEffects
{
    /// <summary>A short hot burst along the muzzle's facing; played at every shot.</summary>
    public static ParticleSystem MuzzleFlash(Transform muzzle, float size)
    {
        var flash = new GameObject("MuzzleFlash", muzzle).AddComponent<ParticleSystem>();
        flash.Main.Loop = false;
        flash.Main.PlayOnAwake = false;
        flash.Main.Duration = 0.1f;
        flash.Main.StartLifetime = new ParticleRange(0.04f, 0.07f);
        flash.Main.StartSpeed = new ParticleRange(1f, 3f);
        flash.Main.StartSize = new ParticleRange(size * 0.6f, size);
        flash.Main.StartColor = new ParticleColorRange(new Color(1f, 0.85f, 0.4f, 1f), new Color(1f, 0.6f, 0.15f, 1f));
        flash.Main.SimulationSpace = ParticleSimulationSpace.Local;
        flash.Emission.RateOverTime = 0f;
        flash.Emission.SetBursts(new ParticleBurst(0f, 5));
        flash.Shape.ShapeType = ParticleShapeType.Cone;
        flash.Shape.Angle = 18f;
        flash.Shape.Radius = 0.01f;
        flash.SizeOverLifetime.Enabled = true;
        flash.SizeOverLifetime.Start = 1f;
        flash.SizeOverLifetime.End = 0.2f;
        flash.Blend = EffectBlend.Additive;
        return flash;
    }

    /// <summary>A brass casing flung up and to the right that falls in the world; one per <c>Emit(1)</c>.</summary>
    public static ParticleSystem Casing(Transform port, Color color, float size)
    {
        var casing = new GameObject("Casing", port).AddComponent<ParticleSystem>();
        casing.Main.Loop = false;
        casing.Main.PlayOnAwake = false;
        casing.Main.StartLifetime = new ParticleRange(0.6f, 0.9f);
        casing.Main.StartSpeed = new ParticleRange(1.5f, 2.5f);
        casing.Main.StartSize = new ParticleRange(size * 0.8f, size);
        casing.Main.StartColor = new ParticleColorRange(color, new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f, 1f));
        casing.Main.GravityModifier = 1f;
        casing.Main.SimulationSpace = ParticleSimulationSpace.World;
        casing.Emission.RateOverTime = 0f;
        casing.Shape.ShapeType = ParticleShapeType.Cone;
        casing.Shape.Angle = 20f;
        casing.Shape.Radius = 0.005f;
        // The cone opens along +Z: turn it out of the right side and a little up.
        casing.Transform.LocalRotation = Quaternion.Euler(-30f, 90f, 0f);
        return casing;
    }
}
