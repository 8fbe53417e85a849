using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>One live particle, stored by value in its system's fixed-size buffer.</summary>
public struct Particle
{
    /// <summary>Position in the system's simulation space.</summary>
    public Vector3 Position;

    /// <summary>Velocity in the system's simulation space, units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds the particle lives in total; collisions with lifetime loss shorten it.</summary>
    public float Lifetime;

    public float StartLifetime;

    public float StartSize;

    public Color StartColor;

    /// <summary>Rotation of the billboard around the view axis, degrees.</summary>
    public float Rotation;

    public readonly float RemainingLifetime => Lifetime - Age;

    public readonly float NormalizedAge => Lifetime > 0f ? Mathf.Clamp01(Age / Lifetime) : 1f;
}
