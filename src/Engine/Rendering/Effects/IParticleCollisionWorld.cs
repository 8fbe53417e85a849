using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>
/// The world particles collide with. The physics layer provides the real one; tests use a plane or two.
/// Kept as an interface so particles can be simulated without a physics world at all.
/// </summary>
public interface IParticleCollisionWorld
{
    /// <summary>Sweeps a sphere from <paramref name="origin"/> along the unit <paramref name="direction"/>; true on the first hit.</summary>
    bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out ParticleWorldHit hit);
}
