using Engine.Rendering;
using Texture2D = Engine.Rendering.Texture2D;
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

    /// <summary>Empty pixels around each atlas glyph, so smooth sampling never picks up a neighbour.</summary>
    private const int AtlasPadding = 2;

    private readonly Dictionary<int, GlyphMetric> _glyphs;
    private readonly GlyphMetric _missing;

    public int BaseSize { get; }

    /// <summary>False when the metrics are the rough stand-in used without a font file.</summary>
    public bool IsReal { get; }

    /// <summary>The glyph bitmaps packed into one white-on-clear texture (null for the stand-in metrics).</summary>
    public Texture2D? Atlas { get; }

    private FontMetrics(int baseSize, Dictionary<int, GlyphMetric> glyphs, bool real, Texture2D? atlas = null)
    {
        Atlas = atlas;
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
        // stb trusts the table directory, so anything that is not a TrueType/OpenType header is refused here.
        if (!LooksLikeFont(data))
            return null;
        int[] codepoints = FontGlyphSet.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs = null;
        var atlasImage = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, AtlasPadding, 0);
        Texture2D? atlas = null;
        if (atlasImage.Width > 0 && atlasImage.Height > 0 && recs != null)
        {
            Raylib.ImageFormat(&atlasImage, PixelFormat.UncompressedR8G8B8A8);
            var src = (Color*)atlasImage.Data;
            int w = atlasImage.Width, h = atlasImage.Height;
            var pixels = new Engine.Mathematics.Color32[w * h];
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    // Coverage lives in alpha; white lets the text colour tint it. Rows go bottom up.
                    pixels[(h - 1 - y) * w + x] = new Engine.Mathematics.Color32(255, 255, 255, src[y * w + x].A);
                }
            }
            atlas = UITextures.Create(w, h, "FontAtlas", default);
            atlas.SetPixels32(pixels);
            atlas.Apply();
        }
        var map = new Dictionary<int, GlyphMetric>(codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            // stb leaves glyphs the font lacks empty with no advance; they measure as '?' instead.
            if (g.AdvanceX == 0 && g.Image.Width == 0)
                continue;
            float ax = recs != null ? recs[i].X : 0, ay = recs != null ? recs[i].Y : 0;
            map[codepoints[i]] = new GlyphMetric(g.AdvanceX, g.OffsetX, g.OffsetY, g.Image.Width, g.Image.Height, ax, ay);
        }
        if (atlasImage.Data != null)
            Raylib.UnloadImage(atlasImage);
        if (recs != null)
            Raylib.MemFree(recs);
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return map.Count == 0 ? null : new FontMetrics(baseSize, map, true, atlas);
    }

    private static bool LooksLikeFont(byte[] data)
    {
        if (data.Length < 64)
            return false;
        uint tag = (uint)(data[0] << 24 | data[1] << 16 | data[2] << 8 | data[3]);
        return tag is 0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */;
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
