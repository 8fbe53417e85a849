/*
 * Plays a loop and overlapping one-shots through the real output device to show that this path
 * runs, and skips itself where no device opens.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioDeviceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose()
    {
        AudioDevice.Close();
        _host.Dispose();
    }

    [SkippableFact]
    public void OverlappingOneShotsAndLoopsRunOnARealDevice()
    {
        Skip.IfNot(AudioDevice.Open(), "No audio output device on this machine.");
        var samples = new float[4410];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.1f * MathF.Sin(i * 0.1f);
        AudioClip clip = AudioClip.Create("tick", samples, 1, 44100);
        AudioSource source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;

        source.Play();
        for (int i = 0; i < 5; i++)
            source.PlayOneShot(clip, 0.5f);
        _host.RunFor(0.2f);
        // Overwrites the start of the clip while the looping voice is still using it. At 4410
        // samples and 44100 Hz the clip lasts 0.1 s, so the loop has already wrapped by now.
        clip.SetData(new float[10], 0);
        source.PlayOneShot(clip);
        _host.RunFor(0.2f);

        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsSounding);
    }
}
