/*
 * Tells AppStateNotifier listeners whether the application was paused or resumed.
 */
namespace Engine.Services;

public enum AppState
{
    Foreground,
    Background,
}
