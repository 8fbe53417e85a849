/// <summary>
/// The platform's short native toast. On the desktop there is no system toast, so the game draws one near
/// the bottom of the window on an overlay that outlives scene loads and needs no logger in the scene.
/// </summary>
public static class ToastMessage
{
    public static void _ShowAndroidToastMessage(string message) => NativeToastOverlay.Show(message);
}
