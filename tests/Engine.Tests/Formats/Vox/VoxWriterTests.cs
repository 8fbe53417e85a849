/*
 * Checks VoxWriter by a round trip: models and a palette go through Write, VoxReader reads the
 * bytes back, and the two sides are compared. It also pins down which chunks a plain file contains
 * and that a voxel outside its model makes Write throw.
 */
using Engine.Formats.Vox;
using Engine.Mathematics;

namespace Engine.Tests.Formats.Vox;

public class VoxWriterTests
{
    [Fact]
    public void WrittenFilesReadBackTheSame()
    {
        var colors = new VoxPaletteBuilder();
        byte red = colors.IndexOf(new Color32(200, 10, 10, 255));
        byte grey = colors.IndexOf(new Color32(90, 90, 90, 255));
        Assert.Equal(red, colors.IndexOf(new Color32(200, 10, 10, 255)));
        var palette = colors.ToPalette();
        // The first model sits on the upper limit, size 256 with a voxel at z = 255, and has a
        // name and position. The second leaves both out, so the defaults must survive the trip
        // too.
        var models = new[]
        {
            new VoxModel(new Vector3Int(3, 2, 256), [new VoxVoxel(0, 0, 0, red), new VoxVoxel(2, 1, 255, grey)], palette, "tower", new Vector3Int(-4, 5, 6)),
            new VoxModel(new Vector3Int(1, 1, 1), [new VoxVoxel(0, 0, 0, grey)], palette),
        };

        var bytes = VoxWriter.Write(new VoxFile(models, palette));
        var read = VoxReader.Read(bytes)!;

        Assert.Equal(VoxFile.CurrentVersion, read.Version);
        Assert.True(read.Palette.SameEntries(palette));
        Assert.Equal(2, read.Models.Count);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(models[i].Size, read.Models[i].Size);
            Assert.Equal(models[i].Voxels, read.Models[i].Voxels);
            Assert.Equal(models[i].Name, read.Models[i].Name);
            Assert.Equal(models[i].Position, read.Models[i].Position);
        }
        Assert.Equal(new Color32(90, 90, 90, 255), read.Models[1].ColorOf(read.Models[1].Voxels[0]));
        // Writing what was read must reproduce the same bytes, which also covers details not
        // compared above.
        Assert.Equal(bytes, VoxWriter.Write(read));
    }

    [Fact]
    public void PlainModelsNeedNoSceneGraph()
    {
        var file = new VoxFile([new VoxModel(new Vector3Int(1, 1, 1), [new VoxVoxel(0, 0, 0, 1)])]);
        var read = VoxReader.Read(VoxWriter.Write(file))!;
        Assert.Equal(["SIZE", "XYZI", "RGBA"], read.Chunks.Select(c => c.Id));
    }

    [Fact]
    public void VoxelsOutsideTheModelAreRefused()
    {
        // With size 1 the valid x is 0, so x = 1 is the nearest coordinate outside.
        var file = new VoxFile([new VoxModel(new Vector3Int(1, 1, 1), [new VoxVoxel(1, 0, 0, 1)])]);
        Assert.Throws<ArgumentException>(() => VoxWriter.Write(file));
    }
}
