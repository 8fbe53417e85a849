/*
 * Checks how VoxToVoxelData turns a model into a flat array of blocks, and how single voxels and
 * the finished data read back, without a running engine. Model supplies the inputs with a palette
 * of two colours. The flat order runs along x first, then y, then z: index = x + sizeX * (y +
 * sizeY * z).
 */
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Fendrel;

namespace Game.Tests.Voxel;

public class VoxelDataTests
{
    /// <summary>
    /// Voxels name their colour counting from one: 1 is the red, 2 the blue with an alpha of 10.
    /// </summary>
    private static VoxModel Model(int x, int y, int z, params VoxVoxel[] voxels)
    {
        var palette = new VoxPaletteBuilder();
        palette.IndexOf(new Color32(255, 0, 0, 255));
        palette.IndexOf(new Color32(0, 51, 255, 10));
        return new VoxModel(new Vector3Int(x, y, z), voxels, palette.ToPalette());
    }

    [Fact]
    public void CellsLandAtTheFlatIndexAndTheRestStaysEmpty()
    {
        var data = VoxToVoxelData.GenerateVoxelData(Model(2, 3, 4, new VoxVoxel(1, 2, 3, 2)));

        Assert.Equal(new Vector3Int(2, 3, 4), data.Size);
        Assert.Equal(24, data.Blocks.Length);
        // The far corner of the 2 by 3 by 4 grid: 1 + 2 * (2 + 3 * 3) = 23, the last of 24 cells.
        Assert.True(data.Blocks[23].active);
        // 51 / 255 gives 0.2, and the palette's alpha of 10 comes out as 1.
        Assert.Equal(new Color(0, 0.2f, 1, 1), data.Blocks[23].color);
        Assert.All(data.Blocks[..23], b =>
        {
            Assert.False(b.active);
            Assert.Equal(Color.Black, b.color);
        });
    }

    [Fact]
    public void LaterVoxelAtTheSameCellWins()
    {
        var data = VoxToVoxelData.GenerateVoxelData(Model(1, 1, 1, new VoxVoxel(0, 0, 0, 2), new VoxVoxel(0, 0, 0, 1)));
        Assert.Equal(new Color(1, 0, 0, 1), data.Blocks[0].color);
    }

    [Fact]
    public void ModelWithoutVoxelsIsAllInactive()
    {
        var data = VoxToVoxelData.GenerateVoxelData(Model(3, 2, 2));
        Assert.Equal(12, data.Blocks.Length);
        Assert.DoesNotContain(data.Blocks, b => b.active);
    }

    [Fact]
    public void VoxelOutsideTheModelIsLoggedAndPassedOn()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) lines.Add(message);
        }

        Log.AddListener(Listen);
        try
        {
            // The second voxel has y = 2 in a grid 2 high. Its flat index would be 0 + 2 * (2 + 2
            // * 1) = 8, one past the last cell. The log line numbers voxels from zero, hence
            // "Voxel: 1".
            Assert.Throws<IndexOutOfRangeException>(() =>
                VoxToVoxelData.GenerateVoxelData(Model(2, 2, 2, new VoxVoxel(0, 0, 0, 1), new VoxVoxel(0, 2, 1, 1))));
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        Assert.StartsWith("Error sorting Voxel Array! \n Voxel: 1, Array Position: 0/2/1", Assert.Single(lines));
    }

    /// <summary>
    /// 256 has a low byte of 0, so it turns black, while 255.9 loses its fraction first and stays
    /// at full strength. Alpha is not read: 0.25 goes in and 1 comes out.
    /// </summary>
    [Theory]
    [InlineData(256f, 0f)]
    [InlineData(255f, 1f)]
    [InlineData(255.9f, 1f)]
    [InlineData(51f, 0.2f)]
    [InlineData(0f, 0f)]
    public void ReaderChannelsAreTruncatedToTheirLowByte(float channel, float expected)
    {
        var voxel = new Fendrel.Voxel(new Color(channel, channel, channel, 0.25f), true);
        Assert.Equal(new Color(expected, expected, expected, 1f), voxel.color);
        Assert.True(voxel.active);
    }

    [Fact]
    public void GetVoxelsMarksActiveCells()
    {
        var blocks = new Fendrel.Voxel[8];
        blocks[0].active = true;
        blocks[5].active = true;
        Assert.Equal([1, 0, 0, 0, 0, 1, 0, 0], new VoxelData(new Vector3Int(2, 2, 2), blocks).GetVoxels());
    }

    [Theory]
    [InlineData(1, 2, 3, 2, 3, 4, 23)]
    [InlineData(0, 0, 0, 5, 5, 5, 0)]
    [InlineData(4, 0, 1, 5, 2, 3, 14)]
    public void To1DMatchesTheGridOrder(float x, float y, float z, float lx, float ly, float lz, int expected)
        => Assert.Equal(expected, VoxToVoxelData.To1D(new Vector3(x, y, z), new Vector3(lx, ly, lz)));
}
