using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The device copies of one clip: a base sound that owns the uploaded samples plus aliases sharing them, so
/// several one-shots of a clip can play at once. Handles are reused once their voice ends.
/// </summary>
internal sealed class ClipSoundPool
{
    private readonly List<Sound> _all = new();
    private readonly Stack<Sound> _free = new();
    private Sound _base;
    private int _busy;

    private ClipSoundPool(AudioClip clip, Sound baseSound)
    {
        Clip = clip;
        Version = clip.Version;
        _base = baseSound;
        _all.Add(baseSound);
        _free.Push(baseSound);
    }

    public AudioClip Clip { get; }

    public int Version { get; }

    /// <summary>Set when the clip's samples changed; the pool unloads itself once its last voice ends.</summary>
    public bool Retired { get; private set; }

    public bool IsIdle => _busy == 0;

    public static unsafe ClipSoundPool? Upload(AudioClip clip)
    {
        if (clip.Samples == 0)
            return null;
        fixed (float* data = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The device converts and copies the samples, so the pin only has to last for this call.
            Sound sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
                return null;
            return new ClipSoundPool(clip, sound);
        }
    }

    public Sound Acquire()
    {
        _busy++;
        if (_free.Count > 0)
            return _free.Pop();
        Sound alias = Raylib.LoadSoundAlias(_base);
        _all.Add(alias);
        return alias;
    }

    public void Release(Sound sound)
    {
        Raylib.StopSound(sound);
        _busy--;
        _free.Push(sound);
    }

    public void Retire() => Retired = true;

    public void Unload()
    {
        // Aliases share the base's buffer, so they go first.
        for (int i = _all.Count - 1; i >= 1; i--)
            Raylib.UnloadSoundAlias(_all[i]);
        Raylib.UnloadSound(_base);
        _all.Clear();
        _free.Clear();
        _base = default;
    }
}
