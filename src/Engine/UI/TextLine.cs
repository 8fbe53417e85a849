namespace Engine.UI;

/// <summary>One laid-out line: its glyphs in <see cref="TextLayoutResult.Glyphs"/>, left edge, top and width.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Top, float Width);
