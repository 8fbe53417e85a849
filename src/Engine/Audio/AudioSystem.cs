namespace Engine.Audio;

/// <summary>
/// Moves every playing voice on once a frame by real time (sound keeps going while the game's time is slowed
/// or paused) and frees the device handles of voices that ended.
/// </summary>
internal static class AudioSystem
{
    private static readonly List<AudioVoiceGroup> Active = new();
    private static readonly HashSet<AudioVoiceGroup> Known = new();

    private static bool _paused;

    public static int ActiveGroupCount => Active.Count;

    /// <summary>Every voice held in place (the listener's pause).</summary>
    public static bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
                return;
            _paused = value;
            foreach (AudioVoiceGroup group in Active)
                group.SetListenerPaused(value);
        }
    }

    public static void Track(AudioVoiceGroup group)
    {
        if (Known.Add(group))
            Active.Add(group);
    }

    public static void Advance(float realDeltaSeconds)
    {
        if (!(realDeltaSeconds > 0f) || _paused)
            return;
        for (int i = Active.Count - 1; i >= 0; i--)
        {
            AudioVoiceGroup group = Active[i];
            group.Advance(realDeltaSeconds);
            if (group.HasVoices)
                continue;
            Active.RemoveAt(i);
            Known.Remove(group);
        }
        AudioDevice.CollectRetired();
    }

    /// <summary>The device is closing: every voice lets go of its handle but keeps its place.</summary>
    public static void ReleaseAllVoices()
    {
        foreach (AudioVoiceGroup group in Active)
            group.ReleaseDevice();
    }

    /// <summary>Stops everything (a test or a full engine reset).</summary>
    public static void Reset()
    {
        foreach (AudioVoiceGroup group in Active)
            group.Stop();
        Active.Clear();
        Known.Clear();
        _paused = false;
        AudioMixer.ResetMain();
        AudioListener.Reset();
        AudioDevice.ResetSilentNotice();
    }
}
