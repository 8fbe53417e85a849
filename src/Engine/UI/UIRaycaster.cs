/*
 * Brings the layout up to date, collects the graphics in drawing order and walks them backwards,
 * so the last drawn is tested first. Cheap flag and clip tests come before the graphic's own hit
 * test. The caller's list is emptied and refilled, and a miss leaves it empty.
 */
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Finds the graphics under a screen point, topmost first, honouring canvas groups and clipping.</summary>
internal static class UIRaycaster
{
    private static readonly List<UIDrawItem> Items = new();

    public static void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        CanvasUpdater.UpdateAll();
        var items = UITreeWalker.Collect(Items);
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var g = item.Graphic;
            if (!g.RaycastTarget || !item.BlocksRaycasts)
                continue;
            if (item.Clip is { } clip && !clip.Contains(screenPosition))
                continue;
            if (!g.Raycast(screenPosition))
                continue;
            var go = g.GameObject;
            // Index is read before the entry is added, so the topmost hit gets 0 and the next one
            // 1.
            results.Add(new RaycastResult
            {
                GameObject = go,
                Graphic = g,
                ScreenPosition = screenPosition,
                Depth = item.Depth,
                SortingOrder = item.Canvas.SortingOrder,
                Index = results.Count,
                Layer = go.Layer,
                Tag = go.Tag,
            });
        }
        // The graphics are not held on to between raycasts.
        items.Clear();
    }
}
