namespace Engine.UI;

/// <summary>How a canvas with a reference resolution follows a screen of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend the width and height ratios by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the whole reference layout stays on screen, and a screen of another shape adds room.</summary>
    Expand,

    /// <summary>The larger ratio: the layout fills the screen and may be cut at two edges.</summary>
    Shrink,
}
