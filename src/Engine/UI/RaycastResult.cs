using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>One element under a screen point, as the UI raycast reports it.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;

    /// <summary>The graphic that was hit.</summary>
    public Graphic? Graphic;

    public Vector2 ScreenPosition;

    /// <summary>Drawing position of the element: higher is drawn later, so it lies on top.</summary>
    public int Depth;

    public int SortingOrder;

    /// <summary>Place in the sorted result list, 0 for the topmost.</summary>
    public int Index;

    public float Distance;

    public readonly bool IsValid => GameObject is not null;

    /// <summary>Layer of the hit object (read when the result is made).</summary>
    public int Layer;

    /// <summary>Tag of the hit object (read when the result is made).</summary>
    public string Tag;

    public override readonly string ToString() => IsValid ? $"{GameObject!.Name} (layer {Layer}, tag {Tag})" : "none";
}
