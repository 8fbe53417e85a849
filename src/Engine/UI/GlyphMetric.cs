namespace Engine.UI;

/// <summary>One glyph at a font's base size: pen advance and the bitmap box relative to the line top.</summary>
internal readonly record struct GlyphMetric(float Advance, float OffsetX, float OffsetY, float Width, float Height);
