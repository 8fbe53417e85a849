using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// One immediate-mode label: a screen rectangle in pixels with the origin at the top left (y down, as debug
/// overlays are usually laid out), its text and look.
/// </summary>
public readonly record struct DebugLabel(Rect ScreenRect, string Text, int FontSize, Color Color, TextAnchor Alignment,
    FontStyle FontStyle);
