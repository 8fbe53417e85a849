using Engine.Rendering;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A TTF face for UI text. Its glyphs are rasterised on the CPU into an atlas at load time, so layout and text
/// geometry are the same with and without a window. A face whose file is missing or broken still lays out
/// (evenly spaced stand-in metrics) but draws no glyphs, after one log line.
/// </summary>
public sealed class Font
{
    /// <summary>Pixel size glyphs are rasterised at; larger text is scaled up from it.</summary>
    public const int AtlasSize = 72;

    public const string DefaultFileName = "DejaVuSans.ttf";
    public const string DefaultBoldFileName = "DejaVuSans-Bold.ttf";

    private static Font? _default;
    private static Font? _defaultBold;

    public string Name { get; }

    /// <summary>Where the face was read from, or null for a face built from bytes.</summary>
    public string? FilePath { get; }

    /// <summary>The face Text uses when Bold is set; null draws this face for bold text too.</summary>
    public Font? BoldFace { get; set; }

    /// <summary>True when the file could not be read and Raylib's built-in font stands in.</summary>
    public bool IsFallback { get; }

    internal FontMetrics Metrics { get; }

    /// <summary>Glyph bitmaps, white on clear; null for a fallback face.</summary>
    public Texture2D? Atlas => Metrics.Atlas;

    private Font(string name, string? path, byte[]? data, FontMetrics? metrics)
    {
        Name = name;
        FilePath = path;
        IsFallback = metrics == null;
        Metrics = metrics ?? FontMetrics.Fallback(AtlasSize);
    }

    /// <summary>DejaVu Sans from assets/fonts, the face every Text starts with.</summary>
    public static Font Default => _default ??= LoadShipped(DefaultFileName, "DejaVu Sans");

    public static Font DefaultBold => _defaultBold ??= LoadShipped(DefaultBoldFileName, "DejaVu Sans Bold");

    /// <summary>Reads a TTF file; a missing or unreadable file gives a fallback face and one log line.</summary>
    public static Font Load(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        byte[]? data = null;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Font '{path}' could not be read ({e.Message}); its text is spaced evenly and not drawn.");
            return new Font(name, path, null, null);
        }
        var font = FromBytes(data, name, path);
        if (font.IsFallback)
            Log.Warning($"Font '{path}' is not a readable TTF; its text is spaced evenly and not drawn.");
        return font;
    }

    /// <summary>A face from TTF bytes already in memory (generated or embedded content).</summary>
    public static Font FromBytes(byte[] data, string name) => FromBytes(data, name, null);

    private static Font FromBytes(byte[] data, string name, string? path) =>
        new(name, path, data, FontMetrics.FromTtf(data, AtlasSize));

    /// <summary>Width in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    public float MeasureWidth(string text, float fontSize)
    {
        float width = 0f, best = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                best = MathF.Max(best, width);
                width = 0f;
                continue;
            }
            width += Metrics.Advance(rune.Value, fontSize);
        }
        return MathF.Max(best, width);
    }

    private static Font LoadShipped(string fileName, string name)
    {
        string? path = UIAssets.PathOf("fonts", fileName);
        if (path == null || !File.Exists(path))
        {
            Log.Warning($"UI font {fileName} not found under assets/fonts; text is spaced evenly and not drawn.");
            return new Font(name, path, null, null);
        }
        var font = Load(path, name);
        if (fileName == DefaultFileName && !font.IsFallback)
            font.BoldFace = DefaultBold;
        return font;
    }

    public override string ToString() => Name;
}
