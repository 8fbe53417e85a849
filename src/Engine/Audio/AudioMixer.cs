namespace Engine.Audio;

/// <summary>
/// A set of named groups whose volumes are exposed as parameters in decibels. <see cref="Main"/> holds the
/// groups the game routes to, "sfx" and "music"; further mixers can be made for tools or tests.
/// </summary>
public sealed class AudioMixer
{
    public const string SfxGroup = "sfx";
    public const string MusicGroup = "music";

    private static AudioMixer? _main;
    private readonly List<AudioMixerGroup> _groups = new();

    public AudioMixer(string name, params string[] groupNames)
    {
        Name = name;
        foreach (string group in groupNames)
        {
            if (FindGroup(group) is not null)
                throw new ArgumentException($"The mixer '{name}' already has a group '{group}'.", nameof(groupNames));
            _groups.Add(new AudioMixerGroup(this, group));
        }
    }

    /// <summary>The game's mixer with the groups "sfx" and "music" at 0 dB.</summary>
    public static AudioMixer Main => _main ??= new AudioMixer("Main", SfxGroup, MusicGroup);

    public string Name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The group of that exact name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (AudioMixerGroup group in _groups)
        {
            if (group.Name == name)
                return group;
        }
        return null;
    }

    /// <summary>Groups whose name starts with <paramref name="prefix"/> (case-insensitive), in creation order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string prefix) =>
        _groups.Where(g => g.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)).ToArray();

    /// <summary>Sets an exposed volume in decibels (clamped to [-80, 20]). False when no such parameter exists.</summary>
    public bool SetFloat(string name, float decibels)
    {
        AudioMixerGroup? group = FindGroup(name);
        if (group is null || float.IsNaN(decibels))
            return false;
        group.VolumeDecibels = Math.Clamp(decibels, Decibels.Silence, Decibels.Maximum);
        return true;
    }

    /// <summary>Reads an exposed volume in decibels. False (and 0) when no such parameter exists.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        AudioMixerGroup? group = FindGroup(name);
        decibels = group?.VolumeDecibels ?? 0f;
        return group is not null;
    }

    /// <summary>Returns an exposed volume to its default of 0 dB.</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    public override string ToString() => Name;

    /// <summary>Returns the main mixer's groups to 0 dB so each test starts from the same levels.</summary>
    internal static void ResetMain()
    {
        if (_main is null)
            return;
        foreach (AudioMixerGroup group in _main._groups)
            group.VolumeDecibels = 0f;
    }
}
