/// <summary>
/// Publish/subscribe by event name, one independent bus per payload type: a listener hears an event only
/// when it registered under the same name and the same payload type as the sender used.
/// </summary>
public static class EventDispatcher<T>
{
    // A delegate is immutable, so the value read when a dispatch begins is that dispatch's snapshot:
    // listeners added or removed meanwhile count from the next dispatch.
    private static readonly Dictionary<string, Action<T>?> eventListeners = new(StringComparer.Ordinal);

    public static void AddListener(string eventName, Action<T>? listener)
    {
        eventListeners.TryGetValue(eventName, out var current);
        eventListeners[eventName] = current + listener;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; the name stays registered.</summary>
    public static void RemoveListener(string eventName, Action<T>? listener)
    {
        if (!eventListeners.TryGetValue(eventName, out var current)) return;
        eventListeners[eventName] = current - listener;
    }

    /// <summary>Calls every listener in registration order. A listener's exception is not caught: it skips the rest and reaches the sender.</summary>
    public static void DispatchEvent(string eventName, T payload)
    {
        if (eventListeners.TryGetValue(eventName, out var listeners)) listeners?.Invoke(payload);
    }

    internal static bool IsRegistered(string eventName) => eventListeners.ContainsKey(eventName);

    internal static int ListenerCount(string eventName) =>
        eventListeners.TryGetValue(eventName, out var listeners) ? listeners?.GetInvocationList().Length ?? 0 : 0;
}
