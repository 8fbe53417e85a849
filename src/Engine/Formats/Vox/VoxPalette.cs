using Engine.Mathematics;

namespace Engine.Formats.Vox;

/// <summary>
/// The 256 palette entries of a file. Voxels store colour indices 1-255; index c shows entry c - 1,
/// as the format lays the palette out.
/// </summary>
public sealed class VoxPalette
{
    public const int EntryCount = 256;

    private readonly Color32[] _entries;

    public VoxPalette(ReadOnlySpan<Color32> entries)
    {
        if (entries.Length != EntryCount)
            throw new ArgumentException($"A palette has {EntryCount} entries, not {entries.Length}.", nameof(entries));
        _entries = entries.ToArray();
    }

    /// <summary>The palette files use when they carry none of their own.</summary>
    public static VoxPalette Default { get; } = new(BuildDefaultEntries());

    public ReadOnlySpan<Color32> Entries => _entries;

    public Color32 this[int entry] => _entries[entry];

    /// <summary>Colour shown by a voxel of the given colour index.</summary>
    public Color32 ColorOf(byte colorIndex) => _entries[(colorIndex + EntryCount - 1) % EntryCount];

    public bool SameEntries(VoxPalette other) => _entries.AsSpan().SequenceEqual(other._entries);

    // The format's built-in palette: a 6x6x6 colour cube (channel steps of 0x33, blue fastest, the
    // black corner left out), then ramps of red, green, blue and grey in sixteenths, then transparent.
    private static Color32[] BuildDefaultEntries()
    {
        var byIndex = new Color32[EntryCount];
        int index = 1;
        for (int r = 5; r >= 0 && index < EntryCount; r--)
        for (int g = 5; g >= 0 && index < EntryCount; g--)
        for (int b = 5; b >= 0 && index < EntryCount; b--)
        {
            if (r == 0 && g == 0 && b == 0) continue;
            byIndex[index++] = new Color32((byte)(r * 0x33), (byte)(g * 0x33), (byte)(b * 0x33), 255);
        }

        byte[] ramp = [0xEE, 0xDD, 0xBB, 0xAA, 0x88, 0x77, 0x55, 0x44, 0x22, 0x11];
        foreach (var v in ramp) byIndex[index++] = new Color32(v, 0, 0, 255);
        foreach (var v in ramp) byIndex[index++] = new Color32(0, v, 0, 255);
        foreach (var v in ramp) byIndex[index++] = new Color32(0, 0, v, 255);
        foreach (var v in ramp) byIndex[index++] = new Color32(v, v, v, 255);

        var entries = new Color32[EntryCount];
        for (int c = 0; c < EntryCount; c++) entries[(c + EntryCount - 1) % EntryCount] = byIndex[c];
        return entries;
    }
}
