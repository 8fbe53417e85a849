/*
 * Carries one cast result: the collider, its contact point and travel distance.
 */
using Engine.Mathematics;

namespace Engine.Physics;

public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance)
{
    /// <summary>
    /// Read through the collider on each access, not captured at hit time.
    /// </summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
