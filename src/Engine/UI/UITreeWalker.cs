using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Walks the canvases in drawing order: canvases by sorting order, then each tree depth first, parents before
/// children and children in sibling order. Drawing and raycasts share this order, so what is drawn on top is
/// what a touch hits first.
/// </summary>
internal static class UITreeWalker
{
    private static readonly List<Canvas> Roots = new();

    /// <summary>Fills <paramref name="items"/> (cleared first); callers keep their own list, reused frame to frame.</summary>
    public static List<UIDrawItem> Collect(List<UIDrawItem> items)
    {
        items.Clear();
        foreach (var canvas in Canvas.RootsInDrawOrder(Roots))
            Walk(canvas.Transform, canvas, 1f, true, null, items);
        Roots.Clear();
        return items;
    }

    private static void Walk(Transform t, Canvas canvas, float alpha, bool blocks, Rect? clip,
        List<UIDrawItem> items)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        var group = t.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled)
        {
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }
        var graphic = t.GetComponent<Graphic>();
        if (graphic != null && graphic.Enabled)
            items.Add(new UIDrawItem(graphic, canvas, items.Count, alpha, blocks, clip));
        var mask = t.GetComponent<RectMask2D>();
        if (mask != null && mask.Enabled && t is RectTransform rt)
        {
            var r = rt.ScreenRect;
            clip = clip is { } c ? Intersect(c, r) : r;
        }
        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), canvas, alpha, blocks, clip, items);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.XMin, b.XMin), yMin = MathF.Max(a.YMin, b.YMin);
        float xMax = MathF.Min(a.XMax, b.XMax), yMax = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }
}
