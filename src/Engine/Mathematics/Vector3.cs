/*
 * Provides the float vector maths of 3D space: products, projections, angles, interpolation,
 * rotation towards a target and spring smoothing. Normalising goes through the static Normalize,
 * whose length threshold also decides when the spherical methods give up on directions and blend
 * linearly instead. RotateTowards builds on Angle and SlerpUnclamped, which in turn uses
 * Quaternion to turn about an axis. The shorter SmoothDamp overloads feed the full one, whose
 * velocity the caller keeps between steps. Operators compare with a tolerance, while Equals and
 * GetHashCode are exact.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>3D vector in the left-handed world (X right, Y up, +Z forward).</summary>
public struct Vector3 : IEquatable<Vector3>, IFormattable
{
    /// <summary>Below this length a vector counts as zero when normalising.</summary>
    public const float NormalizeEpsilon = 1e-5f;

    public float X;
    public float Y;
    public float Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3(float x, float y, float z) { X = x; Y = y; Z = z; }

    /// <summary>
    /// Leaves the vector in the Z = 0 plane, as the implicit conversion from Vector2 does.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3(float x, float y) { X = x; Y = y; Z = 0f; }

    public static Vector3 Zero => new(0f, 0f, 0f);
    public static Vector3 One => new(1f, 1f, 1f);
    public static Vector3 Up => new(0f, 1f, 0f);
    public static Vector3 Down => new(0f, -1f, 0f);
    public static Vector3 Left => new(-1f, 0f, 0f);
    public static Vector3 Right => new(1f, 0f, 0f);
    public static Vector3 Forward => new(0f, 0f, 1f);
    public static Vector3 Back => new(0f, 0f, -1f);
    public static Vector3 PositiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector3 NegativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>
    /// Maps 0, 1 and 2 to X, Y and Z; reading or writing any other index throws.
    /// </summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw new IndexOutOfRangeException($"Vector3 index {index} is not 0, 1 or 2."),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                default: throw new IndexOutOfRangeException($"Vector3 index {index} is not 0, 1 or 2.");
            }
        }
    }

    public readonly float Magnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => MathF.Sqrt(X * X + Y * Y + Z * Z);
    }

    /// <summary>
    /// Cheaper than Magnitude for comparing lengths, provided the other side is squared too.
    /// </summary>
    public readonly float SqrMagnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => X * X + Y * Y + Z * Z;
    }

    /// <summary>Unit vector in the same direction, or zero when the vector is too short to have one.</summary>
    public readonly Vector3 Normalized
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Normalize(this);
    }

    /// <summary>
    /// Overwrites this vector, whereas Normalized and the static overload leave their input alone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Normalize() => this = Normalize(this);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Normalize(Vector3 value)
    {
        float mag = value.Magnitude;
        // The threshold avoids dividing by a tiny length, which would blow rounding noise up into
        // a direction. Callers must expect zero instead of a unit vector; a NaN length also ends
        // here, as its comparison is false.
        return mag > NormalizeEpsilon ? value / mag : Zero;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(float x, float y, float z) { X = x; Y = y; Z = z; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>Cross product; in the left-handed world Cross(Up, Forward) = Right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Cross(Vector3 a, Vector3 b)
        => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SqrDistance(Vector3 a, Vector3 b) => (a - b).SqrMagnitude;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Does not limit t, so 2 lands as far beyond b as b is from a, and a negative t goes behind a.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t)
        => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);

    /// <summary>Moves current towards target by at most maxDistanceDelta, landing exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float sqr = d.SqrMagnitude;
        // The zero test protects the division by dist. A negative maxDistanceDelta must not pass
        // the squared test, because it is meant to push current away from target.
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        float dist = MathF.Sqrt(sqr);
        return current + d / dist * maxDistanceDelta;
    }

    /// <summary>Projection of vector onto onNormal (any length); zero when onNormal is degenerate.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqr = Dot(onNormal, onNormal);
        if (sqr < Mathf.Epsilon) return Zero;
        // The squared length cancels the scale of onNormal: (1, 2, 3) onto (0, 2, 0) is 4 / 4
        // times the normal, that is (0, 2, 0).
        return onNormal * (Dot(vector, onNormal) / sqr);
    }

    /// <summary>Removes the component along planeNormal (any length).</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float sqr = Dot(planeNormal, planeNormal);
        // With no usable normal there is nothing to remove, so the input comes back whole rather
        // than as zero.
        if (sqr < Mathf.Epsilon) return vector;
        return vector - planeNormal * (Dot(vector, planeNormal) / sqr);
    }

    /// <summary>Mirrors inDirection about the plane with the (unit) inNormal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Reflect(Vector3 inDirection, Vector3 inNormal)
        => inDirection - 2f * Dot(inNormal, inDirection) * inNormal;

    /// <summary>Unsigned angle in degrees between two directions, 0 when either is (near) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        // Compares the product of the two lengths, so one short vector can be offset by a long
        // one.
        if (denom < 1e-15f) return 0f;
        // atan2 of |cross| and dot keeps precision at tiny and near-180 angles where acos does not.
        float cross = Cross(from, to).Magnitude;
        // The cross length is never negative, which keeps the result within 0 to 180. Forward to
        // Right has cross length 1 and dot 0, giving 90.
        return MathF.Atan2(cross, Dot(from, to)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Angle in degrees from 'from' to 'to', positive when the turn is clockwise looking along axis
    /// (the left-handed sense, so a turn from Forward to Right about Up is +90).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // Only the sign of this value is used, so axis may have any length. The angle is the full
        // one between the vectors, not one measured in the plane across axis. Right to Forward
        // about Up has cross (0, -1, 0), hence -90.
        float s = Dot(axis, Cross(from, to));
        return s < 0f ? -angle : angle;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Scale(Vector3 scale) { X *= scale.X; Y *= scale.Y; Z *= scale.Z; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sqr = vector.SqrMagnitude;
        // Comparing squares avoids the root for vectors already short enough. An infinite
        // maxLength never passes this test, which is how SmoothDamp runs without a speed cap.
        if (sqr > maxLength * maxLength)
        {
            float mag = MathF.Sqrt(sqr);
            // (0, 3, 4) limited to 2 is scaled by 2 / 5 and becomes (0, 1.2, 1.6).
            return vector * (maxLength / mag);
        }
        return vector;
    }

    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Spherical interpolation of directions, with the length interpolated linearly.
    /// Opposite directions turn about an arbitrary perpendicular axis.
    /// </summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float magA = a.Magnitude;
        float magB = b.Magnitude;
        // Without two usable directions there is no arc to follow, and the divisions below would
        // be by almost zero.
        if (magA < NormalizeEpsilon || magB < NormalizeEpsilon) return LerpUnclamped(a, b, t);

        Vector3 ua = a / magA;
        Vector3 ub = b / magB;
        // Rounding can push the dot of two unit vectors slightly past 1, where Acos would return
        // NaN.
        float dot = Mathf.Clamp(Dot(ua, ub), -1f, 1f);
        float mag = magA + (magB - magA) * t;

        // Within about 0.8 degrees the cross product is too short to give a reliable axis. The
        // straight blend is practically the arc there, and normalising it restores unit length
        // before mag is applied.
        if (dot > 0.9999f) return LerpUnclamped(ua, ub, t).Normalized * mag;

        Vector3 axis;
        // Nearly opposite directions also have a vanishing cross product, yet the turn is about
        // half a circle, so some perpendicular axis has to be picked.
        if (dot < -0.9999f)
        {
            axis = OrthogonalTo(ua);
        }
        else
        {
            axis = Cross(ua, ub).Normalized;
        }
        // Acos returns radians while AngleAxis is given degrees. From Forward to 3 * Right at t =
        // 0.5, the axis is Up, the angle 45 and the length 2.
        float angle = MathF.Acos(dot) * t * Mathf.Rad2Deg;
        return Quaternion.AngleAxis(angle, axis) * ua * mag;
    }

    /// <summary>Some unit vector perpendicular to the (unit) direction.</summary>
    internal static Vector3 OrthogonalTo(Vector3 direction)
    {
        // The helper must not be close to parallel with direction, or the cross product would
        // vanish. Right serves until X reaches 0.9 in size; beyond that a unit direction has a Y
        // of at most about 0.44, so Up is well apart. Forward yields Up.
        Vector3 other = MathF.Abs(direction.X) < 0.9f ? Right : Up;
        return Cross(direction, other).Normalized;
    }

    /// <summary>Rotates current towards target by at most the given angle (radians) and length change.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float magC = current.Magnitude;
        float magT = target.Magnitude;
        // When either vector has no direction, only the length limit can apply, and the move
        // becomes a straight one.
        if (magC < NormalizeEpsilon || magT < NormalizeEpsilon) return MoveTowards(current, target, maxMagnitudeDelta);

        // Angle reports degrees, but maxRadiansDelta is in radians, so they must share a unit
        // before the division below.
        float angle = Angle(current, target) * Mathf.Deg2Rad;
        float newMag = Mathf.MoveTowards(magC, magT, maxMagnitudeDelta);
        // The directions already agree, so only the length changes; returning here also prevents
        // dividing by a zero angle.
        if (angle <= 1e-7f) return target / magT * newMag;
        // Turns the permitted angle into a fraction of the whole arc, capped at 1 so that it
        // cannot overshoot. With 90 degrees between the vectors and a limit of 30 degrees in
        // radians, t is 1/3.
        float t = Mathf.Min(1f, maxRadiansDelta / angle);
        // Both inputs are passed as unit vectors so that the interpolation handles direction alone
        // and newMag alone sets the length.
        return SlerpUnclamped(current / magC, target / magT, t) * newMag;
    }

    /// <summary>
    /// No speed limit, with the step taken from Mathf.FrameDeltaTime; pass the same currentVelocity
    /// variable on each call for one motion.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime)
        => SmoothDamp(current, target, ref currentVelocity, smoothTime, Mathf.Infinity, Mathf.FrameDeltaTime);

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float maxSpeed)
        => SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Mathf.FrameDeltaTime);

    /// <summary>The critically damped spring of <see cref="Mathf.SmoothDamp(float, float, ref float, float, float, float)"/>
    /// in 3D: the speed cap applies to the whole vector and the result stops on the target.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        // smoothTime goes in by ref, so the speed cap below uses the value this call leaves in it.
        // That is why the call has to come first.
        float exp = Mathf.SmoothDampDecay(ref smoothTime, deltaTime, out float omega);

        Vector3 change = current - target;
        // Kept because target is overwritten below, while the overshoot test needs the real goal.
        Vector3 originalTo = target;
        // Capping the distance caps the speed: with maxSpeed 10 and smoothTime 0.5 the spring sees
        // an offset of at most 5. Clamping the whole vector keeps its direction, which clamping
        // each axis would not.
        change = ClampMagnitude(change, maxSpeed * smoothTime);
        // Moves the working target to match the capped offset; without capping it stays where it
        // was, apart from rounding.
        target = current - change;

        // Must be computed from the incoming velocity, before the next line replaces it; the new
        // position then reuses temp.
        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;

        // A positive dot means the output lies beyond the goal as seen from current: going from 0
        // to 1 along X, an output of 1.2 gives 1 * 0.2. The position then snaps to the goal, and
        // the velocity is cleared so that the next step does not carry on past it.
        if (Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            currentVelocity = Zero;
        }
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator *(Vector3 a, float d) => new(a.X * d, a.Y * d, a.Z * d);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator *(float d, Vector3 a) => new(a.X * d, a.Y * d, a.Z * d);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator /(Vector3 a, float d) => new(a.X / d, a.Y / d, a.Z / d);

    /// <summary>Approximate: true when the squared distance is below 1e-10.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(Vector3 a, Vector3 b)
    {
        // The limit corresponds to a distance of 1e-5 in total, not per axis.
        float dx = a.X - b.X, dy = a.Y - b.Y, dz = a.Z - b.Z;
        return dx * dx + dy * dy + dz * dz < 1e-10f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator System.Numerics.Vector3(Vector3 v) => new(v.X, v.Y, v.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector3(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);
    /// <summary>
    /// With the conversion below this lets 2D and 3D vectors mix without casts, as the Vector2 form
    /// of SmoothDamp does.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0f);
    /// <summary>
    /// Drops Z silently, so a Vector3 passed where a Vector2 is expected compiles and loses its
    /// depth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>Exact component equality (use == for the tolerant comparison).</summary>
    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    /// <summary>
    /// Built from the exact components to agree with Equals; vectors equal only under the tolerant
    /// operator can hash differently.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Null arguments select two decimals and the invariant culture, which keeps the text the
        // same across locales.
        format ??= "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"({X.ToString(format, formatProvider)}, {Y.ToString(format, formatProvider)}, {Z.ToString(format, formatProvider)})";
    }
}
