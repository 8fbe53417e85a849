/*
 * Builds VoxelData grids from a function of the cell coordinates. Random calls Make with a seeded
 * generator, so equal arguments give equal grids.
 */
using Engine.Mathematics;
using Fendrel;

namespace Game.Tests.Voxel;

/// <summary>Small voxel grids for mesher tests.</summary>
internal static class Grids
{
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Green = new(0, 1, 0, 1);

    /// <summary>
    /// A null from the cell function makes an inactive black cell.
    /// </summary>
    public static VoxelData Make(int x, int y, int z, Func<int, int, int, Color?> cell)
    {
        var blocks = new Fendrel.Voxel[x * y * z];
        for (int k = 0; k < z; k++)
        for (int j = 0; j < y; j++)
        for (int i = 0; i < x; i++)
        {
            var c = cell(i, j, k);
            // The index runs along x first, then y, then z. In a 3x2x4 grid, cell (1, 1, 2) lands
            // at 1 + (1 + 2 * 2) * 3 = 16.
            blocks[i + (j + k * y) * x] = new Fendrel.Voxel { color = c ?? Color.Black, active = c.HasValue };
        }
        return new VoxelData(new Vector3Int(x, y, z), blocks);
    }

    public static VoxelData Random(int seed, int x, int y, int z, double fill)
    {
        var rng = new System.Random(seed);
        Color[] colors = [Red, Blue, Green];
        // A colour is drawn only for solid cells. NextDouble stays below 1, so a fill of 1.0 makes
        // each cell solid.
        return Make(x, y, z, (_, _, _) => rng.NextDouble() < fill ? colors[rng.Next(colors.Length)] : null);
    }
}
