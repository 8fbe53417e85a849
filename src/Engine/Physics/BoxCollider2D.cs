/*
 * Answers closest-point and sweep queries by turning the input back by the object's angle, so the
 * rectangle can be treated as axis-aligned around its centre.
 */
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>A rectangle, turned with its object about z.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    private Vector2 Half => new(Size.X * 0.5f * ScaleX, Size.Y * 0.5f * ScaleY);

    public override Vector2 ClosestPoint(Vector2 point)
    {
        var local = Shapes2D.Rotate(point - WorldCenter, -Angle);
        // With half extents (1, 0.5), local (3, 0.2) clamps to (1, 0.2); a point inside stays put.
        // Math.Clamp throws if a half extent is negative.
        var half = Half;
        var clamped = new Vector2(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y));
        return WorldCenter + Shapes2D.Rotate(clamped, Angle);
    }

    internal override bool Sweep(Vector2 origin, Vector2 direction, float radius, float maxDistance, out float distance) =>
        Shapes2D.RayRoundedBox(Shapes2D.Rotate(origin - WorldCenter, -Angle), Shapes2D.Rotate(direction, -Angle), Half, radius,
            maxDistance, out distance);
}
