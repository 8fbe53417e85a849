/*
 * Stores four floats as a mutable value type and supplies the length, interpolation, projection
 * and formatting operations built on them. Most length-based work starts from SqrMagnitude or Dot
 * and takes a root where a real length is needed, with guards that keep near-zero lengths out of
 * the divisions. Equality comes in two kinds: == and != accept a small distance between the
 * vectors, while Equals compares the components exactly and GetHashCode follows Equals. Implicit
 * conversions to and from Vector2, Vector3 and System.Numerics.Vector4 let the types mix freely,
 * filling missing components with 0 and dropping surplus ones.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>4D vector (homogeneous points, tangents with handedness in W, packed parameters).</summary>
public struct Vector4 : IEquatable<Vector4>, IFormattable
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4(float x, float y, float z, float w) { X = x; Y = y; Z = z; W = w; }

    /// <summary>
    /// Leaves W at 0, so a translation in a 4x4 matrix would not affect the result; pass W = 1
    /// explicitly for a homogeneous point.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4(float x, float y, float z) { X = x; Y = y; Z = z; W = 0f; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4(Vector3 xyz, float w) { X = xyz.X; Y = xyz.Y; Z = xyz.Z; W = w; }

    /// <summary>
    /// As with the other presets here, each read returns a new value, so writing to a copy leaves
    /// the preset unchanged.
    /// </summary>
    public static Vector4 Zero => new(0f, 0f, 0f, 0f);
    public static Vector4 One => new(1f, 1f, 1f, 1f);
    public static Vector4 Up => new(0f, 1f, 0f, 0f);
    public static Vector4 Down => new(0f, -1f, 0f, 0f);
    public static Vector4 Left => new(-1f, 0f, 0f, 0f);
    public static Vector4 Right => new(1f, 0f, 0f, 0f);
    public static Vector4 Forward => new(0f, 0f, 1f, 0f);
    public static Vector4 Back => new(0f, 0f, -1f, 0f);
    public static Vector4 PositiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector4 NegativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            3 => W,
            _ => throw new IndexOutOfRangeException($"Vector4 index {index} is not 0 to 3."),
        };
        // An index outside 0 to 3 throws before anything is written.
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                case 3: W = value; break;
                default: throw new IndexOutOfRangeException($"Vector4 index {index} is not 0 to 3.");
            }
        }
    }

    public readonly float Magnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => MathF.Sqrt(X * X + Y * Y + Z * Z + W * W);
    }

    public readonly float SqrMagnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => X * X + Y * Y + Z * Z + W * W;
    }

    public readonly Vector4 Normalized
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            float mag = Magnitude;
            // A vector too short to have a dependable direction becomes Zero instead of being
            // divided by a tiny length. A NaN length also fails the comparison and ends up as
            // Zero.
            return mag > Vector3.NormalizeEpsilon ? this / mag : Zero;
        }
    }

    /// <summary>
    /// Overwrites the whole vector, so one at or below the length threshold is replaced by Zero
    /// rather than left as it was.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Normalize() => this = Normalized;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(float x, float y, float z, float w) { X = x; Y = y; Z = z; W = w; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vector4 a, Vector4 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>Cross product of the XYZ parts (W of the result is 0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Cross(Vector4 a, Vector4 b) => new(Vector3.Cross((Vector3)a, (Vector3)b), 0f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Distance(Vector4 a, Vector4 b) => (a - b).Magnitude;

    /// <summary>
    /// Limits t to 0..1 and so stays between a and b; LerpUnclamped extrapolates instead, for
    /// example t = 2 goes as far past b as b is from a.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 LerpUnclamped(Vector4 a, Vector4 b, float t)
        => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);

    /// <summary>
    /// Steps along the straight line to the target without overshooting. From the origin to (10, 0,
    /// 0, 0) with a delta of 3 the result is (3, 0, 0, 0), and with a delta of 12 it is the target
    /// itself.
    /// </summary>
    public static Vector4 MoveTowards(Vector4 current, Vector4 target, float maxDistanceDelta)
    {
        Vector4 d = target - current;
        float sqr = d.SqrMagnitude;
        // The zero test prevents a division by zero below. The sign test is needed because
        // squaring hides the sign: a delta of -3 must move away from the target, not count as a
        // reach of 3.
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + d / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    /// <summary>
    /// Dividing by the squared length means onNormal need not be a unit vector: (3, 4, 0, 0) onto
    /// (2, 0, 0, 0) gives 6 / 4 = 1.5 times onNormal, which is (3, 0, 0, 0).
    /// </summary>
    public static Vector4 Project(Vector4 vector, Vector4 onNormal)
    {
        float sqr = Dot(onNormal, onNormal);
        // A normal of almost no length has no direction to project on, and dividing by its squared
        // length would blow up.
        if (sqr < Mathf.Epsilon) return Zero;
        return onNormal * (Dot(vector, onNormal) / sqr);
    }

    /// <summary>
    /// Removes the part along the normal and keeps the rest, so (3, 4, 0, 0) with normal (2, 0, 0,
    /// 0) leaves (0, 4, 0, 0). With a near-zero normal Project returns Zero and the vector comes
    /// back unchanged.
    /// </summary>
    public static Vector4 ProjectOnPlane(Vector4 vector, Vector4 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>
    /// Expects a unit normal, since nothing here divides by its length. (1, -1, 0, 0) against (0,
    /// 1, 0, 0) has a dot of -1 and bounces to (1, 1, 0, 0).
    /// </summary>
    public static Vector4 Reflect(Vector4 inDirection, Vector4 inNormal) => inDirection - 2f * Dot(inNormal, inDirection) * inNormal;

    /// <summary>Unsigned angle in degrees between the 4D vectors.</summary>
    public static float Angle(Vector4 from, Vector4 to)
    {
        float denom = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        // If either vector has practically no length the angle is undefined, and 0 is returned in
        // place of a division by zero.
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine of nearly parallel vectors slightly beyond 1 or -1, where
        // Acos returns NaN; the clamp prevents that.
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Scale(Vector4 a, Vector4 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z, a.W * b.W);

    /// <summary>
    /// Changes this vector in place, unlike the static overload, which returns a new one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Scale(Vector4 scale) { X *= scale.X; Y *= scale.Y; Z *= scale.Z; W *= scale.W; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Min(Vector4 a, Vector4 b)
        => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Max(Vector4 a, Vector4 b)
        => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));

    /// <summary>
    /// Compares squares so that a vector already short enough costs no root and comes back
    /// untouched. (6, 8, 0, 0) with a limit of 5 has 100 &gt; 25, is scaled by 5 / 10 and becomes
    /// (3, 4, 0, 0).
    /// </summary>
    public static Vector4 ClampMagnitude(Vector4 vector, float maxLength)
    {
        float sqr = vector.SqrMagnitude;
        if (sqr > maxLength * maxLength) return vector * (maxLength / MathF.Sqrt(sqr));
        return vector;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 operator -(Vector4 a) => new(-a.X, -a.Y, -a.Z, -a.W);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 operator *(Vector4 a, float d) => new(a.X * d, a.Y * d, a.Z * d, a.W * d);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 operator *(float d, Vector4 a) => new(a.X * d, a.Y * d, a.Z * d, a.W * d);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 operator /(Vector4 a, float d) => new(a.X / d, a.Y / d, a.Z / d, a.W / d);

    /// <summary>Approximate: true when the squared distance is below 1e-10.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(Vector4 a, Vector4 b)
    {
        // The limit of 1e-10 on the square is a distance of 1e-5. Subtracting equal infinities
        // gives NaN and makes the comparison false, so matching PositiveInfinity or
        // NegativeInfinity takes Equals.
        float dx = a.X - b.X, dy = a.Y - b.Y, dz = a.Z - b.Z, dw = a.W - b.W;
        return dx * dx + dy * dy + dz * dz + dw * dw < 1e-10f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator System.Numerics.Vector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector4(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    /// <summary>
    /// W becomes 0 here; the constructor taking a Vector3 and a w lets the caller choose it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    /// <summary>
    /// Discards W without dividing by it, so a projected homogeneous point needs its divide done
    /// beforehand.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector3(Vector4 v) => new(v.X, v.Y, v.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector4(Vector2 v) => new(v.X, v.Y, 0f, 0f);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector2(Vector4 v) => new(v.X, v.Y);

    /// <summary>
    /// Exact, and float.Equals treats NaN as equal to NaN, so a vector holding NaN can still be
    /// found as a dictionary key. Two vectors that are == may therefore differ here and hash
    /// differently.
    /// </summary>
    public readonly bool Equals(Vector4 other)
        => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);
    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    /// <summary>
    /// The invariant culture keeps the decimal separator a point, so it cannot be confused with the
    /// commas between components.
    /// </summary>
    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        format ??= "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"({X.ToString(format, formatProvider)}, {Y.ToString(format, formatProvider)}, " +
               $"{Z.ToString(format, formatProvider)}, {W.ToString(format, formatProvider)})";
    }
}
