using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Settings;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine in a Raylib window: each frame reads the window size, runs one engine frame (input is polled
/// through <see cref="RaylibInputBackend"/>, cameras and overlays draw in it), takes a requested screenshot and
/// shows the result. Closing the window ends the run and tells the engine to quit.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private string? _screenshotPath;
    private bool _capturePixels;
    private bool _disposed;
    private readonly bool _ownsWindow;
    private bool _focused = true;
    private bool _minimized;

    public WindowHost(int width = DefaultWidth, int height = DefaultHeight, string title = "VoxelSandbox",
        bool resizable = true)
    {
        _ownsWindow = !RaylibWindow.IsOpen;
        _title = title;
        IsOpen = RaylibWindow.Open(width, height, title, resizable);
        if (!IsOpen)
            return;
        if (!_ownsWindow)
            RaylibWindow.FitToDisplay(width, height);
        Raylib.SetWindowMinSize(320, 180);
        Engine.Input.Input.SetBackend(new RaylibInputBackend());
        RegisterSystems();
        Audio.AudioDevice.Open();
        // Only changes are reported; a window that opens unfocused (no window manager) is not a focus loss.
        _focused = Raylib.IsWindowFocused();
    }

    /// <summary>False when no window could be opened (no display); <see cref="Step"/> then does nothing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>When set, every frame advances the engine by this much instead of the measured frame time.</summary>
    public float? FixedFrameTime { get; set; }

    public int FramesRun { get; private set; }

    /// <summary>Pixels of the last frame asked for with <see cref="CaptureNextFrame"/>, rows from the top.</summary>
    public Color32[] LastCapture { get; private set; } = Array.Empty<Color32>();
    public int LastCaptureWidth { get; private set; }
    public int LastCaptureHeight { get; private set; }

    /// <summary>True when a display server is reachable, so a window can be tried.</summary>
    public static bool DisplayAvailable => RaylibWindow.DisplayAvailable;

    /// <summary>Caps the frame rate (0 runs as fast as the driver allows).</summary>
    public static void SetTargetFrameRate(int fps) => Rendering.Settings.DisplaySettings.TargetFrameRate = fps;

    /// <summary>The next frame is written to a PNG at this path once drawn; <see cref="LastScreenshotWritten"/> tells how it went.</summary>
    public void RequestScreenshot(string path)
    {
        _screenshotPath = path;
        LastScreenshotWritten = null;
    }

    /// <summary>Whether the last requested screenshot was written; null until it has been tried.</summary>
    public bool? LastScreenshotWritten { get; private set; }

    /// <summary>The next frame's pixels are kept in <see cref="LastCapture"/>.</summary>
    public void CaptureNextFrame() => _capturePixels = true;

    /// <summary>Runs frames; false once the window was closed or the engine asked to quit.</summary>
    public bool Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            if (!RunFrame())
                return false;
        return true;
    }

    /// <summary>Runs until the window closes, the engine quits or <paramref name="maxFrames"/> frames ran (0 = no limit).</summary>
    public void Run(int maxFrames = 0)
    {
        while ((maxFrames <= 0 || FramesRun < maxFrames) && RunFrame())
        {
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        ScreenSleep.Stop();
        if (IsOpen && !EngineLoop.QuitRequested)
            EngineLoop.Quit();
        if (Engine.Input.Input.Backend is RaylibInputBackend)
            Engine.Input.Input.SetBackend(null);
        // A window that was already open (a test run sharing one) stays for its owner.
        if (_ownsWindow)
        {
            Audio.AudioDevice.Close();
            RaylibWindow.Close();
        }
        IsOpen = false;
    }

    private readonly string _title;
    private Engine.Mathematics.Vector2 _lastMouse;

    // Keys, buttons, touches or a moving mouse all count as the player being there.
    private bool InputSeen()
    {
        var mouse = Engine.Input.Input.MousePosition;
        bool moved = mouse != _lastMouse;
        _lastMouse = mouse;
        return moved || Engine.Input.Input.AnyKey || Engine.Input.Input.TouchCount > 0;
    }

    private bool RunFrame()
    {
        if (!IsOpen || _disposed || EngineLoop.QuitRequested)
            return false;
        if (Raylib.WindowShouldClose())
        {
            EngineLoop.Quit();
            return false;
        }
        RegisterSystems();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ReportWindowState();

        float dt = FixedFrameTime ?? Raylib.GetFrameTime();
        if (!float.IsFinite(dt) || dt < 0f)
            dt = 0f;
        Raylib.BeginDrawing();
        EngineLoop.Tick(dt);
        ScreenSleep.Tick(Raylib.GetFrameTime(), InputSeen(), () => new DesktopScreenSaverInhibitor(_title));
        // A click that begins and ends while this long frame ran still reaches the next one.
        Engine.Input.Input.Sample();
        TakeCaptures();
        long presenting = FrameTimings.Start();
        Raylib.EndDrawing();
        FrameTimings.Add(FramePhase.Present, presenting);
        FrameTimings.EndFrame();
        FramesRun++;
        return !EngineLoop.QuitRequested;
    }

    // Focus and minimising reach components as application focus and pause.
    private void ReportWindowState()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            EngineLoop.SetFocused(focused);
        }
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            EngineLoop.SetPaused(minimized);
        }
    }

    private void TakeCaptures()
    {
        if (_screenshotPath != null)
        {
            LastScreenshotWritten = ScreenCapture.SavePng(_screenshotPath);
            _screenshotPath = null;
        }
        if (_capturePixels)
        {
            LastCapture = ScreenCapture.ReadPixels(out int w, out int h);
            LastCaptureWidth = w;
            LastCaptureHeight = h;
            _capturePixels = false;
        }
    }

    // A runtime reset forgets every system; they are put back before each frame.
    private static void RegisterSystems()
    {
        InputFrameSystem.EnsureRegistered();
        RenderSystem.EnsureRegistered();
    }
}
