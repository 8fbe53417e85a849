using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Settings;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The one Raylib window of the process and its GL context.</summary>
internal static class RaylibWindow
{
    public static bool IsOpen { get; private set; }

    /// <summary>True when a display server is reachable; without one no window is tried at all.</summary>
    public static bool DisplayAvailable =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool Open(int width, int height, string title, bool resizable, bool hidden = false)
    {
        if (IsOpen)
            return true;
        if (!DisplayAvailable)
        {
            Log.Warning("No display found; the window was not opened.");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = 0;
        if (resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        flags |= DisplaySettings.StartupWindowFlags();
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no usable OpenGL 3.3 context).");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        IsOpen = true;
        FitToDisplay(width, height);
        GraphicsDevice.ContextOpened();
        DisplaySettings.WindowOpened();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return true;
    }

    /// <summary>
    /// Gives the window the asked size, shrunk to the monitor when it is larger (its edges, and the HUD drawn along
    /// them, would be off the display), and keeps it on the display.
    /// </summary>
    public static void FitToDisplay(int width, int height)
    {
        if (!IsOpen)
            return;
        int monitor = Raylib.GetCurrentMonitor();
        int displayWidth = Raylib.GetMonitorWidth(monitor), displayHeight = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowFit.Inside(width, height, displayWidth, displayHeight);
        if ((w, h) != (width, height))
            Log.Info($"A {width}x{height} window does not fit the {displayWidth}x{displayHeight} display; it opens at {w}x{h}.");
        if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)
            Raylib.SetWindowSize(w, h);
        if ((w, h) != (width, height))
            Raylib.SetWindowPosition(Math.Max(0, (displayWidth - w) / 2), Math.Max(0, (displayHeight - h) / 2));
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public static void Close()
    {
        if (!IsOpen)
            return;
        GraphicsDevice.ContextClosing();
        DisplaySettings.WindowClosed();
        Raylib.CloseWindow();
        IsOpen = false;
    }
}
