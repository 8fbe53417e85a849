namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the whole screen after every camera, in screen pixels.</summary>
    ScreenSpaceOverlay,
}
