using Engine.Rendering;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A label: text in a font, size, style and colour, wrapped and aligned inside the element's rectangle.
/// Bold uses the face's bold companion (the shipped DejaVu Sans Bold); italic slants the glyphs.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private Font? _font;
    private readonly TextLayoutResult _layout = new();

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The same as <see cref="text"/>, for code that prefers the capitalised name.</summary>
    public string Content
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Font Font
    {
        get => _font ??= Font.Default;
        set => _font = value;
    }

    public int FontSize { get; set; } = 14;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks (or grows) the size between the limits so the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public int MinSize { get; set; } = 10;

    public int MaxSize { get; set; } = 40;

    public bool IsBold => FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

    public bool IsItalic => FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;

    /// <summary>The face actually drawn: the bold companion for bold text when the font has one.</summary>
    public Font Face => IsBold && Font.BoldFace != null ? Font.BoldFace : Font;

    public override Texture2D MainTexture => Face.Atlas ?? WhiteTexture;

    /// <summary>Where the glyphs went in the last layout (relative to the rect's bottom left).</summary>
    public TextLayoutResult Layout()
    {
        var rect = LocalRect;
        TextLayout.Layout(_text, Settings(), rect.Width, rect.Height, _layout);
        return _layout;
    }

    public override void PopulateMesh(UIMesh mesh)
    {
        if (_text.Length == 0 || Face.Atlas == null)
            return;
        TextMesher.Build(mesh, Face, Layout(), LocalRect, IsItalic);
    }

    public TextSettings Settings() =>
        new(Face, FontSize, Alignment, Wrap, LineSpacing, BestFit, MinSize, MaxSize);

    public float MinWidth => 0f;

    public float PreferredWidth => TextLayout.PreferredSize(_text, Settings()).Width;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            float width = LocalRect.Width;
            var r = TextLayout.Layout(_text, Settings() with { BestFit = false }, width > 0 ? width : float.PositiveInfinity, 0f);
            return r.Height;
        }
    }

    public float FlexibleHeight => -1f;
}
