using Engine.Mathematics;
using Engine.Rendering.Voxels;

namespace Engine.Tests.Rendering;

public sealed class VoxelBlockGridTests
{
    // A 20 x 10 x 5 grid in blocks of 8: 3 x 2 x 1 blocks, the last along x 4 cells wide, along y 2, along z 5.
    private static VoxelBlockGrid Grid() => new(new Vector3Int(20, 10, 5), 8);

    private static int[] Dirty(VoxelBlockGrid grid) => Enumerable.Range(0, grid.Count).Where(grid.TakeDirty).ToArray();

    [Theory]
    [InlineData(3, 3, 3, new[] { 0 })]
    [InlineData(8, 3, 3, new[] { 1 })]
    // A cell on the top layer of its block also dirties the block above it, which owns the face between them.
    [InlineData(7, 3, 3, new[] { 0, 1 })]
    // Faces lie between face neighbours only: the block across the edge stays.
    [InlineData(7, 7, 4, new[] { 0, 1, 3 })]
    // No block lies beyond the grid's last cells.
    [InlineData(19, 9, 4, new[] { 5 })]
    [InlineData(15, 9, 4, new[] { 4, 5 })]
    public void AChangedCellDirtiesItsBlockAndTheOneAboveAcrossAFace(int x, int y, int z, int[] expected)
    {
        var grid = Grid();
        grid.MarkCell(x + 20 * (y + 10 * z));
        Assert.Equal(expected.Length, grid.DirtyCount);
        Assert.Equal(expected, Dirty(grid));
        Assert.Equal(0, grid.DirtyCount);
    }

    [Fact]
    public void BlocksCoverTheGridOnceWithShorterLastBlocks()
    {
        var grid = Grid();
        Assert.Equal(new Vector3Int(3, 2, 1), grid.Counts);
        Assert.Equal((new Vector3Int(16, 8, 0), new Vector3Int(20, 10, 5)), grid.CellsOf(5));
        grid.MarkAll();
        Assert.Equal(6, Dirty(grid).Length);
    }
}
