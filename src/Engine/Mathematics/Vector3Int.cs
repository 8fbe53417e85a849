/*
 * Holds three ints as a mutable value type with component-wise arithmetic, so cell coordinates can
 * be combined without rounding. Static helpers and operators build a new vector, while Set, Clamp
 * and the indexer's setter change the instance they are called on. Distance goes through
 * subtraction and Magnitude, and both Equals overloads use the same exact comparison as ==, which
 * GetHashCode agrees with because it mixes the same three fields. Float vectors come in through
 * FloorToInt, CeilToInt or RoundToInt, so the caller has to choose the rounding, and go out
 * through an implicit conversion.
 */
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>Integer 3D vector (voxel and chunk coordinates). Hashes well for dictionary keys.</summary>
public struct Vector3Int : IEquatable<Vector3Int>
{
    public int X;
    public int Y;
    public int Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3Int(int x, int y, int z) { X = x; Y = y; Z = z; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3Int(int x, int y) { X = x; Y = y; Z = 0; }

    /// <summary>
    /// These presets build a new value on every read, so changing a returned copy cannot alter what
    /// the next caller gets.
    /// </summary>
    public static Vector3Int Zero => new(0, 0, 0);
    public static Vector3Int One => new(1, 1, 1);
    public static Vector3Int Up => new(0, 1, 0);
    public static Vector3Int Down => new(0, -1, 0);
    public static Vector3Int Left => new(-1, 0, 0);
    public static Vector3Int Right => new(1, 0, 0);
    public static Vector3Int Forward => new(0, 0, 1);
    public static Vector3Int Back => new(0, 0, -1);

    public int this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw new IndexOutOfRangeException($"Vector3Int index {index} is not 0, 1 or 2."),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                default: throw new IndexOutOfRangeException($"Vector3Int index {index} is not 0, 1 or 2.");
            }
        }
    }

    /// <summary>
    /// The squares are multiplied and summed as int and converted to float for the root, so the sum
    /// has to fit in 32 bits: a single component of 46340 still fits, 46341 does not. (3, 4, 0)
    /// gives 5.
    /// </summary>
    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y + Z * Z);
    /// <summary>
    /// Skips the square root and stays an exact integer, which suits comparing lengths; the same
    /// 32-bit limit on the sum applies.
    /// </summary>
    public readonly int SqrMagnitude => X * X + Y * Y + Z * Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(int x, int y, int z) { X = x; Y = y; Z = z; }

    /// <summary>
    /// Works in place with inclusive bounds. Math.Clamp throws when a minimum exceeds its maximum,
    /// and components handled before the throw keep their clamped values.
    /// </summary>
    public void Clamp(Vector3Int min, Vector3Int max)
    {
        X = Math.Clamp(X, min.X, max.X);
        Y = Math.Clamp(Y, min.Y, max.Y);
        Z = Math.Clamp(Z, min.Z, max.Z);
    }

    public static float Distance(Vector3Int a, Vector3Int b) => (a - b).Magnitude;
    public static Vector3Int Min(Vector3Int a, Vector3Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));
    public static Vector3Int Max(Vector3Int a, Vector3Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));
    public static Vector3Int Scale(Vector3Int a, Vector3Int b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    /// <summary>
    /// Rounds toward negative infinity, so -0.25 lands in cell -1, where a plain int cast would
    /// give 0 and merge the cells on both sides of the origin.
    /// </summary>
    public static Vector3Int FloorToInt(Vector3 v) => new(Mathf.FloorToInt(v.X), Mathf.FloorToInt(v.Y), Mathf.FloorToInt(v.Z));
    public static Vector3Int CeilToInt(Vector3 v) => new(Mathf.CeilToInt(v.X), Mathf.CeilToInt(v.Y), Mathf.CeilToInt(v.Z));
    public static Vector3Int RoundToInt(Vector3 v) => new(Mathf.RoundToInt(v.X), Mathf.RoundToInt(v.Y), Mathf.RoundToInt(v.Z));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);
    /// <summary>
    /// Component by component, the same result as Scale; it is neither a dot nor a cross product.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3Int operator *(Vector3Int a, Vector3Int b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3Int operator *(Vector3Int a, int d) => new(a.X * d, a.Y * d, a.Z * d);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3Int operator *(int d, Vector3Int a) => new(a.X * d, a.Y * d, a.Z * d);
    /// <summary>Integer division, truncating towards zero like C#'s int division.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3Int operator /(Vector3Int a, int d) => new(a.X / d, a.Y / d, a.Z / d);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(Vector3Int a, Vector3Int b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(Vector3Int a, Vector3Int b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);
    /// <summary>
    /// Drops Z, which is why the conversion has to be written out as a cast.
    /// </summary>
    public static explicit operator Vector2Int(Vector3Int v) => new(v.X, v.Y);

    public readonly bool Equals(Vector3Int other) => X == other.X && Y == other.Y && Z == other.Z;
    /// <summary>
    /// Null or a boxed value of another type gives false; a boxed Vector3Int is unboxed and handed
    /// to the typed overload.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is Vector3Int other && Equals(other);

    // Voxel code keys big dictionaries on these: a cheap spatial hash that spreads neighbouring cells
    // and stays the same between runs.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public override readonly int GetHashCode() => (X * 73856093) ^ (Y * 19349663) ^ (Z * 83492791);
    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
