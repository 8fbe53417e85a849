using Engine.Core;
using Engine.Mathematics;

namespace Engine.Audio;

/// <summary>
/// Plays clips: one main clip through <see cref="Play"/> (restarted by each call, optionally looping) and any number
/// of overlapping one-shots. Routed through a mixer group whose decibel volume scales everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour, IAudioVoiceOwner
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    [NonSerialized] private AudioVoiceGroup? _voices;
    [NonSerialized] private bool _inactiveWarned;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 plays the clip as recorded, 2 an octave higher in half the time. 0 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voices?.SetLoop(value);
        }
    }

    public bool Mute { get; set; }

    /// <summary>Start <see cref="Clip"/> whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixer group whose volume applies; null plays at the source's own volume.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>0 = flat, 1 = placed in the world. Stored for content; playback is not positioned.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>The main clip plays (one-shots do not count, as with the main clip alone).</summary>
    public bool IsPlaying => _voices?.MainPlaying ?? false;

    /// <summary>The main clip or a one-shot is sounding.</summary>
    public bool IsSounding => _voices?.IsPlaying ?? false;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _voices?.MainPosition ?? 0f;

    float IAudioVoiceOwner.Gain
    {
        get
        {
            if (Mute)
                return 0f;
            float group = OutputAudioMixerGroup?.LinearGain ?? 1f;
            return _volume * group * AudioListener.Volume;
        }
    }

    float IAudioVoiceOwner.Pitch => _pitch;

    private AudioVoiceGroup Voices => _voices ??= new AudioVoiceGroup(this);

    public void Play()
    {
        if (Clip is null || !IsAlive(Clip))
            return;
        if (!IsActiveAndEnabled)
        {
            if (_inactiveWarned)
                return;
            _inactiveWarned = true;
            Log.Warning($"Audio: '{GameObject.Name}' cannot play '{Clip.Name}' while its object is inactive or the source disabled; the call is ignored.");
            return;
        }
        AudioFrameSystem.EnsureRegistered();
        Voices.Play(Clip, _loop);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays. A missing clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsAlive(clip) || !IsActiveAndEnabled)
            return;
        AudioFrameSystem.EnsureRegistered();
        Voices.PlayOneShot(clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => _voices?.Stop();

    public void Pause() => _voices?.SetPaused(true);

    public void UnPause() => _voices?.SetPaused(false);

    /// <summary>Plays a clip once from a temporary object that removes itself when the clip ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null || !IsAlive(clip))
            return;
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        AudioSource source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.OutputAudioMixerGroup = AudioMixer.Main.FindGroup(AudioMixer.SfxGroup);
        source.Play();
        Destroy(go, clip.Length + 0.1f);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    protected override void OnDisable() => _voices?.Stop();

    protected override void OnDestroy() => _voices?.Stop();
}
