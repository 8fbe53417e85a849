/*
 * Answers nearest-point and sweep queries from a world centre and one radius; a sweep widens that
 * radius by the moving circle's and casts a ray.
 */
using Engine.Mathematics;

namespace Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>
    /// The larger scale wins: radius 0.5 under scale (2, 3) gives 1.5.
    /// </summary>
    private float WorldRadius => Radius * MathF.Max(ScaleX, ScaleY);

    public override Vector2 ClosestPoint(Vector2 point)
    {
        var c = WorldCenter;
        var d = point - c;
        float r = WorldRadius;
        return d.SqrMagnitude <= r * r ? point : c + d.Normalized * r;
    }

    internal override bool Sweep(Vector2 origin, Vector2 direction, float radius, float maxDistance, out float distance) =>
        Shapes2D.RayCircle(origin, direction, WorldCenter, WorldRadius + radius, maxDistance, out distance);
}
