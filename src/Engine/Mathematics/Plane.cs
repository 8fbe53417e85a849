using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>Infinite plane: points p with Dot(Normal, p) + Distance = 0. Normal is unit length.</summary>
public struct Plane : IEquatable<Plane>
{
    public Vector3 Normal;
    public float Distance;

    /// <summary>Plane through inPoint facing inNormal.</summary>
    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        Normal = inNormal.Normalized;
        Distance = -Vector3.Dot(Normal, inPoint);
    }

    /// <summary>Plane facing inNormal at signed distance d from the origin (in the equation's sense).</summary>
    public Plane(Vector3 inNormal, float d)
    {
        Normal = inNormal.Normalized;
        Distance = d;
    }

    /// <summary>Plane through three points; see <see cref="Set3Points"/> for which side it faces.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
    {
        Normal = Vector3.Cross(b - a, c - a).Normalized;
        Distance = -Vector3.Dot(Normal, a);
    }

    public readonly Plane Flipped => new(-Normal, -Distance);

    public void SetNormalAndPosition(Vector3 inNormal, Vector3 inPoint)
    {
        Normal = inNormal.Normalized;
        Distance = -Vector3.Dot(Normal, inPoint);
    }

    /// <summary>
    /// Plane through a, b, c whose normal is Cross(b - a, c - a): in the left-handed world it faces
    /// the side from which a, b, c appear clockwise.
    /// </summary>
    public void Set3Points(Vector3 a, Vector3 b, Vector3 c) => this = new Plane(a, b, c);

    public void Flip()
    {
        Normal = -Normal;
        Distance = -Distance;
    }

    public void Translate(Vector3 translation) => Distance -= Vector3.Dot(Normal, translation);

    /// <summary>Signed distance: positive on the side the normal points to.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly bool SameSide(Vector3 a, Vector3 b)
    {
        float da = GetDistanceToPoint(a), db = GetDistanceToPoint(b);
        return (da > 0f && db > 0f) || (da <= 0f && db <= 0f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - Normal * GetDistanceToPoint(point);

    /// <summary>
    /// Where the ray meets the plane. enter is the distance along the ray (negative when the plane is
    /// behind, then false); 0 and false when the ray runs parallel.
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.Direction, Normal);
        float offset = -GetDistanceToPoint(ray.Origin);
        if (MathF.Abs(along) < 1e-7f)
        {
            enter = 0f;
            return false;
        }
        enter = offset / along;
        return enter > 0f;
    }

    public readonly bool Equals(Plane other) => Normal.Equals(other.Normal) && Distance.Equals(other.Distance);
    public override readonly bool Equals(object? obj) => obj is Plane other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Normal, Distance);
    public static bool operator ==(Plane a, Plane b) => a.Equals(b);
    public static bool operator !=(Plane a, Plane b) => !a.Equals(b);

    public override readonly string ToString()
        => $"(Normal: {Normal}, Distance: {Distance.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)})";
}
