using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The six planes of a view volume, taken from its view-projection matrix, for skipping unseen objects.</summary>
internal readonly struct FrustumPlanes
{
    private readonly Vector4[] _planes;

    public FrustumPlanes(in Matrix4x4 m)
    {
        Vector4 r0 = m.GetRow(0), r1 = m.GetRow(1), r2 = m.GetRow(2), r3 = m.GetRow(3);
        _planes = new[] { r3 + r0, r3 - r0, r3 + r1, r3 - r1, r3 + r2, r3 - r2 };
    }

    /// <summary>False only when the box lies wholly outside one plane (so a few unseen boxes still pass).</summary>
    public bool Intersects(in Bounds bounds)
    {
        Vector3 c = bounds.Center, e = bounds.Extents;
        foreach (Vector4 p in _planes)
        {
            float distance = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
            float radius = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
            if (distance + radius < 0f)
                return false;
        }
        return true;
    }
}
