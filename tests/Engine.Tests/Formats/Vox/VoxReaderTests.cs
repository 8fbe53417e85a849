/*
 * Checks that VoxReader turns the bytes of a .vox voxel file into models, colours and scene
 * placement, and answers broken input with null and a logged warning. Inputs are built in memory:
 * a VoxBytes builder collects chunks, Build gives the array and Read parses it. Tests of valid
 * files compare the result with the values put in. Tests of broken files take their input from
 * CorruptFiles or cut a good file short, and open a LogCapture before reading so that warnings can
 * be counted.
 */
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using static Engine.Tests.Formats.Vox.VoxBytes;

namespace Engine.Tests.Formats.Vox;

public class VoxReaderTests
{
    /// <summary>
    /// Returns the builder, not finished bytes, so a test can append scene chunks before calling
    /// Build.
    /// </summary>
    private static VoxBytes TwoModelFile() => new VoxBytes()
        .Model(2, 3, 4, (1, 2, 3, 5), (0, 0, 0, 1))
        .Model(1, 1, 1, (0, 0, 0, 200))
        .Palette();

    [Fact]
    public void OneModelGivesItsSizeVoxelsAndPaletteColours()
    {
        var file = VoxReader.Read(new VoxBytes { Version = 200 }.Model(2, 3, 4, (1, 2, 3, 5), (0, 0, 0, 1)).Palette().Build());

        Assert.NotNull(file);
        Assert.Equal(200, file.Version);
        var model = Assert.Single(file.Models);
        Assert.Equal(new Vector3Int(2, 3, 4), model.Size);
        Assert.Equal([new VoxVoxel(1, 2, 3, 5), new VoxVoxel(0, 0, 0, 1)], model.Voxels);
        Assert.True(file.HasPaletteChunk);
        // Colour index c shows palette entry c - 1.
        Assert.Equal(new Color32(4, 251, 7, 255), model.ColorOf(model.Voxels[0]));
        // The expected values fit a test palette whose entry i is (i, 255 - i, 7): index 5 reads
        // entry 4, giving (4, 251, 7), and index 1 reads entry 0.
        Assert.Equal(new Color32(0, 255, 7, 255), model.ColorOf(model.Voxels[1]));
    }

    [Fact]
    public void ModelsComeInFileOrder()
    {
        var file = VoxReader.Read(TwoModelFile().Build())!;
        Assert.Equal([new Vector3Int(2, 3, 4), new Vector3Int(1, 1, 1)], file.Models.Select(m => m.Size));
        Assert.Equal(new Color32(199, 56, 7, 255), file.Models[1].ColorOf(file.Models[1].Voxels[0]));
    }

    /// <summary>
    /// The rows fit a colour cube with six levels per channel, 51 apart, blue falling fastest and
    /// red slowest. Index 215 is 214 steps in: 214 = 5 * 36 + 5 * 6 + 4, so red and green are 0 and
    /// blue is 255 - 4 * 51 = 51. Single-colour ramps follow, starting at 216, 226 and 236.
    /// </summary>
    [Theory]
    [InlineData(1, 255, 255, 255)]
    [InlineData(2, 255, 255, 204)]
    [InlineData(7, 255, 204, 255)]
    [InlineData(215, 0, 0, 51)]
    [InlineData(216, 238, 0, 0)]
    [InlineData(226, 0, 238, 0)]
    [InlineData(236, 0, 0, 238)]
    [InlineData(255, 17, 17, 17)]
    public void FileWithoutPaletteUsesTheDefaultOne(byte colorIndex, byte r, byte g, byte b)
    {
        var file = VoxReader.Read(new VoxBytes().Model(1, 1, 1, (0, 0, 0, colorIndex)).Build())!;
        Assert.False(file.HasPaletteChunk);
        Assert.Equal(new Color32(r, g, b, 255), file.Models[0].ColorOf(file.Models[0].Voxels[0]));
    }

    [Fact]
    public void UnknownChunksAreSkippedWithTheirChildren()
    {
        // MATL has five content bytes and nine child bytes. A reader that skipped just the content
        // would take the nine zeros for the next chunk header and lose the model behind them.
        var file = VoxReader.Read(new VoxBytes()
            .Chunk("PACK", Int(1))
            .Chunk("MATL", [1, 2, 3, 4, 5], children: new byte[9])
            .Model(1, 2, 1, (0, 1, 0, 3))
            .Chunk("NOTE", [])
            .Build())!;
        Assert.Equal(new Vector3Int(1, 2, 1), Assert.Single(file.Models).Size);
        Assert.Equal(["PACK", "MATL", "SIZE", "XYZI", "NOTE"], file.Chunks.Select(c => c.Id));
    }

    [Fact]
    public void SceneGraphGivesNamesAndPositions()
    {
        // Transform takes its node id and child id first, Group its id and children, Shape its id
        // and model index. The path 0, 1, 2, 3 reaches model 0 and 0, 1, 4, 5 reaches model 1. The
        // root has no offset, so each model ends up at its own transform's translation.
        var file = VoxReader.Read(TwoModelFile()
            .Chunk("nTRN", Transform(0, 1, null, null))
            .Chunk("nGRP", Group(1, 2, 4))
            .Chunk("nTRN", Transform(2, 3, "wall", "10 -2 3"))
            .Chunk("nSHP", Shape(3, 0))
            .Chunk("nTRN", Transform(4, 5, null, "0 0 7"))
            .Chunk("nSHP", Shape(5, 1))
            .Build())!;
        Assert.Equal("wall", file.Models[0].Name);
        Assert.Equal(new Vector3Int(10, -2, 3), file.Models[0].Position);
        Assert.Null(file.Models[1].Name);
        Assert.Equal(new Vector3Int(0, 0, 7), file.Models[1].Position);
    }

    [Fact]
    public void SceneGraphLoopsAndDanglingReferencesAreIgnored()
    {
        // Node 1 lists the root, itself, the undefined node 99 and shape 3; the shape names model
        // 0 and the absent model 42. Position (1, 1, 1) shows that the root's offset is counted
        // once, not again through the loop.
        var file = VoxReader.Read(TwoModelFile()
            .Chunk("nTRN", Transform(0, 1, "root", "1 1 1"))
            .Chunk("nGRP", Group(1, 0, 1, 99, 3))
            .Chunk("nSHP", [.. Int(3), .. Dict(), .. Int(2), .. Int(0), .. Dict(), .. Int(42), .. Dict()])
            .Build());
        Assert.NotNull(file);
        Assert.Equal("root", file.Models[0].Name);
        Assert.Equal(new Vector3Int(1, 1, 1), file.Models[0].Position);
    }

    [Fact]
    public void EmptyModelAndZeroSizeAreReadable()
    {
        var file = VoxReader.Read(new VoxBytes().Model(0, 4, 4).Model(3, 3, 3).Build())!;
        Assert.Equal(2, file.Models.Count);
        Assert.Empty(file.Models[1].Voxels);
    }

    /// <summary>
    /// The label of a row is also passed to Read as the file name. A missing palette is not what
    /// gets a row rejected, since a file without one is valid.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles()
    {
        var data = new TheoryData<string, byte[]>();
        var good = TwoModelFile()
            .Chunk("nTRN", Transform(0, 1, "n", "1 2 3"))
            .Chunk("nSHP", Shape(1, 0));
        // The builder is kept beside the bytes because Boundaries locates the chunks to damage.
        // The magic is at 0, the version at 4, then MAIN with its id at 8, content length at 12
        // and children length at 16. Child chunks have the same header, so Boundaries[0] + 4 and +
        // 8 are the first child's two lengths.
        var bytes = good.Build();
        // Cut at every chunk boundary and inside every header.
        foreach (int cut in good.Boundaries.SkipLast(1).Concat([0, 3, 4, 7, 8, 12, 16, 19, good.Boundaries[1] - 1, good.Boundaries[2] + 6]))
            data.Add($"cut at {cut}", bytes[..cut]);

        data.Add("wrong magic", [.. "VOXX"u8.ToArray(), .. bytes[4..]]);
        data.Add("no MAIN", [.. bytes[..8], .. "MAIX"u8.ToArray(), .. bytes[12..]]);
        data.Add("MAIN children past end", Patch(bytes, 16, int.MaxValue));
        data.Add("MAIN children negative", Patch(bytes, 16, -1));
        data.Add("MAIN content huge", Patch(bytes, 12, int.MaxValue));
        data.Add("chunk content negative", Patch(bytes, good.Boundaries[0] + 4, -5));
        data.Add("chunk content huge", Patch(bytes, good.Boundaries[0] + 4, 1 << 30));
        data.Add("chunk children negative", Patch(bytes, good.Boundaries[0] + 8, -1));
        data.Add("size negative", new VoxBytes().Model(-1, 2, 2).Build());
        data.Add("size over 256", new VoxBytes().Model(257, 2, 2).Build());
        data.Add("size huge", new VoxBytes().Model(int.MaxValue, int.MaxValue, int.MaxValue).Build());
        data.Add("voxel count beyond data", new VoxBytes().Chunk("SIZE", [.. Int(1), .. Int(1), .. Int(1)]).Chunk("XYZI", [.. Int(3), 0, 0, 0, 1]).Build());
        // int.MaxValue * 4 bytes wraps to -4 in 32-bit arithmetic, so a length check on the
        // wrapped product would let this count pass.
        data.Add("voxel count huge", new VoxBytes().Chunk("SIZE", [.. Int(1), .. Int(1), .. Int(1)]).Chunk("XYZI", Int(int.MaxValue)).Build());
        data.Add("voxel count negative", new VoxBytes().Chunk("SIZE", [.. Int(1), .. Int(1), .. Int(1)]).Chunk("XYZI", Int(-4)).Build());
        data.Add("SIZE too short", new VoxBytes().Chunk("SIZE", Int(1)).Chunk("XYZI", Int(0)).Build());
        data.Add("XYZI without SIZE", new VoxBytes().Chunk("XYZI", Int(0)).Build());
        data.Add("SIZE without XYZI", new VoxBytes().Chunk("SIZE", [.. Int(1), .. Int(1), .. Int(1)]).Build());
        data.Add("two SIZE in a row", new VoxBytes().Chunk("SIZE", [.. Int(1), .. Int(1), .. Int(1)]).Model(1, 1, 1).Build());
        data.Add("palette short", new VoxBytes().Model(1, 1, 1).Chunk("RGBA", new byte[100]).Build());
        data.Add("group count huge", new VoxBytes().Model(1, 1, 1).Chunk("nGRP", [.. Int(1), .. Dict(), .. Int(1 << 29)]).Build());
        data.Add("dictionary count huge", new VoxBytes().Model(1, 1, 1).Chunk("nGRP", [.. Int(1), .. Int(int.MaxValue)]).Build());
        data.Add("string length huge", new VoxBytes().Model(1, 1, 1).Chunk("nGRP", [.. Int(1), .. Int(1), .. Int(1 << 30)]).Build());
        data.Add("string length negative", new VoxBytes().Model(1, 1, 1).Chunk("nGRP", [.. Int(1), .. Int(1), .. Int(-2)]).Build());
        data.Add("frame count huge", new VoxBytes().Model(1, 1, 1).Chunk("nTRN", [.. Int(0), .. Dict(), .. Int(1), .. Int(-1), .. Int(0), .. Int(1 << 28)]).Build());
        data.Add("bad translation", new VoxBytes().Model(1, 1, 1).Chunk("nTRN", Transform(0, 1, null, "1 x 3")).Build());
        data.Add("node defined twice", new VoxBytes().Model(1, 1, 1).Chunk("nSHP", Shape(1, 0)).Chunk("nSHP", Shape(1, 0)).Build());
        return data;
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFilesGiveNothingAndOneWarning(string name, byte[] bytes)
    {
        using var log = new LogCapture();
        var file = VoxReader.Read(bytes, name);
        Assert.Null(file);
        Assert.Equal(1, log.Warnings);
        Assert.Contains(name, log.Lines[0].Message);
    }

    [Fact]
    public void EveryTruncationOfAValidFileIsRejectedQuietly()
    {
        var bytes = TwoModelFile().Chunk("nTRN", Transform(0, 1, "n", "1 2 3")).Build();
        using var log = new LogCapture();
        // Starts with an empty array and stops one byte short of the full file, which would parse.
        // One warning per cut makes the total equal the length.
        for (int cut = 0; cut < bytes.Length; cut++) Assert.Null(VoxReader.Read(bytes[..cut]));
        Assert.Equal(bytes.Length, log.Warnings);
    }

    [Fact]
    public void MissingFileGivesNothingAndOneWarning()
    {
        using var log = new LogCapture();
        Assert.Null(VoxReader.ReadFile(Path.Combine(Path.GetTempPath(), "no-such-model-" + Guid.NewGuid() + ".vox")));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    /// <summary>
    /// Overwrites four bytes in a copy, because the rows of CorruptFiles share one good array.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int offset, int value)
    {
        var copy = (byte[])bytes.Clone();
        Int(value).CopyTo(copy, offset);
        return copy;
    }
}
