using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Brings every canvas up to date: root canvases cover the screen, then each tree top down sizes
/// content-fitted elements, places layout groups' children and settles anchored positions.
/// </summary>
internal static class CanvasUpdater
{
    private static readonly List<Canvas> Roots = new();

    public static void UpdateAll()
    {
        foreach (var canvas in Canvas.RootsInDrawOrder(Roots))
        {
            try
            {
                canvas.FitToScreen(Screen.Width, Screen.Height);
                Update(canvas.Transform);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Updating the layout of canvas '{canvas.Name}'");
            }
        }
    }

    private static void Update(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        if (t is RectTransform rt)
        {
            rt.Settle();
            var fitter = t.GetComponent<ContentSizeFitter>();
            if (fitter != null && fitter.Enabled)
                fitter.SetLayout();
            var group = t.GetComponent<LayoutGroup>();
            if (group != null && group.Enabled)
                group.SetLayout();
        }
        for (int i = 0; i < t.ChildCount; i++)
            Update(t.GetChild(i));
    }
}
