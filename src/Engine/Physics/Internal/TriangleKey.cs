using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>
/// A triangle told apart by its corners in the body frame, on a 0.1 mm grid so that a re-meshed
/// triangle matches its old self despite rounding. Which corner comes first does not matter, the
/// winding does: a flipped triangle faces the other way and rays pass through its back.
/// </summary>
internal readonly struct TriangleKey : IEquatable<TriangleKey>
{
    private const float Grid = 1e4f;

    private readonly float m_ax, m_ay, m_az, m_bx, m_by, m_bz, m_cx, m_cy, m_cz;

    /// <summary>The key of a triangle whose corners are already on the grid (see <see cref="Snap"/>).</summary>
    public TriangleKey(JVector a, JVector b, JVector c)
    {
        // Start at the smallest corner, keeping the cyclic order.
        if (Less(b, a) && !Less(c, b)) (a, b, c) = (b, c, a);
        else if (Less(c, a) && Less(c, b)) (a, b, c) = (c, a, b);
        (m_ax, m_ay, m_az) = (a.X, a.Y, a.Z);
        (m_bx, m_by, m_bz) = (b.X, b.Y, b.Z);
        (m_cx, m_cy, m_cz) = (c.X, c.Y, c.Z);
    }

    public static TriangleKey Of(in JVector a, in JVector b, in JVector c) => new(Snap(a), Snap(b), Snap(c));

    public bool Equals(TriangleKey o) =>
        m_ax == o.m_ax && m_ay == o.m_ay && m_az == o.m_az && m_bx == o.m_bx && m_by == o.m_by && m_bz == o.m_bz &&
        m_cx == o.m_cx && m_cy == o.m_cy && m_cz == o.m_cz;

    public override bool Equals(object? obj) => obj is TriangleKey k && Equals(k);

    public override int GetHashCode()
    {
        var h = Mix(0, m_ax);
        h = Mix(h, m_ay);
        h = Mix(h, m_az);
        h = Mix(h, m_bx);
        h = Mix(h, m_by);
        h = Mix(h, m_bz);
        h = Mix(h, m_cx);
        h = Mix(h, m_cy);
        h = Mix(h, m_cz);
        return (int)(h ^ (h >> 16));
    }

    private static uint Mix(uint h, float v) =>
        System.Numerics.BitOperations.RotateLeft((h ^ (uint)BitConverter.SingleToInt32Bits(v)) * 0x9E3779B1u, 13);

    /// <summary>The point on the key grid; adding zero turns -0 into +0, so both hash alike.</summary>
    public static JVector Snap(in JVector v) =>
        new(MathF.Round(v.X * Grid) + 0f, MathF.Round(v.Y * Grid) + 0f, MathF.Round(v.Z * Grid) + 0f);

    private static bool Less(in JVector p, in JVector q) =>
        p.X < q.X || (p.X == q.X && (p.Y < q.Y || (p.Y == q.Y && p.Z < q.Z)));
}
