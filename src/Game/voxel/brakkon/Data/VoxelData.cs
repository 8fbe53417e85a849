/*
 * Stores a building's cells and colours in two persistent native arrays and maps cell coordinates
 * to flat indices and back. A grid starts blank from its side lengths, or is filled from spans, a
 * cached managed copy or a slice of a larger buffer. Solid cells are counted by one shared loop,
 * run directly or through a job. The owner calls Dispose last, since persistent arrays stay
 * allocated until then.
 */
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Data;

/// <summary>
/// The grid of a building: cells at x + length.x * (y + length.y * z) and the palette they index.
/// Owned by one voxel object or job wrapper, which disposes it.
/// </summary>
public sealed class VoxelData : IDisposable
{
    private const int DirectCountLimit = 200;

    public NativeArray<Voxel> voxels;
    public NativeArray<Color> palette;
    public Vector3Int length;

    public VoxelData(Vector3Int length, Color[] palette)
    {
        // Clamped before the cells are allocated, because Volume reads this field; a negative side
        // gives an empty grid.
        this.length = Vector3Int.Max(length, Vector3Int.Zero);
        voxels = new NativeArray<Voxel>(Volume, Allocator.Persistent, this);
        this.palette = new NativeArray<Color>(palette, Allocator.Persistent, this);
    }

    public VoxelData(ReadOnlySpan<Voxel> voxels, ReadOnlySpan<Color> palette, Vector3Int length)
    {
        // Taken unchecked: the caller must pass exactly as many cells as the three sides multiply
        // to, or indices miss their cells.
        this.length = length;
        this.voxels = new NativeArray<Voxel>(voxels, Allocator.Persistent, this);
        this.palette = new NativeArray<Color>(palette, Allocator.Persistent, this);
    }

    public VoxelData(CachedVoxelData cached) : this(cached.voxels, cached.palette, cached.length) { }

    /// <summary>A fragment grid cut from a larger buffer.</summary>
    public VoxelData(NativeArray<Voxel> source, int start, int count, ReadOnlySpan<Color> palette, Vector3Int length)
        : this(source.AsSpan().Slice(start, count), palette, length) { }

    public int Volume => length.X * length.Y * length.Z;

    public bool IsCreated => voxels.IsCreated;

    /// <summary>
    /// With sides (4, 3, 2), cell (1, 2, 1) lies at 1 + 4 * (2 + 3 * 1) = 21.
    /// </summary>
    public int To1D(int x, int y, int z) => x + length.X * (y + length.Y * z);

    public int To1D(Vector3Int p) => To1D(p.X, p.Y, p.Z);

    public Vector3Int To3D(int index)
    {
        // Undoes To1D: with sides (4, 3, 2), 21 gives x 1 and rest 5, hence y 2 and z 1.
        int x = index % length.X;
        int rest = index / length.X;
        return new Vector3Int(x, rest % length.Y, rest / length.Y);
    }

    /// <summary>
    /// A negative coordinate wraps to a huge unsigned number, so one comparison per axis rejects
    /// both ends.
    /// </summary>
    public bool Contains(int x, int y, int z) =>
        (uint)x < (uint)length.X && (uint)y < (uint)length.Y && (uint)z < (uint)length.Z;

    public int GetActiveVoxelCount()
    {
        var cells = voxels.AsSpan();
        if (cells.Length < DirectCountLimit) return CountActive(cells);
        var result = new NativeArray<int>(1, Allocator.TempJob, this);
        new VoxelCountJob(voxels, result).Run();
        int count = result[0];
        result.Dispose();
        return count;
    }

    public bool IsEmpty() => !ActiveCountLarger(0);

    /// <summary>True when more than <paramref name="min"/> cells are solid; stops as soon as that is known.</summary>
    public bool ActiveCountLarger(int min)
    {
        int count = 0;
        foreach (var v in voxels.AsSpan())
            if (v.active != 0 && ++count > min) return true;
        return false;
    }

    public CachedVoxelData ToCachedVoxelData() => new(voxels.ToArray(), palette.ToArray(), length);

    public void Dispose()
    {
        if (voxels.IsCreated) voxels.Dispose();
        if (palette.IsCreated) palette.Dispose();
    }

    internal static int CountActive(ReadOnlySpan<Voxel> cells)
    {
        int count = 0;
        foreach (var v in cells)
            if (v.active != 0) count++;
        return count;
    }
}
