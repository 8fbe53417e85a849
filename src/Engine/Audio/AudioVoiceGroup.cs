namespace Engine.Audio;

/// <summary>
/// The voices of one source: the main voice started by Play (one at a time, restarted by each Play) and any number
/// of one-shots, which overlap each other and the main voice and each play to their end.
/// </summary>
internal sealed class AudioVoiceGroup
{
    private const int MaxOneShots = 32;

    private readonly List<AudioVoice> _oneShots = new();
    private readonly IAudioVoiceOwner _owner;
    private AudioVoice? _main;

    public AudioVoiceGroup(IAudioVoiceOwner owner) => _owner = owner;

    public bool IsPlaying => (_main is { Ended: false, Paused: false }) || _oneShots.Count > 0;

    public bool HasVoices => _main is { Ended: false } || _oneShots.Count > 0;

    public bool MainPlaying => _main is { Ended: false, Paused: false };

    public bool MainPaused => _main is { Ended: false, Paused: true };

    public int OneShotCount => _oneShots.Count;

    /// <summary>Seconds into the main voice's clip; 0 when none plays.</summary>
    public float MainPosition => _main is { Ended: false } ? _main.Position : 0f;

    public void Play(AudioClip clip, bool loop)
    {
        _main?.Stop();
        _main = new AudioVoice(clip, loop, 1f);
        _main.Start(_owner.Gain, _owner.Pitch);
        AudioSystem.Track(this);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        // A burst of one-shots on one source beyond what anyone can hear would only pile up handles.
        if (_oneShots.Count >= MaxOneShots)
        {
            _oneShots[0].Stop();
            _oneShots.RemoveAt(0);
        }
        var voice = new AudioVoice(clip, false, volumeScale);
        voice.Start(_owner.Gain, _owner.Pitch);
        _oneShots.Add(voice);
        AudioSystem.Track(this);
    }

    public void SetLoop(bool loop)
    {
        if (_main is not null)
            _main.Loop = loop;
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        _main?.Stop();
        _main = null;
        foreach (AudioVoice voice in _oneShots)
            voice.Stop();
        _oneShots.Clear();
    }

    public void SetPaused(bool paused)
    {
        _main?.SetPaused(paused);
        foreach (AudioVoice voice in _oneShots)
            voice.SetPaused(paused);
    }

    public void SetListenerPaused(bool paused)
    {
        _main?.SetDevicePaused(paused);
        foreach (AudioVoice voice in _oneShots)
            voice.SetDevicePaused(paused);
    }

    /// <summary>Moves every voice on by <paramref name="deltaSeconds"/> at the owner's current gain and pitch.</summary>
    public void Advance(float deltaSeconds)
    {
        float gain = _owner.Gain, pitch = _owner.Pitch;
        if (_main is not null)
        {
            _main.Advance(deltaSeconds, gain, pitch);
            if (_main.Ended)
                _main = null;
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            _oneShots[i].Advance(deltaSeconds, gain, pitch);
            if (_oneShots[i].Ended)
                _oneShots.RemoveAt(i);
        }
    }

    public void ReleaseDevice()
    {
        _main?.ReleaseDevice();
        foreach (AudioVoice voice in _oneShots)
            voice.ReleaseDevice();
    }
}
