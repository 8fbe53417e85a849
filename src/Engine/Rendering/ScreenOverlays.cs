namespace Engine.Rendering;

/// <summary>Registry of the screen-space overlays the window host draws on top of the cameras.</summary>
public static class ScreenOverlays
{
    private static readonly List<IScreenOverlay> Overlays = new();
    private static bool _sorted = true;

    public static void Register(IScreenOverlay overlay)
    {
        if (Overlays.Contains(overlay))
            return;
        Overlays.Add(overlay);
        _sorted = false;
    }

    public static void Unregister(IScreenOverlay overlay) => Overlays.Remove(overlay);

    /// <summary>The overlays in drawing order. Stable for equal orders: registration order wins.</summary>
    public static IReadOnlyList<IScreenOverlay> InDrawOrder()
    {
        if (!_sorted)
        {
            var ordered = Overlays.OrderBy(o => o.OverlayOrder).ToList();
            Overlays.Clear();
            Overlays.AddRange(ordered);
            _sorted = true;
        }
        return Overlays;
    }

    internal static void Clear()
    {
        Overlays.Clear();
        _sorted = true;
    }
}
