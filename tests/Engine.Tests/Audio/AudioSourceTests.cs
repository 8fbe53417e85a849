/*
 * Checks the playback rules of `AudioSource` without a sound device, with a headless host stepping
 * frames of 0.02 s. `Source` configures a template and instantiates it, `_host.RunFor` moves the
 * clock, and the tests then read `IsPlaying`, `IsSounding` or `Time`. `IsPlaying` covers only the
 * source's own clip, while `IsSounding` also covers one-shots. Durations are chosen to fall
 * clearly before or after the end of a clip, so frame rounding doesn't decide a result.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1000 samples per second a clip of 0.5 s is just 500 samples, which keeps lengths easy to
    /// read.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("tone", (int)(seconds * 1000), 1, 1000);

    /// <summary>
    /// The settings go on the template, so the clone already has its clip and `PlayOnAwake` when it
    /// wakes. Setting them on a live object would come too late for play on awake.
    /// </summary>
    private static AudioSource Source(AudioClip? clip, bool playOnAwake = false, bool loop = false)
    {
        GameObject template = ObjectTemplate.Create("Speaker");
        AudioSource source = template.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        source.Loop = loop;
        return EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheObjectIsActivatedAndEndsWithTheClip()
    {
        AudioSource source = Source(Clip(0.5f), playOnAwake: true);

        Assert.True(source.IsPlaying);
        _host.RunFor(0.4f);
        Assert.True(source.IsPlaying);
        _host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DeactivatingStopsAndReactivatingPlaysAgain()
    {
        AudioSource source = Source(Clip(1f), playOnAwake: true, loop: true);
        _host.RunFor(0.3f);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// The first one-shot covers 0 to 0.5 s and the second 0.2 to 0.7 s. At 0.6 s only the second
    /// still sounds, and at 0.8 s both are over. The null clip must be accepted without an
    /// exception.
    /// </summary>
    [Fact]
    public void OneShotsOverlapAndDoNotCountAsThePlayingClip()
    {
        AudioSource source = Source(null);

        source.PlayOneShot(Clip(0.5f));
        _host.RunFor(0.2f);
        source.PlayOneShot(Clip(0.5f), 0.5f);
        source.PlayOneShot(null);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsSounding);
        _host.RunFor(0.4f);
        Assert.True(source.IsSounding);
        _host.RunFor(0.2f);
        Assert.False(source.IsSounding);
    }

    [Fact]
    public void SoundKeepsItsRealTimeWhileTheGameIsPaused()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Play();

        Time.TimeScale = 0f;
        _host.RunFor(0.6f);
        // `TimeScale` is static, so it is put back before the assertion; a failure there can't
        // leave later tests paused.
        Time.TimeScale = 1f;

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PitchChangesTakeEffectWhilePlaying()
    {
        AudioSource source = Source(Clip(1f));
        source.Play();
        _host.RunFor(0.2f);

        source.Pitch = 2f;
        _host.RunFor(0.3f);

        // Position follows the pitch in force at each moment: 0.2 s at pitch 1 plus 0.3 s at pitch
        // 2 gives 0.2 + 0.6 = 0.8.
        Assert.Equal(0.8f, source.Time, 2);
        source.Pitch = 50f;
        Assert.Equal(3f, source.Pitch);
    }

    /// <summary>
    /// Decibels become a factor of 10^(dB / 20), so -6.0206 dB halves the volume, and -80 dB counts
    /// as full silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1f)]
    [InlineData(-6.0206f, 1f, false, 0.5f)]
    [InlineData(-80f, 1f, false, 0f)]
    [InlineData(0f, 0.25f, false, 0.25f)]
    [InlineData(0f, 1f, true, 0f)]
    public void GainIsVolumeTimesGroupUnlessMuted(float groupDecibels, float volume, bool mute, float gain)
    {
        var mixer = new AudioMixer("Test", AudioMixer.SfxGroup, AudioMixer.MusicGroup);
        mixer.SetFloat("sfx", groupDecibels);
        AudioSource source = Source(Clip(1f));
        source.OutputAudioMixerGroup = mixer.FindGroup("sfx");
        source.Volume = volume;
        source.Mute = mute;

        Assert.Equal(gain, ((IAudioVoiceOwner)source).Gain, 4);
    }

    [Fact]
    public void PlayOnAnInactiveSourceIsIgnoredWithOneWarning()
    {
        AudioSource source = Source(Clip(1f));
        source.Enabled = false;
        var warnings = new List<string>();
        Action<LogLevel, string> listener = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        Log.AddListener(listener);
        try
        {
            source.Play();
            source.Play();
        }
        finally
        {
            // Listeners are registered on the static `Log`, so this one is removed even when the
            // test throws; otherwise it would go on collecting messages from other tests.
            Log.RemoveListener(listener);
        }

        Assert.False(source.IsPlaying);
        Assert.Single(warnings);
    }

    [Fact]
    public void PlayClipAtPointCleansUpAfterTheClip()
    {
        AudioSource.PlayClipAtPoint(Clip(0.2f), Engine.Mathematics.Vector3.Zero);
        _host.Step();
        // The helper object is found by its name, which this test therefore fixes. It must exist
        // while the 0.2 s clip plays and be gone once 0.4 s more have passed.
        Assert.NotNull(GameObject.Find("One shot audio"));

        _host.RunFor(0.4f);

        Assert.Null(GameObject.Find("One shot audio"));
    }
}
