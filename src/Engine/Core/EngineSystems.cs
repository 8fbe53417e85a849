/*
 * Keeps engine systems sorted by Order and runs frame steps over them. Register and Unregister
 * change the list and then publish a fresh array, and loops walk that array, so a system may
 * register or unregister others during a step without disturbing the loop under way. The change
 * shows from the next read of the array.
 */
namespace Engine.Core;

/// <summary>The registered engine systems, in their order.</summary>
public static class EngineSystems
{
    private static readonly List<IEngineSystem> Systems = new();
    private static IEngineSystem[] _snapshot = Array.Empty<IEngineSystem>();

    public static void Register(IEngineSystem system)
    {
        if (Systems.Contains(system)) return;
        // Inserting before the first greater Order keeps equal ones in registration order: with 0,
        // 10 and 20 registered, another 10 goes in at index 2.
        int index = Systems.FindIndex(s => s.Order > system.Order);
        if (index < 0) Systems.Add(system);
        else Systems.Insert(index, system);
        _snapshot = Systems.ToArray();
    }

    public static void Unregister(IEngineSystem system)
    {
        if (Systems.Remove(system)) _snapshot = Systems.ToArray();
    }

    public static T? Get<T>() where T : class, IEngineSystem
    {
        foreach (var s in _snapshot)
            if (s is T match) return match;
        return null;
    }

    /// <summary>The registered system of that type, registered first when there is none.</summary>
    public static T GetOrRegister<T>(Func<T> create) where T : class, IEngineSystem
    {
        var existing = Get<T>();
        if (existing != null) return existing;
        var system = create();
        Register(system);
        return system;
    }

    internal static IEngineSystem[] All => _snapshot;

    internal static void NotifySceneUnloaded(Scene scene) =>
        RunEach(_snapshot, nameof(IEngineSystem.OnSceneUnloaded), s => s.OnSceneUnloaded(scene));

    /// <summary>Calls one step on every system; one that throws is logged and the others still run.</summary>
    internal static void RunEach(IEngineSystem[] systems, string step, Action<IEngineSystem> call)
    {
        foreach (var s in systems)
        {
            try { call(s); }
            catch (Exception e) { Report(s, step, e); }
        }
    }

    internal static void Report(IEngineSystem system, string step, Exception e) =>
        Log.Exception(e, $"{step} of {system.GetType().Name} failed; the frame goes on");

    internal static void ResetAll()
    {
        // Systems are reset while still registered; since RunEach logs exceptions, a failing reset
        // does not keep the list from being emptied.
        RunEach(_snapshot, nameof(IEngineSystem.Reset), static s => s.Reset());
        Systems.Clear();
        _snapshot = Array.Empty<IEngineSystem>();
    }
}
