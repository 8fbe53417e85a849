namespace Engine.Core;

/// <summary>
/// Assets loaded by name (pages, configuration objects, templates). Content code registers them, either
/// as ready objects or as factories that run on first load.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);

    public static void Register(string name, object asset)
    {
        Factories.Remove(name);
        Assets[name] = asset;
    }

    public static void Register(string name, Func<object> factory)
    {
        Assets.Remove(name);
        Factories[name] = factory;
    }

    public static bool Contains(string name) => Assets.ContainsKey(name) || Factories.ContainsKey(name);

    /// <summary>The asset of that name and type, or null when there is none.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (!Assets.TryGetValue(name, out var asset))
        {
            if (!Factories.Remove(name, out var factory)) return null;
            try
            {
                asset = factory();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Creating the resource '{name}' failed; it loads as missing");
                return null;
            }
            Assets[name] = asset;
        }
        return asset is EngineObject engineObject && !EngineObject.IsAlive(engineObject) ? null : asset as T;
    }

    public static void Clear()
    {
        Assets.Clear();
        Factories.Clear();
    }
}
