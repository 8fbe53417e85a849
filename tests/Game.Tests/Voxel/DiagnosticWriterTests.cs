/*
 * Checks the voxel file that VoxelDataProcessor writes, byte by byte, against fixed offsets and
 * sizes. Each test gets its own temporary folder, which the constructor sets as the streaming
 * assets root and Dispose removes. Adding the component to an active object is enough to write the
 * file, and WrittenFile does that, checks the logged path and returns the bytes. Further tests
 * cover the rounding of colour indices, overwriting, and cells that do not fit the format.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Core;
using Engine.Mathematics;
using Engine.Storage;
using Game.Voxel.Diagnostics;

namespace Game.Tests.Voxel;

public sealed class DiagnosticWriterTests : VoxelFixture
{
    /// <summary>
    /// A fresh name per test instance keeps runs from seeing each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "voxel-writer-" + Guid.NewGuid());
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// test changed it.
    /// </summary>
    private readonly string? _previousRoot = StreamingAssets.Root;

    public DiagnosticWriterTests()
    {
        Directory.CreateDirectory(_root);
        StreamingAssets.Root = _root;
    }

    public override void Dispose()
    {
        // The shared root is put back first, so it does not point at a deleted folder even if the
        // delete fails.
        StreamingAssets.Root = _previousRoot;
        Directory.Delete(_root, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Numbers in the file are little-endian, whatever the machine running the test uses.
    /// </summary>
    private static int Int(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    private static string Id(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);

    private byte[] WrittenFile()
    {
        var messages = new List<string>();
        Action<LogLevel, string> listener = (_, m) => messages.Add(m);
        Log.AddListener(listener);
        try { new GameObject("Writer").AddComponent<VoxelDataProcessor>(); }
        finally { Log.RemoveListener(listener); }
        var path = Path.Combine(_root, "complexVoxelData.vox");
        Assert.Contains("Voxel data saved to: " + Path.GetFullPath(path), messages);
        return File.ReadAllBytes(path);
    }

    [Fact]
    public void TheCubeFileFollowsTheLayoutByteForByte()
    {
        var b = WrittenFile();

        // 12 bytes of header, 20 for SIZE, 1032 for RGBA, and 8 plus 4000 for XYZI add up to 5072.
        Assert.Equal(5072, b.Length);
        Assert.Equal("VOX", Encoding.ASCII.GetString(b, 0, 3));
        Assert.Equal(150, b[3]);
        // The length field leaves out the first 8 bytes: 5072 - 8 = 5064.
        Assert.Equal(5064, Int(b, 4));
        Assert.Equal(0, Int(b, 8));
        Assert.Equal("SIZE", Id(b, 12));
        Assert.Equal(12, Int(b, 16));
        Assert.Equal([128, 128, 128], new[] { Int(b, 20), Int(b, 24), Int(b, 28) });
        Assert.Equal("RGBA", Id(b, 32));
        Assert.Equal(1024, Int(b, 36));
        for (int i = 0; i < 256; i++)
            Assert.Equal(new byte[] { (byte)i, (byte)i, (byte)i, 255 }, b[(40 + 4 * i)..(44 + 4 * i)]);
        Assert.Equal("XYZI", Id(b, 1064));
        // 10 * 10 * 10 cells at 4 bytes each.
        Assert.Equal(4000, Int(b, 1068));

        // Entries run i (x) slowest, k (z) fastest.
        int n = 0;
        for (int i = 0; i < 10; i++)
        for (int j = 0; j < 10; j++)
        for (int k = 0; k < 10; k++, n++)
            Assert.Equal(new byte[] { (byte)i, (byte)j, (byte)k }, b[(1072 + 4 * n)..(1075 + 4 * n)]);
    }

    // Channels 0.1 i scaled to 0..255 are 0, 26, 51, 76, 102, 128, 153, 178, 204, 230: 76.5 and 178.5 round down to
    // even, 25.5 and 127.5 up; the sum keeps its low 8 bits.
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 0, 26)]
    [InlineData(3, 3, 3, 228)]
    [InlineData(7, 7, 7, 22)]
    [InlineData(3, 5, 7, 126)]
    [InlineData(9, 9, 9, 178)]
    public void ColourIndicesRoundHalvesToEvenAndWrap(int i, int j, int k, byte expected)
    {
        var b = WrittenFile();
        // Cell (3, 5, 7) is entry 357, so its colour index is the byte at 1072 + 1428 + 3 = 2503.
        int n = (i * 10 + j) * 10 + k;
        Assert.Equal(expected, b[1072 + 4 * n + 3]);
    }

    /// <summary>
    /// The low 8 bits are what remains: 382 - 256 = 126, and 765 - 512 = 253.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 128)]
    [InlineData(1.5f, 0f, 0f, 126)] // 382.5 -> 382, not 383
    [InlineData(1f, 1f, 1f, 253)]   // 765 wraps
    public void ColourIndexOfAnyColour(float r, float g, float bl, byte expected) =>
        Assert.Equal(expected, VoxelDataProcessor.ColorIndex(new Color(r, g, bl, 1f)));

    [Fact]
    public void AnExistingFileIsOverwritten()
    {
        // The old file is longer than the new one, so a write that did not cut it short would
        // leave a tail and a length of 9000.
        File.WriteAllBytes(Path.Combine(_root, "complexVoxelData.vox"), new byte[9000]);
        Assert.Equal(5072, WrittenFile().Length);
    }

    [Fact]
    public void CellsBeyondByteCoordinatesWriteNothing()
    {
        var go = new GameObject("Writer");
        // Inactive, so that adding the component does not already save its default cube before the
        // entry below replaces it.
        go.SetActive(false);
        var writer = go.AddComponent<VoxelDataProcessor>();
        // Coordinates take one byte each, and 300 is above 255. The save must give up before it
        // creates a file, not store a wrapped value.
        writer.voxels = [new VoxelEntry(300, 0, 0, Color.White)];
        writer.Save();
        Assert.Null(writer.savedPath);
        Assert.False(File.Exists(Path.Combine(_root, "complexVoxelData.vox")));
    }
}
