using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Surface friction and bounce of colliders. A body takes the values of its first collider that
/// has one; where two bodies touch, the bouncier of the two decides the bounce.
/// </summary>
public sealed class PhysicMaterial : EngineObject
{
    public PhysicMaterial()
    {
    }

    public PhysicMaterial(string name) => Name = name;

    public float DynamicFriction { get; set; } = 0.6f;

    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 keeps what hits it, 1 bounces it back at full speed.</summary>
    public float Bounciness { get; set; }
}
