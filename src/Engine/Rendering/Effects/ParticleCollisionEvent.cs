using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>One particle hitting a collider during a step, in world space.</summary>
public readonly struct ParticleCollisionEvent
{
    public ParticleCollisionEvent(Vector3 intersection, Vector3 normal, Vector3 velocity, object? collider)
    {
        Intersection = intersection;
        Normal = normal;
        Velocity = velocity;
        Collider = collider;
    }

    /// <summary>Where the particle touched the surface.</summary>
    public Vector3 Intersection { get; }

    public Vector3 Normal { get; }

    /// <summary>The particle's velocity just before the hit.</summary>
    public Vector3 Velocity { get; }

    /// <summary>The collider hit, as reported by the collision world.</summary>
    public object? Collider { get; }

    /// <summary>The collider as a component, when the collision world reports components (the physics world does).</summary>
    public Component? ColliderComponent => Collider as Component;
}
