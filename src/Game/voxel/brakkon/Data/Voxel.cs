using System.Runtime.InteropServices;

namespace Brakkon.Data;

/// <summary>One cell of a building grid: a palette index, a solidity byte and the mesher's scratch normal.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Voxel : IEquatable<Voxel>
{
    public static readonly Voxel emptyVoxel = new(0, 0, 0);

    public byte color;
    public byte active;
    public byte normal;

    public Voxel(byte color, byte active, byte normal)
    {
        this.color = color;
        this.active = active;
        this.normal = normal;
    }

    public readonly bool IsActive => active != 0;

    // Any non-zero active byte counts as solid, so two solid cells compare equal whatever byte they carry.
    public readonly bool Equals(Voxel other) =>
        color == other.color && (active == other.active || (active != 0 && other.active != 0)) && normal == other.normal;

    public override readonly bool Equals(object? obj) => obj is Voxel v && Equals(v);

    public override readonly int GetHashCode() => HashCode.Combine(color, active != 0, normal);

    public readonly Voxel CreateCopy() => this;

    public static bool operator ==(Voxel a, Voxel b) => a.Equals(b);

    public static bool operator !=(Voxel a, Voxel b) => !a.Equals(b);

    public override readonly string ToString() => $"Voxel(color {color}, active {active}, normal {normal})";
}
