using Engine.Mathematics;

namespace Engine.Rendering.Voxels;

/// <summary>
/// A grid of cells cut into cubic blocks (the last ones along an axis may be shorter), and which blocks a change
/// of cells left out of date. The face between two cells belongs to the block of the upper one (as the greedy
/// mesher gives faces to boxes), so a cell on the top layer of its block dirties the next block as well.
/// </summary>
public sealed class VoxelBlockGrid
{
    private readonly bool[] _dirty;

    public VoxelBlockGrid(Vector3Int size, int blockSize)
    {
        Size = size;
        BlockSize = Math.Max(1, blockSize);
        Counts = new Vector3Int(Blocks(size.X), Blocks(size.Y), Blocks(size.Z));
        _dirty = new bool[Counts.X * Counts.Y * Counts.Z];
    }

    public Vector3Int Size { get; }

    public int BlockSize { get; }

    /// <summary>Blocks along each axis.</summary>
    public Vector3Int Counts { get; }

    public int Count => _dirty.Length;

    public int DirtyCount { get; private set; }

    public void MarkAll()
    {
        Array.Fill(_dirty, true);
        DirtyCount = _dirty.Length;
    }

    public void ClearAll()
    {
        Array.Clear(_dirty);
        DirtyCount = 0;
    }

    /// <summary>The cell at flat index <paramref name="index"/> (x + X · (y + Y · z)) changed.</summary>
    public void MarkCell(int index)
    {
        int x = index % Size.X, rest = index / Size.X;
        MarkCell(x, rest % Size.Y, rest / Size.Y);
    }

    public void MarkCell(int x, int y, int z)
    {
        int s = BlockSize;
        int bx = x / s, by = y / s, bz = z / s;
        Mark(bx, by, bz);
        if (x % s == s - 1) Mark(bx + 1, by, bz);
        if (y % s == s - 1) Mark(bx, by + 1, bz);
        if (z % s == s - 1) Mark(bx, by, bz + 1);
    }

    /// <summary>Whether block <paramref name="block"/> was out of date; it no longer counts as such.</summary>
    public bool TakeDirty(int block)
    {
        if (!_dirty[block]) return false;
        _dirty[block] = false;
        DirtyCount--;
        return true;
    }

    /// <summary>The cells [Min, Max) of block <paramref name="block"/> (numbered x first, then y, then z).</summary>
    public (Vector3Int Min, Vector3Int Max) CellsOf(int block)
    {
        int bx = block % Counts.X, rest = block / Counts.X;
        var min = new Vector3Int(bx * BlockSize, rest % Counts.Y * BlockSize, rest / Counts.Y * BlockSize);
        return (min, Vector3Int.Min(min + new Vector3Int(BlockSize, BlockSize, BlockSize), Size));
    }

    private int Blocks(int cells) => Math.Max(1, (cells + BlockSize - 1) / BlockSize);

    private void Mark(int bx, int by, int bz)
    {
        if (bx >= Counts.X || by >= Counts.Y || bz >= Counts.Z) return;
        int i = bx + Counts.X * (by + Counts.Y * bz);
        if (_dirty[i]) return;
        _dirty[i] = true;
        DirtyCount++;
    }
}
