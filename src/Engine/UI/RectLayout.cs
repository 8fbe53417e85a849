using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Anchor maths shared by rect transforms and layout groups. Rects are in the parent's local space, whose origin
/// is the parent's pivot; the y axis points up.
/// </summary>
public static class RectLayout
{
    /// <summary>Size of a child: the stretch between its anchors plus its size delta.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        (anchorMax - anchorMin) * parentSize + sizeDelta;

    /// <summary>The point an anchored position is measured from: the pivot's spot inside the anchor box.</summary>
    public static Vector2 AnchorReference(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var boxMin = parentRect.Min + anchorMin * parentRect.Size;
        var boxMax = parentRect.Min + anchorMax * parentRect.Size;
        return boxMin + (boxMax - boxMin) * pivot;
    }

    /// <summary>An element's own rect around its pivot.</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot * size, size);

    /// <summary>Size delta that gives <paramref name="size"/> along one axis with the current anchors.</summary>
    public static float SizeDeltaFor(float size, float parentSize, float anchorMin, float anchorMax) =>
        size - (anchorMax - anchorMin) * parentSize;
}
