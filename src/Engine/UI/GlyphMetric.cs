namespace Engine.UI;

/// <summary>
/// One glyph at a font's base size: pen advance, the bitmap box relative to the pen at the line top (y down), and
/// where the bitmap lies in the font's atlas (pixels, y down from the atlas top).
/// </summary>
internal readonly record struct GlyphMetric(float Advance, float OffsetX, float OffsetY, float Width, float Height,
    float AtlasX = 0, float AtlasY = 0);
