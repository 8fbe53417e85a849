using Brakkon.Data;
using Engine.Mathematics;

namespace Brakkon.Fragmenters;

/// <summary>
/// The fragmenter's own copy of what a request removed: the cells' indices and voxels, the grid size and
/// the palette. Only the removed cells are copied, so a hit on a large building copies little.
/// </summary>
public sealed class FragmentInput
{
    public int[] indices = new int[64];
    public Voxel[] voxels = new Voxel[64];
    public int count;
    public Vector3Int length;
    public Color[] palette = Array.Empty<Color>();

    public void Fill(VoxelData grid, ReadOnlySpan<int> removed)
    {
        length = grid.length;
        if (palette.Length != grid.palette.Length) palette = new Color[grid.palette.Length];
        grid.palette.AsSpan().CopyTo(palette);
        if (indices.Length < removed.Length)
        {
            indices = new int[removed.Length];
            voxels = new Voxel[removed.Length];
        }
        var cells = grid.voxels.AsSpan();
        for (int i = 0; i < removed.Length; i++)
        {
            indices[i] = removed[i];
            voxels[i] = cells[removed[i]];
        }
        count = removed.Length;
    }

    public Vector3Int To3D(int index)
    {
        int x = index % length.X;
        int rest = index / length.X;
        return new Vector3Int(x, rest % length.Y, rest / length.Y);
    }

    /// <summary>Drops the cells that were empty before the request; keeps order.</summary>
    public void KeepSolid()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (voxels[i].active == 0) continue;
            indices[kept] = indices[i];
            voxels[kept] = voxels[i];
            kept++;
        }
        count = kept;
    }
}
