/*
 * Answers particle sphere casts by arithmetic against one endless horizontal plane, and records
 * the number of casts and the last layer mask for tests to inspect.
 */
using Engine.Mathematics;
using Engine.Rendering.Effects;

namespace Engine.Tests.Rendering;

/// <summary>A horizontal floor at height <see cref="Height"/>, the whole collision world of particle tests.</summary>
internal sealed class FloorWorld : IParticleCollisionWorld
{
    public float Height { get; init; }

    public object Collider { get; } = new();

    public int Casts { get; private set; }

    public int LastLayerMask { get; private set; }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers,
        out ParticleWorldHit hit)
    {
        Casts++;
        LastLayerMask = layerMask;
        hit = default;
        if (direction.Y >= 0f)
            return false;
        float gap = origin.Y - radius - Height;
        // The vertical gap is divided by the downward part of the direction: a gap of 3 at Y -0.6
        // gives 5. A sphere already touching or below the floor hits at distance 0.
        float along = MathF.Max(0f, gap / -direction.Y);
        if (along > maxDistance)
            return false;
        Vector3 centre = origin + direction * along;
        hit = new ParticleWorldHit(new Vector3(centre.X, Height, centre.Z), Vector3.Up, along, Collider);
        return true;
    }
}
