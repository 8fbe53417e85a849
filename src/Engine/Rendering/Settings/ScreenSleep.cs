using Engine.Mathematics;

namespace Engine.Rendering.Settings;

/// <summary>
/// How long the screen may go without input before the system is allowed to dim it or start its screen saver. While
/// the player is active (input seen within <see cref="Timeout"/> seconds) the window host asks the desktop to stay
/// awake; after that it lets go, so a forgotten game does not keep the screen lit.
/// </summary>
public static class ScreenSleep
{
    /// <summary>The screen never dims while the game runs.</summary>
    public const float NeverSleep = -1f;

    /// <summary>The system's own setting decides.</summary>
    public const float SystemSetting = -2f;

    private static float _timeout = SystemSetting;
    private static float _idle;
    private static IScreenAwakeRequest? _request;

    /// <summary>Seconds without input after which the screen may sleep; <see cref="NeverSleep"/> or <see cref="SystemSetting"/>.</summary>
    public static float Timeout
    {
        get => _timeout;
        set => _timeout = float.IsNaN(value) ? SystemSetting : value;
    }

    /// <summary>Whether the desktop is being asked to keep the screen awake right now.</summary>
    public static bool KeepingAwake { get; private set; }

    /// <summary>Called once a frame by the window host with the frame's real time and whether any input came in.</summary>
    public static void Tick(float unscaledDeltaTime, bool inputSeen, Func<IScreenAwakeRequest> makeRequest)
    {
        _idle = inputSeen ? 0f : _idle + Mathf.Max(0f, unscaledDeltaTime);
        bool awake = _timeout == NeverSleep || (_timeout > 0f && _idle < _timeout);
        if (awake == KeepingAwake)
            return;
        KeepingAwake = awake;
        _request ??= makeRequest();
        if (awake) _request.Hold();
        else _request.Release();
    }

    /// <summary>Lets the screen sleep again, as when the game closes.</summary>
    public static void Stop()
    {
        if (KeepingAwake) _request?.Release();
        KeepingAwake = false;
        _idle = 0f;
    }

    internal static void Reset()
    {
        Stop();
        _request = null;
        _timeout = SystemSetting;
    }
}
