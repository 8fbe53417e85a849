using Engine.Mathematics;

namespace Engine.Rendering.Voxels;

/// <summary>
/// The occupancy of a voxel grid as the greedy mesher reads it, kept alive beside the grid and updated cell by
/// cell as the grid changes. For each slicing axis d (u = d + 1, v = d + 2, mod 3) it holds, per slice and row,
/// the solid cells along u as bits and their colour ids as bytes, so a face plane is a few word operations and
/// a colour run is a contiguous byte compare whichever axis is sliced.
/// </summary>
public sealed class VoxelColumns
{
    /// <summary>Largest extent along any axis the packed quads can address.</summary>
    public const int MaxExtent = GreedyQuads.MaxExtent;

    private readonly ulong[][] _bits = new ulong[3][];
    private readonly byte[][] _ids = new byte[3][];
    private readonly int[] _words = new int[3];

    /// <summary>Bytes after the last row of ids, so the mesher may read any row as a full 64-byte block.</summary>
    internal const int RowReadPadding = 64;

    public VoxelColumns(Vector3Int size)
    {
        if (size.X > MaxExtent || size.Y > MaxExtent || size.Z > MaxExtent)
            throw new ArgumentOutOfRangeException(nameof(size), $"A grid of {size} is larger than {MaxExtent} cells along an axis.");
        Size = Vector3Int.Max(size, Vector3Int.Zero);
        for (int d = 0; d < 3; d++)
        {
            int su = Size[(d + 1) % 3];
            _words[d] = (su + 63) >> 6;
            int rows = Size[d] * Size[(d + 2) % 3];
            _bits[d] = new ulong[rows * _words[d]];
            // A row is read as 64 ids even when shorter, so the last row needs room past it.
            _ids[d] = new byte[rows * su + RowReadPadding];
        }
    }

    public Vector3Int Size { get; }

    public int Volume => Size.X * Size.Y * Size.Z;

    /// <summary>64-bit words in one row along u when slicing axis <paramref name="d"/>.</summary>
    public int WordsPerRow(int d) => _words[d];

    /// <summary>Solid bits along u of row <paramref name="pv"/> in slice <paramref name="pd"/> of axis d.</summary>
    public ReadOnlySpan<ulong> Row(int d, int pd, int pv)
    {
        int words = _words[d];
        return _bits[d].AsSpan((pd * Size[(d + 2) % 3] + pv) * words, words);
    }

    /// <summary>Colour ids along u of row <paramref name="pv"/> in slice <paramref name="pd"/> of axis d (only solid cells mean anything).</summary>
    public ReadOnlySpan<byte> Ids(int d, int pd, int pv)
    {
        int su = Size[(d + 1) % 3];
        return _ids[d].AsSpan((pd * Size[(d + 2) % 3] + pv) * su, su);
    }

    internal ulong[] Bits(int d) => _bits[d];

    internal byte[] IdArray(int d) => _ids[d];

    public bool IsSolid(int x, int y, int z) => ((_bits[2][(z * Size.Y + y) * _words[2] + (x >> 6)] >> (x & 63)) & 1) != 0;

    public byte IdAt(int x, int y, int z) => _ids[2][(z * Size.Y + y) * Size.X + x];

    /// <summary>Makes cell (x, y, z) solid with colour <paramref name="id"/>.</summary>
    public void Set(int x, int y, int z, byte id)
    {
        int sx = Size.X, sy = Size.Y, sz = Size.Z;
        // Axis 0 rows run along y (slices x, rows z), axis 1 along z (slices y, rows x), axis 2 along x (slices z, rows y).
        _bits[0][(x * sz + z) * _words[0] + (y >> 6)] |= 1UL << (y & 63);
        _bits[1][(y * sx + x) * _words[1] + (z >> 6)] |= 1UL << (z & 63);
        _bits[2][(z * sy + y) * _words[2] + (x >> 6)] |= 1UL << (x & 63);
        _ids[0][(x * sz + z) * sy + y] = id;
        _ids[1][(y * sx + x) * sz + z] = id;
        _ids[2][(z * sy + y) * sx + x] = id;
    }

    /// <summary>Makes cell (x, y, z) empty.</summary>
    public void Clear(int x, int y, int z)
    {
        int sx = Size.X, sy = Size.Y, sz = Size.Z;
        _bits[0][(x * sz + z) * _words[0] + (y >> 6)] &= ~(1UL << (y & 63));
        _bits[1][(y * sx + x) * _words[1] + (z >> 6)] &= ~(1UL << (z & 63));
        _bits[2][(z * sy + y) * _words[2] + (x >> 6)] &= ~(1UL << (x & 63));
    }

    /// <summary>Cell index x + (y + z * Y) * X as (x, y, z).</summary>
    public Vector3Int CellOf(int index)
    {
        int sx = Size.X, sxy = Size.X * Size.Y;
        return new Vector3Int(index % sx, index % sxy / sx, index / sxy);
    }

    /// <summary>Empties every cell.</summary>
    public void ClearAll()
    {
        for (int d = 0; d < 3; d++) Array.Clear(_bits[d]);
    }

    /// <summary>Copies another grid's occupancy of the same size.</summary>
    public void CopyFrom(VoxelColumns other)
    {
        if (other.Size != Size) throw new ArgumentException("Occupancy grids differ in size.", nameof(other));
        for (int d = 0; d < 3; d++)
        {
            other._bits[d].AsSpan().CopyTo(_bits[d]);
            other._ids[d].AsSpan().CopyTo(_ids[d]);
        }
    }
}
