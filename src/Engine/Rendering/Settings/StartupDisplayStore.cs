using Engine.Storage;

namespace Engine.Rendering.Settings;

/// <summary>
/// Remembers the display settings that only a new window can take (multisampling), so a change made during a run is
/// applied when the game next starts. Kept in its own small file beside the preferences, apart from the game's keys.
/// </summary>
internal static class StartupDisplayStore
{
    private const string MsaaKey = "msaaSamples";

    private static string? _path;

    public static string FilePath
    {
        get => _path ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(Preferences.FilePath)) ?? ".", "display.json");
        set => _path = value;
    }

    /// <summary>The stored sample count, or null when nothing (or nothing sensible) was stored.</summary>
    public static int? ReadMultisampling()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        PreferenceFile.Load(FilePath, values, out _);
        if (values.TryGetValue(MsaaKey, out object? v) && v is int samples && samples is 0 or 2 or 4 or 8)
            return samples;
        return null;
    }

    public static void WriteMultisampling(int samples)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal) { [MsaaKey] = samples };
        if (PreferenceFile.Save(FilePath, values) is { } failure)
            Engine.Core.Log.Warning($"The display settings could not be saved to {FilePath} ({failure}); the next start uses the old ones.");
    }

    internal static void UseDefaultPath() => _path = null;
}
