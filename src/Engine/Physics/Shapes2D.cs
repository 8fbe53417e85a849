using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>Ray tests against circles and rounded boxes in the plane, the shapes a swept circle meets.</summary>
internal static class Shapes2D
{
    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        float c = m.SqrMagnitude - radius * radius;
        if (c <= 0f) return true;
        float b = Vector2.Dot(m, direction);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        return distance <= maxDistance;
    }

    /// <summary>A ray against a box of <paramref name="half"/> extents grown by <paramref name="radius"/> with round corners, in the box's frame.</summary>
    public static bool RayRoundedBox(Vector2 origin, Vector2 direction, Vector2 half, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var outer = half + new Vector2(radius, radius);
        if (!RaySlab(origin, direction, outer, out float enter)) return false;
        if (enter > maxDistance) return false;
        var p = origin + direction * enter;
        // In a corner region the rounded corner decides.
        if (MathF.Abs(p.X) > half.X && MathF.Abs(p.Y) > half.Y && radius > 0f)
        {
            var corner = new Vector2(MathF.Sign(p.X) * half.X, MathF.Sign(p.Y) * half.Y);
            if (!RayCircle(origin, direction, corner, radius, maxDistance, out distance)) return false;
            return true;
        }
        distance = enter;
        return true;
    }

    // Entry distance of a ray into an axis-aligned box centred on the origin; 0 when it starts inside.
    private static bool RaySlab(Vector2 origin, Vector2 direction, Vector2 half, out float enter)
    {
        float tMin = 0f, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X : origin.Y, d = axis == 0 ? direction.X : direction.Y, h = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < -h || o > h) { enter = 0f; return false; }
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) { enter = 0f; return false; }
        }
        enter = tMin;
        return true;
    }
}
