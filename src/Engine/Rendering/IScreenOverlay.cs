namespace Engine.Rendering;

/// <summary>
/// Something drawn in screen space after every camera has rendered (the UI canvases, debug labels, toasts).
/// The window host calls overlays in ascending <see cref="OverlayOrder"/>; the headless host never calls them.
/// </summary>
public interface IScreenOverlay
{
    int OverlayOrder { get; }

    void DrawOverlay(int screenWidth, int screenHeight);
}
