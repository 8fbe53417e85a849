using Engine.Mathematics;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>
/// Our world and Jitter's share axes and quaternion algebra, so conversions copy components;
/// nothing is mirrored.
/// </summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToE(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToE(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Bounds ToE(this JBoundingBox box)
    {
        var bounds = new Bounds();
        bounds.SetMinMax(box.Min.ToE(), box.Max.ToE());
        return bounds;
    }

    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The linear 3x3 part of a matrix as Jitter's matrix (rows match).</summary>
    public static JMatrix LinearPart(in Matrix4x4 m) => new(
        m.M00, m.M01, m.M02,
        m.M10, m.M11, m.M12,
        m.M20, m.M21, m.M22);
}
