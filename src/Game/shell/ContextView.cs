using Engine.Core;

/// <summary>The tracking-authorisation prompt of the boot scene; only iOS has one.</summary>
public class ContextView : MonoBehaviour
{
    /// <summary>Listeners of the prompt's answer; nothing raises it on this platform.</summary>
    public readonly List<Action> sentTrackingAuthorizationRequest = new();

    public void RequestAuthorizationTracking() =>
        Log.Warning("The native tracking-authorisation dialog cannot be requested: this platform is not iOS.");
}
