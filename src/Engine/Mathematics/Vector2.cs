/*
 * Provides float arithmetic, interpolation, angles and formatting for vectors of two components,
 * held in a small mutable struct. The clamped interpolations limit t and pass on to their
 * unclamped forms, and most length tests work on squared values to put off the square root. Smooth
 * damping is not written out here: it widens to Vector3, runs the spring there and narrows the
 * result. Two kinds of equality exist side by side: the operators tolerate a small distance, while
 * Equals and GetHashCode use exact components.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>2D vector (screen and UI space, texture coordinates, planar headings).</summary>
public struct Vector2 : IEquatable<Vector2>, IFormattable
{
    public float X;
    public float Y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2(float x, float y) { X = x; Y = y; }

    public static Vector2 Zero => new(0f, 0f);
    public static Vector2 One => new(1f, 1f);
    public static Vector2 Up => new(0f, 1f);
    public static Vector2 Down => new(0f, -1f);
    public static Vector2 Left => new(-1f, 0f);
    public static Vector2 Right => new(1f, 0f);
    public static Vector2 PositiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity);
    public static Vector2 NegativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>
    /// Index 0 is X and 1 is Y; reading or writing any other index throws.
    /// </summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            _ => throw new IndexOutOfRangeException($"Vector2 index {index} is not 0 or 1."),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                default: throw new IndexOutOfRangeException($"Vector2 index {index} is not 0 or 1.");
            }
        }
    }

    /// <summary>
    /// The squares are summed before the root, so a component above about 1.8e19 makes the result
    /// infinite.
    /// </summary>
    public readonly float Magnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => MathF.Sqrt(X * X + Y * Y);
    }

    /// <summary>
    /// Skips the square root, which is enough for comparing lengths as long as the limit is squared
    /// too.
    /// </summary>
    public readonly float SqrMagnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => X * X + Y * Y;
    }

    /// <summary>Unit vector in the same direction, or zero when the vector is too short to have one.</summary>
    public readonly Vector2 Normalized
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            float mag = Magnitude;
            // For (3, 4) the length is 5 and the result (0.6, 0.8). A NaN length fails the
            // comparison and therefore gives zero as well.
            return mag > Vector3.NormalizeEpsilon ? this / mag : Zero;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Normalize() => this = Normalized;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(float x, float y) { X = x; Y = y; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>Z of the 3D cross product: positive when b is counter-clockwise from a.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The vector turned 90 degrees counter-clockwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Perpendicular(Vector2 direction) => new(-direction.Y, direction.X);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SqrDistance(Vector2 a, Vector2 b) => (a - b).SqrMagnitude;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// A t outside 0 to 1 extrapolates along the line: from (0, 0) to (10, 0), t = 1.5 gives (15,
    /// 0).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 d = target - current;
        float sqr = d.SqrMagnitude;
        // Equal points return early because the division below would be by zero. The sign test is
        // needed because squaring hides a negative step, which is meant to fall through and move
        // away from the target.
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        // From (0, 0) to (3, 4) with a step of 2, the unit direction (0.6, 0.8) is scaled to (1.2,
        // 1.6).
        return current + d / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    public static Vector2 Project(Vector2 vector, Vector2 onNormal)
    {
        // Dividing by the squared length lets onNormal have any length: (3, 4) onto (2, 0) is 6 /
        // 4 = 1.5 times (2, 0), that is (3, 0).
        float sqr = Dot(onNormal, onNormal);
        if (sqr < Mathf.Epsilon) return Zero;
        return onNormal * (Dot(vector, onNormal) / sqr);
    }

    /// <summary>
    /// A degenerate planeNormal leaves the vector unchanged, since Project then returns zero.
    /// </summary>
    public static Vector2 ProjectOnPlane(Vector2 vector, Vector2 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>
    /// inNormal must be unit length, as nothing here divides by its length. (1, -1) about (0, 1)
    /// has dot -1 and becomes (1, 1).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Reflect(Vector2 inDirection, Vector2 inNormal) => inDirection - 2f * Dot(inNormal, inDirection) * inNormal;

    /// <summary>Unsigned angle in degrees, 0 when either vector is (near) zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        // The product of both lengths serves only as the near-zero guard; Atan2 needs no
        // normalising, because the lengths scale both of its arguments equally.
        float denom = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (denom < 1e-15f) return 0f;
        return MathF.Abs(MathF.Atan2(Cross(from, to), Dot(from, to))) * Mathf.Rad2Deg;
    }

    /// <summary>Angle in degrees, positive when 'to' is counter-clockwise from 'from'.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        // Only a negative cross product flips the sign: (1, 0) to (0, -1) gives -90, while exactly
        // opposite vectors have cross 0 and give +180.
        return Cross(from, to) < 0f ? -angle : angle;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Scale(Vector2 scale) { X *= scale.X; Y *= scale.Y; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    /// <summary>
    /// Shortens to maxLength but never lengthens, and the root is taken only when shortening is
    /// needed. (3, 4) limited to 2 is scaled by 0.4 to (1.2, 1.6).
    /// </summary>
    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float sqr = vector.SqrMagnitude;
        if (sqr > maxLength * maxLength) return vector * (maxLength / MathF.Sqrt(sqr));
        return vector;
    }

    public static Vector2 Slerp(Vector2 a, Vector2 b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Turns a towards b through the smaller angle, interpolating the length linearly.</summary>
    public static Vector2 SlerpUnclamped(Vector2 a, Vector2 b, float t)
    {
        float magA = a.Magnitude;
        float magB = b.Magnitude;
        // A near-zero vector has no direction to turn from or to, so the blend becomes a straight
        // line; this also keeps the division by magA below valid.
        if (magA < Vector3.NormalizeEpsilon || magB < Vector3.NormalizeEpsilon) return LerpUnclamped(a, b, t);
        // Atan2 gives a signed angle of at most half a turn, so scaling it by t goes the short way
        // round. From (1, 0) to (0, 2) at t = 0.5 the turn is 45 degrees and the length 1.5.
        float angle = MathF.Atan2(Cross(a, b), Dot(a, b)) * t;
        float mag = magA + (magB - magA) * t;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        Vector2 u = a / magA;
        // Rotates the unit vector u by the angle, then applies the interpolated length.
        return new Vector2(u.X * c - u.Y * s, u.X * s + u.Y * c) * mag;
    }

    /// <summary>
    /// Runs without a speed limit and takes the step from Mathf.FrameDeltaTime. The caller must
    /// keep currentVelocity between calls, since it carries the motion from one step to the next.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime)
        => SmoothDamp(current, target, ref currentVelocity, smoothTime, Mathf.Infinity, Mathf.FrameDeltaTime);

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime,
        float maxSpeed)
        => SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Mathf.FrameDeltaTime);

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        // A ref argument must match its type exactly, so the velocity goes through a Vector3 local
        // and is copied back afterwards. Z starts at 0 in every input, so narrowing the result
        // drops nothing.
        Vector3 velocity = currentVelocity;
        Vector3 result = Vector3.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);
        currentVelocity = velocity;
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);
    /// <summary>
    /// Multiplies component by component; use Dot for the scalar product.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.X / b.X, a.Y / b.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 operator *(Vector2 a, float d) => new(a.X * d, a.Y * d);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 operator *(float d, Vector2 a) => new(a.X * d, a.Y * d);
    /// <summary>
    /// Float division does not throw: a zero divisor gives infinite or NaN components.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 operator /(Vector2 a, float d) => new(a.X / d, a.Y / d);

    /// <summary>Approximate: true when the squared distance is below 1e-10.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(Vector2 a, Vector2 b)
    {
        // The limit equals a distance of 1e-5, so (0, 0) and (0.000005, 0) count as equal. Such a
        // relation is not transitive, hence unsuited to hashing.
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy < 1e-10f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator System.Numerics.Vector2(Vector2 v) => new(v.X, v.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector2(System.Numerics.Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Exact, in step with GetHashCode, and so the comparison hashed collections rely on. Unlike
    /// the operator, it also matches infinite or NaN components with themselves.
    /// </summary>
    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Null arguments fall back to two decimals and the invariant culture, so (1.5, 2) prints
        // as (1.50, 2.00) whatever the machine's locale.
        format ??= "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"({X.ToString(format, formatProvider)}, {Y.ToString(format, formatProvider)})";
    }
}
