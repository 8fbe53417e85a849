using Brakkon.Data;
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Destruction;

/// <summary>
/// Collects, in index order, every cell a request covers, solid or empty. Only the box around the shape
/// is visited: the cells outside it can not be covered, and a hit on a large building stays cheap.
/// </summary>
public sealed class VoxelDestructionJob : IJob
{
    public DestructionData data;
    public Vector3Int length;
    public int[] removed = new int[64];
    public int removedCount;

    public void Execute()
    {
        removedCount = 0;
        DestructionShape.CellBox(data, length, out var min, out var max);
        int sx = length.X, sxy = length.X * length.Y;
        for (int z = min.Z; z <= max.Z; z++)
        for (int y = min.Y; y <= max.Y; y++)
        {
            int row = y * sx + z * sxy;
            for (int x = min.X; x <= max.X; x++)
            {
                if (!DestructionShape.Covers(data, new Vector3(x, y, z))) continue;
                if (removedCount == removed.Length) Array.Resize(ref removed, Math.Max(64, removed.Length * 2));
                removed[removedCount++] = row + x;
            }
        }
    }
}
