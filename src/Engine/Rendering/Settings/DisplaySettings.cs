using Raylib_cs;

namespace Engine.Rendering.Settings;

/// <summary>
/// What of the quality settings reaches the window: frame-rate cap, vertical sync and multisampling. The window
/// host asks <see cref="StartupWindowFlags"/> before it creates the window and calls <see cref="WindowOpened"/>
/// after; from then on changes apply at once, except multisampling, which Raylib fixes at window creation.
/// </summary>
public static class DisplaySettings
{
    private static int _targetFrameRate = -1;
    private static bool _windowOpen;
    private static int _windowMsaa;
    private static int _msaaNoticeFor = -1;
    private static int? _storedMsaa;
    private static bool _hdrNoticeGiven;
    private static bool _fullScreenNoticeGiven;
    private static bool _runInBackground;

    /// <summary>Frames per second the loop is held to; -1 or 0 means no cap (vertical sync may still limit it).</summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value <= 0 ? -1 : value;
            Apply();
        }
    }

    /// <summary>
    /// The game keeps running (and sounding) while its window is minimised or out of focus, as a game left running
    /// on a second screen should.
    /// </summary>
    public static bool RunInBackground
    {
        get => _runInBackground;
        set
        {
            _runInBackground = value;
            Apply();
        }
    }

    /// <summary>A window is open and takes the settings directly.</summary>
    public static bool WindowOpen => _windowOpen;

    /// <summary>Size last asked for by <see cref="SetResolution"/>; 0 until then.</summary>
    public static int RequestedWidth { get; private set; }

    public static int RequestedHeight { get; private set; }

    public static bool RequestedFullScreen { get; private set; }

    /// <summary>
    /// Asks for a drawing surface of <paramref name="width"/> x <paramref name="height"/> pixels. Without a window the
    /// screen size is set directly, so layout code sees the new size in tests. On the desktop the window is resized and
    /// stays windowed, since a full-screen switch at a fraction of the monitor size would change the display mode.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1)
        {
            Core.Log.Warning($"Display: a resolution of {width} x {height} was asked for; the size stays {Screen.Width} x {Screen.Height}.");
            return;
        }
        RequestedWidth = width;
        RequestedHeight = height;
        RequestedFullScreen = fullScreen;
        if (!_windowOpen)
        {
            Screen.SetSize(width, height);
            return;
        }
        Raylib.SetWindowSize(width, height);
        if (fullScreen && !_fullScreenNoticeGiven)
        {
            _fullScreenNoticeGiven = true;
            Core.Log.Info("Display: full screen was asked for; on the desktop the game keeps its window at the new size.");
        }
    }

    /// <summary>
    /// Raylib window flags for the current settings; MSAA of any count asks for Raylib's 4x hint. A multisampling
    /// change stored by an earlier run is taken into the active settings first.
    /// </summary>
    public static ConfigFlags StartupWindowFlags()
    {
        _storedMsaa = StartupDisplayStore.ReadMultisampling();
        if (_storedMsaa.HasValue)
            QualitySettings.Active.MsaaSamples = _storedMsaa.Value;
        ConfigFlags flags = 0;
        if (QualitySettings.AntiAliasing > 0)
            flags |= ConfigFlags.Msaa4xHint;
        if (QualitySettings.VSyncCount > 0)
            flags |= ConfigFlags.VSyncHint;
        if (_runInBackground)
            flags |= ConfigFlags.AlwaysRunWindow;
        return flags;
    }

    /// <summary>Called by the window host once the window exists (created with <see cref="StartupWindowFlags"/>).</summary>
    public static void WindowOpened()
    {
        _windowOpen = true;
        _windowMsaa = QualitySettings.AntiAliasing;
        if (_windowMsaa is 2 or 8)
            Core.Log.Info($"Display: {_windowMsaa}x multisampling was asked for; the window supports 4x only and uses that.");
        Apply();
    }

    /// <summary>Called by the window host before it closes the window.</summary>
    public static void WindowClosed() => _windowOpen = false;

    /// <summary>Pushes vsync and the frame-rate cap to the open window; notes what has to wait for a restart.</summary>
    internal static void Apply()
    {
        if (!_windowOpen)
            return;
        if (QualitySettings.VSyncCount > 0)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(_targetFrameRate > 0 ? _targetFrameRate : 0);
        if (_runInBackground)
            Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
        else
            Raylib.ClearWindowState(ConfigFlags.AlwaysRunWindow);

        int msaa = QualitySettings.AntiAliasing;
        // Once the count differs from the window's, the file follows every change, so the next start gets the last one.
        if (_storedMsaa != msaa && (_storedMsaa.HasValue || msaa != _windowMsaa))
        {
            _storedMsaa = msaa;
            StartupDisplayStore.WriteMultisampling(msaa);
        }
        if ((msaa > 0) != (_windowMsaa > 0) && _msaaNoticeFor != msaa)
        {
            _msaaNoticeFor = msaa;
            Core.Log.Info(msaa > 0
                ? $"Display: {msaa}x multisampling is stored and takes effect when the game next starts."
                : "Display: multisampling off is stored and takes effect when the game next starts.");
        }
        if (QualitySettings.Active.Hdr && !_hdrNoticeGiven)
        {
            _hdrNoticeGiven = true;
            Core.Log.Info("Display: the HDR switch is stored; the renderer draws in standard range.");
        }
    }

    /// <summary>Settings back to defaults; whether a window is open is left as it is, since the window outlives resets.</summary>
    internal static void Reset()
    {
        _targetFrameRate = -1;
        _runInBackground = false;
        ScreenSleep.Reset();
        _msaaNoticeFor = -1;
        _storedMsaa = null;
        _hdrNoticeGiven = false;
        _fullScreenNoticeGiven = false;
        RequestedWidth = 0;
        RequestedHeight = 0;
        RequestedFullScreen = false;
    }
}
