using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>What a particle's sweep ran into: the point, the surface normal, how far along the sweep, and the collider.</summary>
public readonly struct ParticleWorldHit
{
    public ParticleWorldHit(Vector3 point, Vector3 normal, float distance, object? collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>The collider that was hit, as the collision world reports it (a physics collider component in the game).</summary>
    public object? Collider { get; }
}
