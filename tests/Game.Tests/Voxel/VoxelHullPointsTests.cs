/*
 * Checks VoxelHullPoints.Of against a plain list of the corners of every active cell, on seeded
 * grids that repeat from run to run. The points must be corners from that list, no more than its
 * distinct ones, and reach as far as the list does in 200 random directions.
 */
using Engine.Mathematics;
using Fendrel;

namespace Game.Tests.Voxel;

public sealed class VoxelHullPointsTests
{
    public static TheoryData<string, int, int> Grids => new()
    {
        { "single cell", 1, 0 },
        { "random 6-cube", 6, 1 },
        { "random 9-cube", 9, 2 },
        { "sparse 7-cube", 7, 3 },
    };

    // Every direction finds its farthest cell corner among the points: the points span the grid's whole hull.
    [Theory]
    [MemberData(nameof(Grids))]
    public void ThePointsSpanTheHullOfEveryCellCorner(string name, int edge, int seed)
    {
        var rng = new System.Random(seed);
        var size = new Vector3Int(edge, edge, edge);
        var cells = new Fendrel.Voxel[edge * edge * edge];
        // A single cell is always filled; otherwise one cell in two is, or one in six for seed 3.
        for (int i = 0; i < cells.Length; i++) cells[i].active = edge == 1 || rng.Next(seed == 3 ? 6 : 2) == 0;
        var corners = new List<Vector3>();
        // Cells are centred on whole coordinates, and the three bits of c choose the side on each
        // axis: c = 5 gives x + 0.5, y - 0.5, z + 0.5.
        for (int z = 0, i = 0; z < edge; z++)
        for (int y = 0; y < edge; y++)
        for (int x = 0; x < edge; x++, i++)
            if (cells[i].active)
                for (int c = 0; c < 8; c++)
                    corners.Add(new Vector3(x + (c & 1) - 0.5f, y + ((c >> 1) & 1) - 0.5f, z + (c >> 2) - 0.5f));

        var points = VoxelHullPoints.Of(cells, size);

        Assert.True(points.Length <= corners.Distinct().Count(), name);
        Assert.All(points, p => Assert.Contains(p, corners));
        for (int n = 0; n < 200; n++)
        {
            var d = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
            Assert.Equal(corners.Max(p => Vector3.Dot(p, d)), points.Max(p => Vector3.Dot(p, d)), 4);
        }
    }
}
