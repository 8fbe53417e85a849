using System.Buffers.Binary;
using Engine.Core;
using Engine.Mathematics;
using Engine.Storage;

namespace Game.Voxel.Diagnostics;

/// <summary>
/// Writes a generated 10 x 10 x 10 colour cube as "complexVoxelData.vox" into the assets folder, to check by eye
/// what a model with a known colour ramp looks like. The layout is .vox-like but not a valid MagicaVoxel file:
/// there are no child sizes and the main chunk's id is overwritten with the file length; nothing reads it back.
/// </summary>
public class VoxelDataProcessor : MonoBehaviour
{
    public const string FileName = "complexVoxelData.vox";
    public const int CubeEdge = 10;

    // Fixed parts of the layout: header, SIZE, RGBA with 256 entries, the XYZI id and count.
    private const int XyziDataOffset = 1072;

    public List<VoxelEntry> voxels = new();

    /// <summary>Full path of the last file written, or null when nothing was written.</summary>
    [NonSerialized] public string? savedPath;

    protected override void Awake()
    {
        FillCube();
        Save();
    }

    /// <summary>Entry (i, j, k) gets colour (0.1 i, 0.1 j, 0.1 k, 1), in i, j, k order.</summary>
    public void FillCube()
    {
        voxels.Clear();
        for (int i = 0; i < CubeEdge; i++)
        for (int j = 0; j < CubeEdge; j++)
        for (int k = 0; k < CubeEdge; k++)
        {
            var color = new Color(Mathf.PingPong(0.1f * i, 1f), Mathf.PingPong(0.1f * j, 1f), Mathf.PingPong(0.1f * k, 1f), 1f);
            voxels.Add(new VoxelEntry(i, j, k, color));
        }
    }

    /// <summary>Writes <see cref="voxels"/> into the assets folder; a missing folder or a failed write is logged and leaves no file.</summary>
    public void Save()
    {
        savedPath = null;
        var path = StreamingAssets.PathOf(FileName);
        if (path == null)
        {
            Log.Warning($"No assets folder found; {FileName} was not written.");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = Encode(voxels);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"{FileName} was not written: {e.Message}");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {path} ({e.Message}); the voxel data was not saved.");
            return;
        }
        savedPath = Path.GetFullPath(path);
        Log.Info("Voxel data saved to: " + savedPath);
    }

    /// <summary>The file's bytes for <paramref name="entries"/>, in list order.</summary>
    public static byte[] Encode(IReadOnlyList<VoxelEntry> entries)
    {
        // Cell coordinates are single bytes in this layout; anything else would be written as a different cell.
        foreach (var e in entries)
            if ((uint)e.x > 255 || (uint)e.y > 255 || (uint)e.z > 255)
                throw new ArgumentException($"cell ({e.x}, {e.y}, {e.z}) does not fit in byte coordinates");

        var bytes = new byte[XyziDataOffset + 4 * entries.Count];
        var span = bytes.AsSpan();
        "VOX"u8.CopyTo(span);
        span[3] = 150;
        "MAIN"u8.CopyTo(span[4..]);
        WriteInt(span, 8, 0);
        "SIZE"u8.CopyTo(span[12..]);
        WriteInt(span, 16, 12);
        WriteInt(span, 20, 128);
        WriteInt(span, 24, 128);
        WriteInt(span, 28, 128);
        "RGBA"u8.CopyTo(span[32..]);
        WriteInt(span, 36, 1024);
        for (int i = 0; i < 256; i++)
        {
            int at = 40 + 4 * i;
            span[at] = span[at + 1] = span[at + 2] = (byte)i;
            span[at + 3] = 255;
        }
        "XYZI"u8.CopyTo(span[1064..]);
        WriteInt(span, 1068, 4 * entries.Count);
        for (int n = 0; n < entries.Count; n++)
        {
            var e = entries[n];
            int at = XyziDataOffset + 4 * n;
            span[at] = (byte)e.x;
            span[at + 1] = (byte)e.y;
            span[at + 2] = (byte)e.z;
            span[at + 3] = ColorIndex(e.color);
        }
        // The main chunk's id finally holds the length of everything after the first eight bytes.
        WriteInt(span, 4, bytes.Length - 8);
        return bytes;
    }

    /// <summary>Low 8 bits of the sum of the three channels scaled to 0..255, each rounded with halves to even.</summary>
    public static byte ColorIndex(Color color) =>
        (byte)(Mathf.RoundToInt(color.R * 255f) + Mathf.RoundToInt(color.G * 255f) + Mathf.RoundToInt(color.B * 255f));

    private static void WriteInt(Span<byte> span, int offset, int value) =>
        BinaryPrimitives.WriteInt32LittleEndian(span[offset..], value);
}
