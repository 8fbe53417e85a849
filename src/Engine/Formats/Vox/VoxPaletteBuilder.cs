using Engine.Mathematics;

namespace Engine.Formats.Vox;

/// <summary>Collects the distinct colours of generated models into a palette, giving each a colour index 1-255.</summary>
public sealed class VoxPaletteBuilder
{
    public const int MaxColors = 255;

    private readonly Dictionary<Color32, byte> _indices = new();
    private readonly List<Color32> _colors = new();

    public int Count => _colors.Count;

    /// <summary>The colour index of <paramref name="color"/>, adding it on first use.</summary>
    public byte IndexOf(Color32 color)
    {
        if (_indices.TryGetValue(color, out var index)) return index;
        if (_colors.Count >= MaxColors)
            throw new InvalidOperationException($"A .vox palette holds at most {MaxColors} colours.");
        _colors.Add(color);
        index = (byte)_colors.Count;
        _indices.Add(color, index);
        return index;
    }

    /// <summary>Colour index c sits at entry c - 1; unused entries are opaque black.</summary>
    public VoxPalette ToPalette()
    {
        var entries = new Color32[VoxPalette.EntryCount];
        for (int i = 0; i < entries.Length; i++) entries[i] = new Color32(0, 0, 0, 255);
        for (int i = 0; i < _colors.Count; i++) entries[i] = _colors[i];
        return new VoxPalette(entries);
    }
}
