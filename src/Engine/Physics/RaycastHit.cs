using Engine.Core;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>Where a ray or sweep met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; set; }

    /// <summary>Surface normal at the hit, pointing out of the collider.</summary>
    public Vector3 Normal { get; set; }

    public float Distance { get; set; }

    public Collider? Collider { get; set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The body's transform when the collider has one, else the collider's.</summary>
    public readonly Transform? Transform =>
        Rigidbody is { } body ? body.Transform : Collider is { } c ? c.Transform : null;

    public override readonly string ToString() => $"hit {Collider} at {Point} (distance {Distance:0.###})";
}
