using Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>Centre of mass and inertia for a body's shapes; triangles carry no mass.</summary>
internal static class MassProperties
{
    /// <summary>Unit-density centre of the convex shapes, or null when there are none.</summary>
    public static Vector3? Center(IEnumerable<RigidBodyShape> shapes)
    {
        float total = 0f;
        var sum = JVector.Zero;
        foreach (var shape in shapes)
        {
            if (shape is TriangleShape) continue;
            shape.CalculateMassInertia(out _, out var com, out var m);
            if (!(m > 0f) || !float.IsFinite(m)) continue;
            total += m;
            sum += com * m;
        }

        return total > 0f ? (sum * (1f / total)).ToE() : null;
    }

    /// <summary>Moves every shape by <paramref name="delta"/> in the body frame; returns the moved shapes.</summary>
    public static RigidBodyShape Shift(RigidBodyShape shape, Vector3 delta)
    {
        if (delta.SqrMagnitude < 1e-14f) return shape;
        switch (shape)
        {
            case TransformedShape t:
                t.Translation += delta.ToJ();
                return t;
            case PointCloudShape p:
                p.Shift += delta.ToJ();
                return p;
            case TriangleShape:
                return shape;
            default:
                return new TransformedShape(shape, delta.ToJ());
        }
    }

    /// <summary>Inertia about the body origin for the given total mass (scaled from unit density).</summary>
    public static JSymmetricMatrix Inertia(IEnumerable<RigidBodyShape> shapes, float mass, Bounds fallbackBounds)
    {
        float total = 0f;
        var sum = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        foreach (var shape in shapes)
        {
            if (shape is TriangleShape) continue;
            shape.CalculateMassInertia(out var inertia, out _, out var m);
            if (!(m > 0f) || !float.IsFinite(m)) continue;
            total += m;
            sum = JSymmetricMatrix.Add(sum, inertia);
        }

        if (total > 0f && sum.Determinant() > 0f) return JSymmetricMatrix.Multiply(sum, mass / total);

        // No convex shape (or a flat one): a solid box over the bounds keeps rotation sane.
        var s = fallbackBounds.Size;
        var x = MathF.Max(s.X, 0.1f);
        var y = MathF.Max(s.Y, 0.1f);
        var z = MathF.Max(s.Z, 0.1f);
        var k = mass / 12f;
        return new JSymmetricMatrix(k * (y * y + z * z), 0, 0, k * (x * x + z * z), 0, k * (x * x + y * y));
    }
}
