namespace Engine.Rendering.Effects;

/// <summary>
/// Particle collision with the physics world: each step a particle sweeps a sphere along its motion; on a hit it
/// bounces, loses speed and lifetime, and the hit is reported to the system's behaviours.
/// </summary>
[Serializable]
public sealed class ParticleCollisionModule
{
    public bool Enabled { get; set; }

    /// <summary>Layer mask of the colliders particles hit.</summary>
    public int CollidesWith { get; set; } = ~0;

    /// <summary>Share of the speed into the surface that is given back as speed out of it.</summary>
    public float Bounce { get; set; } = 1f;

    /// <summary>Share of the speed lost on each hit (0 keeps it, 1 stops the particle).</summary>
    public float Dampen { get; set; }

    /// <summary>Share of the start lifetime lost on each hit; 1 kills the particle at its first hit.</summary>
    public float LifetimeLoss { get; set; }

    /// <summary>Particles slower than this after a hit die.</summary>
    public float MinKillSpeed { get; set; }

    /// <summary>Collision radius as a share of half the particle's size.</summary>
    public float RadiusScale { get; set; } = 1f;

    /// <summary>Triggers stop particles too when set.</summary>
    public bool CollideWithTriggers { get; set; }

    /// <summary>Call OnParticleCollision on the system's behaviours for each object hit in a step.</summary>
    public bool SendCollisionMessages { get; set; } = true;
}
