/*
 * Provides exact integer arithmetic on pairs of coordinates, with conversions to and from the
 * float vectors. Going to Vector2 is implicit, while coming back requires naming a rounding rule
 * through FloorToInt, CeilToInt or RoundToInt. Lengths are returned as float but built from int
 * squares. Because components are integers, the operators and Equals agree, and both match
 * GetHashCode.
 */
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>Integer 2D vector (grid cells, pixel sizes).</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int X;
    public int Y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2Int(int x, int y) { X = x; Y = y; }

    public static Vector2Int Zero => new(0, 0);
    public static Vector2Int One => new(1, 1);
    public static Vector2Int Up => new(0, 1);
    public static Vector2Int Down => new(0, -1);
    public static Vector2Int Left => new(-1, 0);
    public static Vector2Int Right => new(1, 0);

    /// <summary>
    /// Accepts 0 for X and 1 for Y; reading or writing with another index throws.
    /// </summary>
    public int this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            _ => throw new IndexOutOfRangeException($"Vector2Int index {index} is not 0 or 1."),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                default: throw new IndexOutOfRangeException($"Vector2Int index {index} is not 0 or 1.");
            }
        }
    }

    /// <summary>
    /// The squares are added as int before the root is taken, so the sum has to fit in int;
    /// components of up to 32767 in size do.
    /// </summary>
    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y);
    public readonly int SqrMagnitude => X * X + Y * Y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(int x, int y) { X = x; Y = y; }

    /// <summary>
    /// Changes this vector in place, with both bounds inclusive. Each min component must not exceed
    /// its max, or Math.Clamp throws; X is already written when Y is checked.
    /// </summary>
    public void Clamp(Vector2Int min, Vector2Int max)
    {
        X = Math.Clamp(X, min.X, max.X);
        Y = Math.Clamp(Y, min.Y, max.Y);
    }

    /// <summary>
    /// Subtracts in int first, so the differences are subject to the same range as Magnitude.
    /// </summary>
    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Magnitude;
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    public static Vector2Int Scale(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);
    /// <summary>
    /// This and the next two methods convert each axis on its own, leaving the rounding rule to
    /// Mathf.
    /// </summary>
    public static Vector2Int FloorToInt(Vector2 v) => new(Mathf.FloorToInt(v.X), Mathf.FloorToInt(v.Y));
    public static Vector2Int CeilToInt(Vector2 v) => new(Mathf.CeilToInt(v.X), Mathf.CeilToInt(v.Y));
    public static Vector2Int RoundToInt(Vector2 v) => new(Mathf.RoundToInt(v.X), Mathf.RoundToInt(v.Y));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);
    /// <summary>
    /// Works per component, as Scale does: (2, 3) * (4, 5) is (8, 15).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2Int operator *(Vector2Int a, int d) => new(a.X * d, a.Y * d);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2Int operator *(int d, Vector2Int a) => new(a.X * d, a.Y * d);
    /// <summary>Integer division, truncating towards zero like C#'s int division.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2Int operator /(Vector2Int a, int d) => new(a.X / d, a.Y / d);
    /// <summary>
    /// Exact, unlike the tolerant operator of Vector2; converting to Vector2 before comparing
    /// changes the rule.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.X == b.X && a.Y == b.Y;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>
    /// Lets integer vectors be passed wherever a Vector2 is expected. Float holds integers exactly
    /// up to 16777216 in size; larger ones may be rounded.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);
    /// <summary>
    /// Places the vector in the Z = 0 plane and must be written as a cast.
    /// </summary>
    public static explicit operator Vector3Int(Vector2Int v) => new(v.X, v.Y, 0);

    public readonly bool Equals(Vector2Int other) => X == other.X && Y == other.Y;
    public override readonly bool Equals(object? obj) => obj is Vector2Int other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => $"({X}, {Y})";
}
