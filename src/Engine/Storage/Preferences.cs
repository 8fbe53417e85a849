using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The key-value preference store (ints, floats, strings), kept in the user's config folder. Values are
/// written to disk by <see cref="Save"/>, at the end of a frame that changed them and when the game quits.
/// Values the store does not read are kept as the file wrote them. A save that fails is tried again on the
/// next change or after <see cref="SaveRetrySeconds"/>, with one warning per cause.
/// </summary>
public static class Preferences
{
    /// <summary>The longest text a preference takes; the game's own texts are a few hundred characters.</summary>
    public const int MaxTextLength = 256 * 1024;

    /// <summary>Far beyond what the game stores; a bigger file is read only this far.</summary>
    public const int MaxFileBytes = 4 << 20;

    public const float SaveRetrySeconds = 5f;

    private static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    private static readonly HashSet<string> RefusedKeys = new(StringComparer.Ordinal);
    private static string? _path;
    private static bool _loaded;
    private static bool _dirty;
    private static bool _mayReplaceFile = true;
    private static string? _saveFailure;
    private static long _retryAtMs;
    private static bool _changedSinceFailure;

    public static string DefaultPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create),
            "VoxelSandbox", "preferences.json");

    public static string FilePath => _path ?? DefaultPath;

    /// <summary>Uses another file (tests, portable installs); the store reloads from it.</summary>
    public static void UseFile(string path)
    {
        Reset();
        _path = path;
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
        return Values.TryGetValue(key, out var v)
            ? v switch { float f => f, int i => i, StoredJson { Number: float kept } => kept, _ => defaultValue }
            : defaultValue;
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

    /// <summary>Writes the store now.</summary>
    public static void Save()
    {
        EnsureLoaded();
        string? failure = _mayReplaceFile
            ? PreferenceFile.Save(FilePath, Values)
            : "the file there could not be read and is kept as it is";
        if (failure == null)
        {
            if (_saveFailure != null) Log.Info($"The preferences were saved to {FilePath} again.");
            _saveFailure = null;
            _dirty = false;
            return;
        }
        if (failure != _saveFailure)
            Log.Warning($"The preferences could not be saved to {FilePath} ({failure}); they stay in memory, and saving is tried again on the next change or in {SaveRetrySeconds:0} s.");
        _saveFailure = failure;
        _changedSinceFailure = false;
        _retryAtMs = Environment.TickCount64 + (long)(SaveRetrySeconds * 1000);
    }

    /// <summary>
    /// Writes pending changes, if any; after a failed save only once something changed or the wait is over, unless
    /// <paramref name="lastChance"/> (the game is quitting).
    /// </summary>
    public static void Flush(bool lastChance = false)
    {
        if (!_dirty) return;
        if (!lastChance && _saveFailure != null && !_changedSinceFailure && Environment.TickCount64 < _retryAtMs) return;
        Save();
    }

    private static void Set(string key, object value)
    {
        EnsureLoaded();
        if (PreferenceFile.Refusal(value) is { } refusal)
        {
            if (RefusedKeys.Add(key))
                Log.Warning($"The preference \"{key}\" cannot hold {refusal}; it keeps its old value.");
            return;
        }
        Values[key] = value;
        MarkDirty();
    }

    private static void MarkDirty()
    {
        _dirty = true;
        _changedSinceFailure = true;
        EngineSystems.GetOrRegister(() => new PreferenceFlushSystem());
    }

    private static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        _mayReplaceFile = PreferenceFile.Load(FilePath, Values, out bool setAside);
        // The keys read from a file that was set aside are written back at once, so they survive a quiet session.
        if (setAside && Values.Count > 0) MarkDirty();
    }

    internal static void Reset()
    {
        Values.Clear();
        RefusedKeys.Clear();
        _loaded = false;
        _dirty = false;
        _path = null;
        _mayReplaceFile = true;
        _saveFailure = null;
        _changedSinceFailure = false;
        _retryAtMs = 0;
    }
}
