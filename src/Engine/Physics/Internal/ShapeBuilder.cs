/*
 * Turns collider geometry into Jitter shapes that already sit in the body's frame. Boxes, spheres
 * and capsules are built around the origin and wrapped in a TransformedShape only when they need
 * an offset or an orientation, while hull and mesh corners are moved by toBody up front and need
 * no wrapper. Hull points pass through DistinctPoints, then ExtremePoints if too many remain, and
 * a box stands in when Jitter rejects them. Nothing is kept between calls, and the body
 * registration is left to the caller.
 */
using Engine.Core;
using Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>
/// Builds Jitter shapes for collider geometry given in the collider's own space, placed in a body's
/// frame by <c>toBody</c> (the collider's local-to-world followed by the body's unscaled world-to-local).
/// </summary>
internal static class ShapeBuilder
{
    /// <summary>
    /// Floor for box sides and radii, so zero-sized input still gives a shape with some extent. It
    /// is also the length below which a capsule becomes a sphere, and the factor SafeLinear uses
    /// for collapsed transforms.
    /// </summary>
    private const float MinExtent = 1e-4f;

    /// <summary>Hulls with more points are thinned to their extreme points in a fixed set of directions.</summary>
    internal const int MaxHullPoints = 256;

    public static RigidBodyShape Box(Vector3 center, Vector3 size, in Matrix4x4 toBody)
    {
        // Scale is not applied here because the linear part carries it below. Only the sign and
        // the floor are handled: a size of (2, 0, -1) becomes (2, 0.0001, 1).
        var s = new JVector(MathF.Max(MathF.Abs(size.X), MinExtent), MathF.Max(MathF.Abs(size.Y), MinExtent),
            MathF.Max(MathF.Abs(size.Z), MinExtent));
        var box = new BoxShape(s);
        var t = toBody.MultiplyPoint3x4(center);
        var linear = SafeLinear(toBody);
        // The offset is compared squared, so 1e-12 means within 1e-6 units of the body's origin.
        if (IsIdentity(linear) && t.SqrMagnitude < 1e-12f) return box;
        return new TransformedShape(box, t.ToJ(), linear);
    }

    public static RigidBodyShape Sphere(Vector3 center, float radius, in Matrix4x4 toBody)
    {
        var scale = toBody.LossyScale;
        // The result stays a true sphere under uneven scale by taking the largest axis: radius 0.5
        // with scale (1, 2, -3) gives 1.5.
        var maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var r = MathF.Max(MathF.Abs(radius) * maxScale, MinExtent);
        var t = toBody.MultiplyPoint3x4(center);
        var sphere = new SphereShape(r);
        // Rotation is left out because it does not change a sphere; only the offset matters.
        if (t.SqrMagnitude < 1e-12f) return sphere;
        return new TransformedShape(sphere, t.ToJ());
    }

    /// <summary>A capsule along local X (0), Y (1) or Z (2); height counts both caps.</summary>
    public static RigidBodyShape Capsule(Vector3 center, float radius, float height, int direction, in Matrix4x4 toBody)
    {
        // Must come before the scale lookup, which uses direction as an axis index.
        direction = Math.Clamp(direction, 0, 2);
        var scale = toBody.LossyScale;
        var ax = MathF.Abs(scale[direction]);
        var radial = direction switch
        {
            0 => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
            1 => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
            _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
        };
        var r = MathF.Max(MathF.Abs(radius) * radial, MinExtent);
        // Height includes both caps but Jitter's length is only the straight part between them.
        // Unscaled, height 2 and radius 0.5 leave 1. If the radial scale is 3, the radius is 1.5
        // and 2 - 3 is clamped to 0, so a sphere is returned.
        var length = MathF.Max(MathF.Abs(height) * ax - 2f * r, 0f);
        var t = toBody.MultiplyPoint3x4(center);
        if (length <= MinExtent)
        {
            var sphere = new SphereShape(r);
            return t.SqrMagnitude < 1e-12f ? sphere : new TransformedShape(sphere, t.ToJ());
        }

        // Jitter's capsule runs along its Y axis.
        var align = direction switch
        {
            0 => Quaternion.AngleAxis(-90f, Vector3.Forward),
            2 => Quaternion.AngleAxis(90f, Vector3.Right),
            _ => Quaternion.Identity,
        };
        // align acts first, turning Y onto the chosen local axis, then the collider's rotation
        // follows. Scale is already in r and length, so passing the full linear part here would
        // apply it twice.
        var rotation = toBody.Rotation * align;
        var capsule = new CapsuleShape(r, length);
        var linear = JMatrix.CreateFromQuaternion(rotation.ToJ());
        if (IsIdentity(linear) && t.SqrMagnitude < 1e-12f) return capsule;
        return new TransformedShape(capsule, t.ToJ(), linear);
    }

    /// <summary>The convex hull of the points; null (with a warning) when there are none.</summary>
    public static RigidBodyShape? ConvexHull(ReadOnlySpan<Vector3> vertices, in Matrix4x4 toBody, string context)
    {
        var points = DistinctPoints(vertices, toBody);
        if (points.Count == 0)
        {
            Log.Warning($"{context}: the convex collider's mesh has no usable vertices; it gets no shape.");
            return null;
        }

        // Duplicates are gone by now, so the limit counts distinct points only.
        if (points.Count > MaxHullPoints) points = ExtremePoints(points);
        try
        {
            return new PointCloudShape(points);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            // Flat or single-point meshes have no volume; a thin box over their bounds still collides.
            Log.Warning($"{context}: the convex collider's mesh is flat ({ex.Message}); using a thin box around it instead.");
            // Thinning does not shrink these bounds, since the sampled directions include both
            // ways along each axis. The points are in the body's frame, so the box is aligned to
            // the body's axes.
            var min = points[0];
            var max = points[0];
            foreach (var p in points)
            {
                min = JVector.Min(min, p);
                max = JVector.Max(max, p);
            }

            var size = max - min;
            var pad = new JVector(MathF.Max(size.X, 0.01f), MathF.Max(size.Y, 0.01f), MathF.Max(size.Z, 0.01f));
            var mid = (min + max) * 0.5f;
            return new TransformedShape(new BoxShape(pad), mid);
        }
    }

    /// <summary>One triangle shape per valid triangle; bad indices and degenerate triangles are dropped.</summary>
    public static List<RigidBodyShape> TriangleMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices,
        in Matrix4x4 toBody, string context)
    {
        var result = new List<RigidBodyShape>();
        if (vertices.Length == 0 || indices.Length < 3)
        {
            if (vertices.Length > 0 || indices.Length > 0)
                Log.Warning($"{context}: the mesh collider's mesh has no triangles; it gets no shape.");
            return result;
        }

        var jv = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) jv[i] = toBody.MultiplyPoint3x4(vertices[i]).ToJ();

        var usable = new List<int>(indices.Length);
        var dropped = 0;
        // Rounds down to full triangles: 8 indices give 6, and the last two are skipped.
        var whole = indices.Length - indices.Length % 3;
        for (var i = 0; i < whole; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // The unsigned cast turns a negative index into a huge one, so one comparison covers
            // both ends of the range.
            if ((uint)a >= (uint)jv.Length || (uint)b >= (uint)jv.Length || (uint)c >= (uint)jv.Length)
            {
                dropped++;
                continue;
            }

            var n = JVector.Cross(jv[b] - jv[a], jv[c] - jv[a]);
            // The cross product's length is twice the triangle's area, so this drops areas below
            // about 5e-8. These are not counted in the warning.
            if (n.LengthSquared() < 1e-14f)
            {
                continue;
            }

            usable.Add(a);
            usable.Add(b);
            usable.Add(c);
        }

        if (dropped > 0 || whole != indices.Length)
            Log.Warning($"{context}: the mesh collider's mesh has {dropped} triangles with indices out of range" +
                        (whole != indices.Length ? " and a trailing partial triangle" : "") + "; they were left out.");
        if (usable.Count == 0) return result;

        // The type is written with its namespace because this method's own name hides it. One mesh
        // holds all the triangles, so Jitter can link neighbours across shared edges.
        var mesh = Jitter2.Collision.Shapes.TriangleMesh.Create<JVector>(jv, usable.ToArray(), true);
        foreach (var shape in TriangleShape.CreateAllShapes(mesh)) result.Add(shape);
        return result;
    }

    private static List<JVector> DistinctPoints(ReadOnlySpan<Vector3> vertices, in Matrix4x4 toBody)
    {
        var seen = new HashSet<(int, int, int)>();
        var points = new List<JVector>();
        foreach (var v in vertices)
        {
            if (!v.IsFinite()) continue;
            var p = toBody.MultiplyPoint3x4(v);
            // Points are compared on a 0.0001 grid: X values 1.00001 and 1.00004 both give 10000.
            // The first one seen is kept, with its unrounded position.
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (seen.Add(key)) points.Add(p.ToJ());
        }

        return points;
    }

    // Support points in many directions are all hull vertices; large voxel meshes have few real
    // corners among thousands of vertices, so this keeps the support search cheap.
    private static List<JVector> ExtremePoints(List<JVector> points)
    {
        // One point often wins several directions, so indices are collected in a set. At most one
        // point per direction survives.
        var keep = new HashSet<int>();
        foreach (var d in SampleDirections())
        {
            var best = 0;
            var bestDot = float.NegativeInfinity;
            for (var i = 0; i < points.Count; i++)
            {
                var dot = JVector.Dot(points[i], d);
                // Strictly greater, so the earliest point wins a tie.
                if (dot > bestDot)
                {
                    bestDot = dot;
                    best = i;
                }
            }

            keep.Add(best);
        }

        var result = new List<JVector>(keep.Count);
        // Sorting restores the input order, so the result does not depend on how the set
        // enumerates.
        foreach (var i in keep.Order()) result.Add(points[i]);
        return result;
    }

    private static IEnumerable<JVector> SampleDirections()
    {
        // Fibonacci sphere plus the 26 box directions, which voxel corners favour.
        const int count = 400;
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < count; i++)
        {
            // The half step keeps samples off the poles: y runs from 0.9975 down to -0.9975, so r
            // stays above zero.
            var y = 1f - 2f * (i + 0.5f) / count;
            var r = MathF.Sqrt(1f - y * y);
            var a = golden * i;
            yield return new JVector(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }

        // These are not unit length, which is fine because dot products are only compared within
        // one direction.
        for (var x = -1; x <= 1; x++)
        for (var y = -1; y <= 1; y++)
        for (var z = -1; z <= 1; z++)
            if (x != 0 || y != 0 || z != 0)
                yield return new JVector(x, y, z);
    }

    private static JMatrix SafeLinear(in Matrix4x4 m)
    {
        var linear = JitterConvert.LinearPart(m);
        // The determinant is the volume factor: scale (1, 0, 1) gives 0 and takes the fallback,
        // while a mirrored transform is negative and passes through the absolute value.
        var det = linear.M11 * (linear.M22 * linear.M33 - linear.M23 * linear.M32)
                  - linear.M12 * (linear.M21 * linear.M33 - linear.M23 * linear.M31)
                  + linear.M13 * (linear.M21 * linear.M32 - linear.M22 * linear.M31);
        if (MathF.Abs(det) > 1e-12f && float.IsFinite(det)) return linear;
        // A zero scale would make the shape flat; keep the rotation and a tiny thickness instead.
        var rotation = JMatrix.CreateFromQuaternion(m.Rotation.ToJ());
        return JMatrix.Multiply(rotation, MinExtent);
    }

    private static bool IsIdentity(in JMatrix m) =>
        MathF.Abs(m.M11 - 1f) < 1e-6f && MathF.Abs(m.M22 - 1f) < 1e-6f && MathF.Abs(m.M33 - 1f) < 1e-6f &&
        MathF.Abs(m.M12) < 1e-6f && MathF.Abs(m.M13) < 1e-6f && MathF.Abs(m.M21) < 1e-6f &&
        MathF.Abs(m.M23) < 1e-6f && MathF.Abs(m.M31) < 1e-6f && MathF.Abs(m.M32) < 1e-6f;
}
