/*
 * Carries four state tints by value, so changing a copy leaves its source alone; a plain new
 * ColorBlock() skips the tints that the Default property fills in.
 */
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>The tints a widget's target graphic takes in each state.</summary>
[Serializable]
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color DisabledColor;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}
