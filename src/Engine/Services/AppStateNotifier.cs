using Engine.Core;

namespace Engine.Services;

/// <summary>Tells listeners when the application goes to the background and comes back.</summary>
public static class AppStateNotifier
{
    private static event Action<AppState>? Listeners;

    public static event Action<AppState> AppStateChanged
    {
        add
        {
            Listeners += value;
            // The engine forgets its listeners on reset; hooking again keeps exactly one forwarder.
            EngineLoop.PauseChanged -= Forward;
            EngineLoop.PauseChanged += Forward;
        }
        remove => Listeners -= value;
    }

    /// <summary>Forgets every listener; the engine reset calls this through the services.</summary>
    public static void Reset() => Listeners = null;

    private static void Forward(bool paused) => Listeners?.Invoke(paused ? AppState.Background : AppState.Foreground);
}
