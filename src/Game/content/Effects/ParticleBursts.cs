/*
 * Adds a particle system to a given object and sets it up to emit once, with the caller choosing
 * size, timing and colours; with playOnAwake false, the caller has to start the returned system
 * itself.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering.Effects;

namespace Game.Content.Effects;

/// <summary>A one-shot burst of glowing specks from a small sphere that fade out as they fly: spawns, completions.</summary>
public static class ParticleBursts
{
    public static ParticleSystem Add(GameObject go, int count, float radius, float duration, ParticleRange lifetime, ParticleRange speed,
        ParticleRange size, Color from, Color to, bool playOnAwake)
    {
        var burst = go.AddComponent<ParticleSystem>();
        burst.Main.Loop = false;
        burst.Main.PlayOnAwake = playOnAwake;
        burst.Main.Duration = duration;
        burst.Main.StartLifetime = lifetime;
        burst.Main.StartSpeed = speed;
        burst.Main.StartSize = size;
        burst.Main.StartColor = new ParticleColorRange(from, to);
        burst.Main.SimulationSpace = ParticleSimulationSpace.World;
        // With no steady rate, the burst at time 0 is the sole source of particles, so exactly
        // count are asked for.
        burst.Emission.RateOverTime = 0f;
        burst.Emission.SetBursts(new ParticleBurst(0f, count));
        burst.Shape.ShapeType = ParticleShapeType.Sphere;
        burst.Shape.Radius = radius;
        burst.ColorOverLifetime.Enabled = true;
        burst.ColorOverLifetime.Start = from;
        // Keeps the start colour's RGB and drops only alpha, so specks fade without shifting hue.
        burst.ColorOverLifetime.End = new Color(from.R, from.G, from.B, 0f);
        burst.Blend = EffectBlend.Additive;
        return burst;
    }
}
