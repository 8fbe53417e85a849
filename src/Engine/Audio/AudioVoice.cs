using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// One playing instance of a clip. Its position is kept on the managed side from the frame time and pitch, so
/// whether it is still playing is known the same way with or without a device; when a device is open the voice
/// also drives one device sound handle.
/// </summary>
internal sealed class AudioVoice
{
    private ClipSoundPool? _pool;
    private Sound _sound;
    private bool _hasSound;
    private float _appliedGain = -1f;
    private float _appliedPitch = -1f;

    public AudioVoice(AudioClip clip, bool loop, float volumeScale)
    {
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
    }

    public AudioClip Clip { get; }

    public bool Loop { get; set; }

    /// <summary>Extra gain of this voice alone (the one-shot volume scale).</summary>
    public float VolumeScale { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    public bool Ended { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>Starts the device side if a device is open; the managed side needs nothing.</summary>
    public void Start(float gain, float pitch)
    {
        _pool = AudioDevice.PoolFor(Clip);
        if (_pool is null)
            return;
        _sound = _pool.Acquire();
        _hasSound = true;
        Apply(gain, pitch);
        Raylib.PlaySound(_sound);
        // Started under the listener's pause: held at its first sample until the pause ends.
        if (AudioSystem.Paused)
            Raylib.PauseSound(_sound);
    }

    /// <summary>
    /// Moves the voice on by <paramref name="deltaSeconds"/> of real time at <paramref name="pitch"/>.
    /// A clip without samples ends at once; a looping voice wraps and never ends.
    /// </summary>
    public void Advance(float deltaSeconds, float gain, float pitch)
    {
        if (Ended || Paused)
            return;
        float length = Clip.Length;
        if (length <= 0f)
        {
            Stop();
            return;
        }
        Position += deltaSeconds * pitch;
        if (Position >= length)
        {
            if (!Loop)
            {
                Stop();
                return;
            }
            Position %= length;
        }
        if (!_hasSound)
            return;
        Apply(gain, pitch);
        // Device sounds do not loop by themselves; restart one that ran out.
        if (Loop && !Raylib.IsSoundPlaying(_sound))
            Raylib.PlaySound(_sound);
    }

    public void SetPaused(bool paused)
    {
        if (Ended || Paused == paused)
            return;
        Paused = paused;
        if (!_hasSound)
            return;
        if (paused)
            Raylib.PauseSound(_sound);
        else
            Raylib.ResumeSound(_sound);
    }

    /// <summary>Holds or resumes only the device sound, for the listener's global pause.</summary>
    public void SetDevicePaused(bool paused)
    {
        if (!_hasSound || Ended || Paused)
            return;
        if (paused)
            Raylib.PauseSound(_sound);
        else
            Raylib.ResumeSound(_sound);
    }

    public void Stop()
    {
        if (Ended)
            return;
        Ended = true;
        ReleaseDevice();
    }

    /// <summary>Drops the device handle without ending the managed voice (the device is closing).</summary>
    public void ReleaseDevice()
    {
        if (!_hasSound)
            return;
        _hasSound = false;
        _pool!.Release(_sound);
        _pool = null;
        _sound = default;
    }

    private void Apply(float gain, float pitch)
    {
        float g = Math.Clamp(gain * VolumeScale, 0f, 10f);
        if (g != _appliedGain)
        {
            _appliedGain = g;
            Raylib.SetSoundVolume(_sound, g);
        }
        if (pitch != _appliedPitch)
        {
            _appliedPitch = pitch;
            // Raylib cannot freeze a sound with pitch 0; pause-like behaviour comes from the tiny rate.
            Raylib.SetSoundPitch(_sound, MathF.Max(0.01f, pitch));
        }
    }
}
