using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>Opens the test window when a display exists; tests needing one call <see cref="RequireWindow"/>.</summary>
internal static class WindowTests
{
    public const int Width = 320;
    public const int Height = 240;

    public static void RequireWindow()
    {
        Skip.IfNot(RaylibWindow.DisplayAvailable, "No display (set DISPLAY or run under xvfb-run).");
        Skip.IfNot(RaylibWindow.Open(Width, Height, "engine tests", resizable: false), "The window could not be opened.");
    }
}
