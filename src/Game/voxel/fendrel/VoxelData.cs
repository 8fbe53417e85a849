using Engine.Mathematics;

namespace Fendrel;

/// <summary>
/// Dense grid of a model in its file axes (z up). Cell (x, y, z) sits at x + (y + z * Y) * X; every voxel
/// index stored or passed around by the voxel code uses this order.
/// </summary>
public struct VoxelData
{
    public Vector3Int Size;
    public Voxel[] Blocks;

    public VoxelData(Vector3Int size, Voxel[] blocks)
    {
        Size = size;
        Blocks = blocks;
    }

    /// <summary>1 for each active cell, 0 otherwise, in flat order.</summary>
    public readonly int[] GetVoxels()
    {
        var blocks = Blocks ?? [];
        var result = new int[blocks.Length];
        for (int i = 0; i < blocks.Length; i++) result[i] = blocks[i].active ? 1 : 0;
        return result;
    }
}
