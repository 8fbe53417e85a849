namespace Engine.UI;

/// <summary>
/// A glyph placed by <see cref="TextLayout"/>: its pen position inside the text rectangle (x from the left edge,
/// line top as y, with the UI's y axis pointing up) and the pixel size it is drawn at.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float LineTop, float Advance, float FontSize);
