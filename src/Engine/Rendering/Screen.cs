namespace Engine.Rendering;

/// <summary>
/// Size of the drawing surface in pixels. The window host updates it every frame; the headless host keeps the
/// default, so screen-space maths (camera rays, UI layout, touch positions) works the same without a window.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Dots per inch of the display; desktop monitors report no value, so 96 stands in.</summary>
    public static float Dpi { get; private set; } = 96f;

    public static float AspectRatio => Height > 0 ? (float)Width / Height : 1f;

    /// <summary>Called by the hosts when the surface changes size. Sizes below one pixel are ignored.</summary>
    public static void SetSize(int width, int height)
    {
        if (width < 1 || height < 1)
            return;
        Width = width;
        Height = height;
    }

    /// <summary>Asks for a new drawing size; see <see cref="Settings.DisplaySettings.SetResolution"/>.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) =>
        Settings.DisplaySettings.SetResolution(width, height, fullScreen);

    public static void SetDpi(float dpi)
    {
        if (dpi > 0f)
            Dpi = dpi;
    }

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = 96f;
    }
}
