using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A graphic in drawing order, with what its ancestors do to it (group alpha and flags, clipping).</summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, int Depth, float Alpha, bool BlocksRaycasts,
    Rect? Clip);
