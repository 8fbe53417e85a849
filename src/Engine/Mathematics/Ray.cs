/*
 * Pairs a start point with a unit direction, so the parameter of GetPoint is a true distance along
 * the ray. The constructor and the Direction setter both normalise before storing; equality and
 * hashing then work on the stored vectors, exactly.
 */
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>Half-line from an origin along a unit direction.</summary>
public struct Ray : IEquatable<Ray>
{
    private Vector3 m_direction;

    public Vector3 Origin;

    /// <summary>Always unit length: whatever is assigned is normalised (zero stays zero).</summary>
    public Vector3 Direction
    {
        readonly get => m_direction;
        set => m_direction = value.Normalized;
    }

    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        m_direction = direction.Normalized;
    }

    /// <summary>
    /// Distance 0 gives Origin and a negative one a point behind it; with a zero direction a finite
    /// distance also yields Origin.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 GetPoint(float distance) => Origin + m_direction * distance;

    public readonly bool Equals(Ray other) => Origin.Equals(other.Origin) && m_direction.Equals(other.m_direction);
    public override readonly bool Equals(object? obj) => obj is Ray other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Origin, m_direction);
    public static bool operator ==(Ray a, Ray b) => a.Equals(b);
    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);
    public override readonly string ToString() => $"Origin: {Origin}, Dir: {m_direction}";
}
