using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// Glyph advances of a TTF at a base pixel size, read on the CPU so text layout (wrapping, alignment, best fit)
/// works the same with and without a window. Raylib sizes glyphs so ascent to descent spans the base size,
/// which makes one line exactly one font size tall.
/// </summary>
internal sealed class FontMetrics
{
    /// <summary>Stand-in advance (in ems) when no font file could be read.</summary>
    private const float FallbackAdvance = 0.55f;

    private readonly Dictionary<int, GlyphMetric> _glyphs;
    private readonly GlyphMetric _missing;

    public int BaseSize { get; }

    /// <summary>False when the metrics are the rough stand-in used without a font file.</summary>
    public bool IsReal { get; }

    private FontMetrics(int baseSize, Dictionary<int, GlyphMetric> glyphs, bool real)
    {
        BaseSize = baseSize;
        _glyphs = glyphs;
        IsReal = real;
        _missing = glyphs.TryGetValue('?', out var q) ? q : new GlyphMetric(baseSize * FallbackAdvance, 0, 0, 0, 0);
    }

    /// <summary>Glyph at base size; characters the font lacks measure as '?', which is also what is drawn.</summary>
    public GlyphMetric Glyph(int codepoint) => _glyphs.TryGetValue(codepoint, out var g) ? g : _missing;

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Advance of a codepoint at <paramref name="fontSize"/> pixels.</summary>
    public float Advance(int codepoint, float fontSize) => Glyph(codepoint).Advance * fontSize / BaseSize;

    public static unsafe FontMetrics? FromTtf(byte[] data, int baseSize)
    {
        if (data.Length == 0)
            return null;
        int[] codepoints = FontGlyphSet.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        var map = new Dictionary<int, GlyphMetric>(codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            // stb leaves glyphs the font lacks empty with no advance; they measure as '?' instead.
            if (g.AdvanceX == 0 && g.Image.Width == 0)
                continue;
            map[codepoints[i]] = new GlyphMetric(g.AdvanceX, g.OffsetX, g.OffsetY, g.Image.Width, g.Image.Height);
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return map.Count == 0 ? null : new FontMetrics(baseSize, map, true);
    }

    /// <summary>Evenly spaced stand-in metrics so layout still behaves when the font file is missing.</summary>
    public static FontMetrics Fallback(int baseSize)
    {
        var map = new Dictionary<int, GlyphMetric>();
        foreach (int c in FontGlyphSet.Codepoints)
            map[c] = new GlyphMetric(baseSize * FallbackAdvance, 0, 0, baseSize * FallbackAdvance, baseSize);
        return new FontMetrics(baseSize, map, false);
    }
}
