namespace Engine.UI;

/// <summary>Where every glyph of a text goes inside its rectangle (coordinates relative to the rect's bottom left).</summary>
public sealed class TextLayoutResult
{
    public List<PlacedGlyph> Glyphs { get; } = new();

    public List<TextLine> Lines { get; } = new();

    /// <summary>Font size actually used (differs from the requested size under best fit).</summary>
    public float FontSize { get; internal set; }

    public float LineHeight { get; internal set; }

    /// <summary>Widest line, in pixels.</summary>
    public float Width { get; internal set; }

    /// <summary>Height of all lines together.</summary>
    public float Height => Lines.Count * LineHeight;

    internal void Clear()
    {
        Glyphs.Clear();
        Lines.Clear();
        Width = 0f;
    }
}
