using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The key-value preference store (ints, floats, strings), kept in the user's config folder. Values are
/// written to disk by <see cref="Save"/>, at the end of a frame that changed them and when the game quits.
/// </summary>
public static class Preferences
{
    private static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    private static string? _path;
    private static bool _loaded;
    private static bool _dirty;

    public static string DefaultPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create),
            "VoxelSandbox", "preferences.json");

    public static string FilePath => _path ?? DefaultPath;

    /// <summary>Uses another file (tests, portable installs); the store reloads from it.</summary>
    public static void UseFile(string path)
    {
        _path = path;
        _loaded = false;
        _dirty = false;
        Values.Clear();
    }

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return Values.ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) ? v switch { float f => f, int i => i, _ => defaultValue } : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string value) => Set(key, value ?? "");

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (Values.Remove(key)) MarkDirty();
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        Values.Clear();
        MarkDirty();
    }

    public static void Save()
    {
        EnsureLoaded();
        if (PreferenceFile.Save(FilePath, Values)) _dirty = false;
    }

    /// <summary>Writes pending changes, if any.</summary>
    public static void Flush()
    {
        if (_dirty) Save();
    }

    private static void Set(string key, object value)
    {
        EnsureLoaded();
        Values[key] = value;
        MarkDirty();
    }

    private static void MarkDirty()
    {
        _dirty = true;
        EngineSystems.GetOrRegister(() => new PreferenceFlushSystem());
    }

    private static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        PreferenceFile.Load(FilePath, Values);
    }

    internal static void Reset()
    {
        Values.Clear();
        _loaded = false;
        _dirty = false;
        _path = null;
    }
}
