/*
 * Tells which cells a destruction request covers, in two steps. CellBox bounds the shape to a cell
 * range inside the grid, and VoxelDestructionJob then asks Covers about each cell in it. The box
 * may be too large but must not miss a covered cell, as nothing outside it is tested.
 */
using Brakkon.Data;
using Engine.Mathematics;

namespace Brakkon.Destruction;

/// <summary>Which grid cells a request covers; cell centres sit at whole grid coordinates.</summary>
public static class DestructionShape
{
    public static bool Covers(in DestructionData data, Vector3 cell)
    {
        float r2 = data.range * data.range;
        switch (data.destructionType)
        {
            case DestructionData.DestructionType.Sphere:
                return (cell - data.start).SqrMagnitude <= r2;
            case DestructionData.DestructionType.Cube:
                return MathF.Abs(cell.X - data.start.X) <= data.range &&
                       MathF.Abs(cell.Y - data.start.Y) <= data.range &&
                       MathF.Abs(cell.Z - data.start.Z) <= data.range;
            case DestructionData.DestructionType.Line:
                return SqrDistanceToSegment(cell, data.start, data.end) <= r2;
            default:
                return false;
        }
    }

    public static float SqrDistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.SqrMagnitude;
        // Clamping t to the segment's ends gives a line round caps: a (0,0,0), b (4,0,0), p
        // (6,1,0) has t 1.5, cut to 1, and returns 5. A zero-length segment takes t 0, which
        // avoids dividing by zero.
        float t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return (p - (a + ab * t)).SqrMagnitude;
    }

    /// <summary>The cells that can be covered at all, clamped to the grid; empty when max &lt; min on an axis.</summary>
    public static void CellBox(in DestructionData data, Vector3Int length, out Vector3Int min, out Vector3Int max)
    {
        Vector3 lo = data.start, hi = data.start;
        if (data.destructionType == DestructionData.DestructionType.Line)
        {
            lo = Vector3.Min(data.start, data.end);
            hi = Vector3.Max(data.start, data.end);
        }
        float r = MathF.Max(0f, data.range);
        min = new Vector3Int(Clamp(MathF.Floor(lo.X - r), length.X), Clamp(MathF.Floor(lo.Y - r), length.Y), Clamp(MathF.Floor(lo.Z - r), length.Z));
        max = new Vector3Int(ClampHigh(MathF.Ceiling(hi.X + r), length.X), ClampHigh(MathF.Ceiling(hi.Y + r), length.Y), ClampHigh(MathF.Ceiling(hi.Z + r), length.Z));
    }

    /// <summary>
    /// Past the grid this gives length, not length - 1, so the box comes out empty: on 10 cells, 11
    /// to 13 becomes min 10, max 9.
    /// </summary>
    private static int Clamp(float v, int length) => v <= 0f ? 0 : v >= length ? length : (int)v;

    /// <summary>
    /// The -1 keeps max under min for a shape wholly below zero.
    /// </summary>
    private static int ClampHigh(float v, int length) => v < 0f ? -1 : v >= length - 1 ? length - 1 : (int)v;
}
