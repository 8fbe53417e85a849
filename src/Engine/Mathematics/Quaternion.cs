using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>
/// Unit quaternion rotation in the left-handed world. A positive angle about an axis turns clockwise
/// when looking along the axis, so AngleAxis(90, Up) * Forward = Right and a positive X angle pitches down.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>, IFormattable
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Quaternion(float x, float y, float z, float w) { X = x; Y = y; Z = z; W = w; }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            3 => W,
            _ => throw new IndexOutOfRangeException($"Quaternion index {index} is not 0 to 3."),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                case 3: W = value; break;
                default: throw new IndexOutOfRangeException($"Quaternion index {index} is not 0 to 3.");
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(float x, float y, float z, float w) { X = x; Y = y; Z = z; W = w; }

    /// <summary>Euler angles in degrees, each in [0, 360), for the order Z, then X, then Y.</summary>
    public Vector3 EulerAngles
    {
        readonly get => ToEulerAngles(this);
        set => this = Euler(value);
    }

    public readonly Quaternion Normalized => Normalize(this);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Normalize() => this = Normalize(this);

    /// <summary>Unit quaternion in the same direction; identity when the input is (near) zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion Normalize(Quaternion q)
    {
        float mag = MathF.Sqrt(Dot(q, q));
        if (mag < Mathf.Epsilon * 8f) return Identity;
        float inv = 1f / mag;
        return new Quaternion(q.X * inv, q.Y * inv, q.Z * inv, q.W * inv);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>Rotation by angle degrees about axis (need not be unit); identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        float mag = axis.Magnitude;
        if (mag < Vector3.NormalizeEpsilon) return Identity;
        float half = angle * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half) / mag;
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, MathF.Cos(half));
    }

    /// <summary>Angle in degrees and unit axis of this rotation (axis Right for identity).</summary>
    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        Quaternion q = Normalize(this);
        if (q.W < 0f) q = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
        float sinHalf = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        if (sinHalf < 1e-7f)
        {
            angle = 0f;
            axis = Vector3.Right;
            return;
        }
        angle = 2f * MathF.Atan2(sinHalf, q.W) * Mathf.Rad2Deg;
        axis = new Vector3(q.X / sinHalf, q.Y / sinHalf, q.Z / sinHalf);
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>
    /// Rotation from Euler angles in degrees, applied Z first, then X, then Y (q = qY * qX * qZ):
    /// roll, then pitch (positive looks down), then heading.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        float hx = x * Mathf.Deg2Rad * 0.5f;
        float hy = y * Mathf.Deg2Rad * 0.5f;
        float hz = z * Mathf.Deg2Rad * 0.5f;
        float sx = MathF.Sin(hx), cx = MathF.Cos(hx);
        float sy = MathF.Sin(hy), cy = MathF.Cos(hy);
        float sz = MathF.Sin(hz), cz = MathF.Cos(hz);
        // qY * qX * qZ expanded.
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }

    private static Vector3 ToEulerAngles(Quaternion q)
    {
        // Work in double: near the poles asin loses precision quickly in float.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double n = x * x + y * y + z * z + w * w;
        if (n < 1e-20) return Vector3.Zero;
        double s = 2.0 / n;

        // Entries of R = Ry * Rx * Rz; m12 = -sin(pitch).
        double m12 = s * (y * z - x * w);
        double sinX = -m12;
        double ex, ey, ez;
        if (Math.Abs(sinX) > 0.999999)
        {
            // Looking straight up or down: heading and roll turn about the same axis, so put it all in heading.
            double m00 = 1.0 - s * (y * y + z * z);
            double m01 = s * (x * y - z * w);
            ex = Math.PI / 2.0 * Math.Sign(sinX);
            ez = 0.0;
            ey = sinX > 0 ? Math.Atan2(m01, m00) : Math.Atan2(-m01, m00);
        }
        else
        {
            double m02 = s * (x * z + y * w);
            double m22 = 1.0 - s * (x * x + y * y);
            double m10 = s * (x * y + z * w);
            double m11 = 1.0 - s * (x * x + z * z);
            ex = Math.Asin(sinX);
            ey = Math.Atan2(m02, m22);
            ez = Math.Atan2(m10, m11);
        }
        return new Vector3(WrapDegrees(ex), WrapDegrees(ey), WrapDegrees(ez));
    }

    private static float WrapDegrees(double radians)
    {
        double deg = radians * (180.0 / Math.PI);
        deg %= 360.0;
        if (deg < 0.0) deg += 360.0;
        float f = (float)deg;
        // A tiny negative angle wraps to 359.99999..., which rounds to 360f.
        return f >= 360f ? 0f : f;
    }

    /// <summary>Inverse rotation (conjugate over squared length).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion Inverse(Quaternion q)
    {
        float n = Dot(q, q);
        if (n < Mathf.Epsilon * 8f) return Identity;
        float inv = 1f / n;
        return new Quaternion(-q.X * inv, -q.Y * inv, -q.Z * inv, q.W * inv);
    }

    /// <summary>Angle in degrees between two rotations (0 to 180).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Angle of the relative rotation a^-1 * b; atan2 keeps small angles accurate where acos of the dot does not.
        Quaternion d = Inverse(a) * b;
        float v = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        return 2f * MathF.Atan2(v, MathF.Abs(d.W)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Rotation whose +Z axis points along forward and whose +Y is as close to up as possible.
    /// Identity for a zero forward; when forward is parallel to up, the shortest turn from +Z is used.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float fMag = forward.Magnitude;
        if (fMag < Vector3.NormalizeEpsilon) return Identity;
        Vector3 f = forward / fMag;
        Vector3 r = Vector3.Cross(up, f);
        float rMag = r.Magnitude;
        if (rMag < 1e-6f) return FromToRotation(Vector3.Forward, f);
        r /= rMag;
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>Quaternion from an orthonormal basis given as the images of +X, +Y, +Z (matrix columns).</summary>
    internal static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.X, m10 = r.Y, m20 = r.Z;
        float m01 = u.X, m11 = u.Y, m21 = u.Z;
        float m02 = f.X, m12 = f.Y, m22 = f.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // Pick the largest diagonal term so the square root never works on a small number.
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    /// <summary>Shortest rotation taking direction 'from' onto direction 'to'.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float magA = from.Magnitude, magB = to.Magnitude;
        if (magA < Vector3.NormalizeEpsilon || magB < Vector3.NormalizeEpsilon) return Identity;
        Vector3 a = from / magA, b = to / magB;
        float d = Vector3.Dot(a, b);
        if (d < -0.999999f)
        {
            // Opposite: any perpendicular axis gives a half turn.
            Vector3 axis = Vector3.OrthogonalTo(a);
            return new Quaternion(axis.X, axis.Y, axis.Z, 0f);
        }
        Vector3 c = Vector3.Cross(a, b);
        return Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    public void SetFromToRotation(Vector3 fromDirection, Vector3 toDirection) => this = FromToRotation(fromDirection, toDirection);

    public void SetLookRotation(Vector3 view, Vector3 up) => this = LookRotation(view, up);

    public void SetLookRotation(Vector3 view) => this = LookRotation(view, Vector3.Up);

    /// <summary>Spherical interpolation along the shortest path, t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            dot = -dot;
        }

        float wa, wb;
        if (dot > 0.9995f)
        {
            // Nearly the same rotation: sin(theta) is too small to divide by.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float theta = MathF.Acos(dot);
            float invSin = 1f / MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) * invSin;
            wb = MathF.Sin(t * theta) * invSin;
        }
        return Normalize(new Quaternion(
            wa * a.X + wb * b.X, wa * a.Y + wb * b.Y, wa * a.Z + wb * b.Z, wa * a.W + wb * b.W));
    }

    /// <summary>Normalised linear interpolation along the shortest path, t clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float sign = Dot(a, b) < 0f ? -1f : 1f;
        float u = 1f - t;
        float v = t * sign;
        return Normalize(new Quaternion(u * a.X + v * b.X, u * a.Y + v * b.Y, u * a.Z + v * b.Z, u * a.W + v * b.W));
    }

    /// <summary>Turns from towards to by at most maxDegreesDelta (negative turns away), without passing to.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle < 1e-5f) return to;
        return SlerpUnclamped(from, to, Mathf.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>Composition: (a * b) applies b first, then a.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>Rotates a vector (q v q^-1 for unit q).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v + 2w(u x v) + 2u x (u x v), written to share the first cross product.
        float tx = 2f * (q.Y * v.Z - q.Z * v.Y);
        float ty = 2f * (q.Z * v.X - q.X * v.Z);
        float tz = 2f * (q.X * v.Y - q.Y * v.X);
        return new Vector3(
            v.X + q.W * tx + (q.Y * tz - q.Z * ty),
            v.Y + q.W * ty + (q.Z * tx - q.X * tz),
            v.Z + q.W * tz + (q.X * ty - q.Y * tx));
    }

    /// <summary>Approximate: the same rotation within float noise (q and -q count as equal).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > 1f - 1e-6f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator System.Numerics.Quaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Quaternion(System.Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public readonly bool Equals(Quaternion other)
        => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() => ToString("F5", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        format ??= "F5";
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"({X.ToString(format, formatProvider)}, {Y.ToString(format, formatProvider)}, " +
               $"{Z.ToString(format, formatProvider)}, {W.ToString(format, formatProvider)})";
    }
}
