/*
 * Tests `AudioVoiceGroup`, which holds one main voice and any number of one-shots, by moving
 * `AudioSystem` forward by hand. No host or device is involved: `Run` calls `AudioSystem.Advance`
 * in fixed steps, and `Owner` supplies the gain and pitch. `AudioSystem` is static, so the
 * constructor and `Dispose` both reset it to keep groups from leaking between tests.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class VoiceGroupTests : IDisposable
{
    private sealed class Owner : IAudioVoiceOwner
    {
        public float Gain { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
    }

    private readonly Owner _owner = new();

    public VoiceGroupTests() => AudioSystem.Reset();

    public void Dispose() => AudioSystem.Reset();

    // One second of mono silence at a low rate keeps the fixtures small.
    private static AudioClip Clip(float seconds) => AudioClip.Create("c", (int)(seconds * 1000), 1, 1000);

    /// <summary>
    /// Advances in whole steps, so a time that is no multiple of `step` overshoots: 0.12 s runs
    /// three steps, or 0.15 s. The small margin stops accumulated float error from adding a step
    /// when the time divides evenly.
    /// </summary>
    private static void Run(float seconds, float step = 0.05f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += step)
            AudioSystem.Advance(step);
    }

    /// <summary>
    /// A clip of 1 s lasts 1 / pitch seconds: 0.5 s at pitch 2 and 2 s at pitch 0.5. Each pair of
    /// cases sits just before and just after that end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, true)]
    [InlineData(1f, 1.05f, false)]
    [InlineData(2f, 0.45f, true)]
    [InlineData(2f, 0.55f, false)]
    [InlineData(0.5f, 1.9f, true)]
    [InlineData(0.5f, 2.05f, false)]
    public void PitchScalesHowLongAClipPlays(float pitch, float after, bool playing)
    {
        _owner.Pitch = pitch;
        var group = new AudioVoiceGroup(_owner);

        group.Play(Clip(1f), loop: false);
        Run(after);

        Assert.Equal(playing, group.IsPlaying);
    }

    [Fact]
    public void LoopKeepsPlayingAndWrapsItsPosition()
    {
        var group = new AudioVoiceGroup(_owner);

        group.Play(Clip(1f), loop: true);
        Run(2.5f);

        Assert.True(group.IsPlaying);
        // After 2.5 s a 1 s loop is halfway through its third pass. With looping off it finishes
        // that pass, so 0.6 s more takes it past the end.
        Assert.Equal(0.5f, group.MainPosition, 2);
        group.SetLoop(false);
        Run(0.6f);
        Assert.False(group.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainVoice()
    {
        var group = new AudioVoiceGroup(_owner);
        group.Play(Clip(3f), loop: false);

        group.PlayOneShot(Clip(1f), 1f);
        Run(0.5f);
        group.PlayOneShot(Clip(1f), 0.5f);

        Assert.Equal(2, group.OneShotCount);
        // Now at 1.1 s, the first one-shot has ended and the second is 0.6 s in; another 0.5 s
        // ends that one too, while the 3 s main clip goes on.
        Run(0.6f);
        Assert.Equal(1, group.OneShotCount);
        Run(0.5f);
        Assert.Equal(0, group.OneShotCount);
        Assert.True(group.MainPlaying);
    }

    [Fact]
    public void PlayRestartsTheMainVoiceButLeavesOneShots()
    {
        var group = new AudioVoiceGroup(_owner);
        group.Play(Clip(1f), loop: false);
        group.PlayOneShot(Clip(1f), 1f);
        Run(0.8f);

        group.Play(Clip(1f), loop: false);

        Assert.Equal(1, group.OneShotCount);
        // Without the restart the main clip would have ended at 1 s; here, 1.3 s after the first
        // start, it stands at 0.5 s.
        Run(0.5f);
        Assert.True(group.MainPlaying);
        Assert.Equal(0.5f, group.MainPosition, 2);
    }

    [Fact]
    public void PausedVoicesHoldTheirPlaceAndStopEndsEverything()
    {
        var group = new AudioVoiceGroup(_owner);
        group.Play(Clip(1f), loop: false);
        group.PlayOneShot(Clip(1f), 1f);
        Run(0.3f);

        group.SetPaused(true);
        // The pause outlasts both clips, so a voice that kept running would have ended.
        Run(2f);
        Assert.True(group.MainPaused);
        Assert.Equal(0.3f, group.MainPosition, 2);

        group.SetPaused(false);
        group.Stop();
        Assert.False(group.IsPlaying);
        // `Stop` ends the voices at once, but the system's count of active groups is checked only
        // after one more advance.
        AudioSystem.Advance(0.05f);
        Assert.Equal(0, AudioSystem.ActiveGroupCount);
    }

    [Fact]
    public void EmptyClipEndsAtOnceWithoutAnError()
    {
        var group = new AudioVoiceGroup(_owner);

        group.PlayOneShot(AudioClip.Create("empty", 0, 1, 44100), 1f);
        AudioSystem.Advance(0.016f);

        Assert.False(group.IsPlaying);
    }

    [Fact]
    public void ListenerPauseHoldsEveryVoice()
    {
        var group = new AudioVoiceGroup(_owner);
        group.Play(Clip(1f), loop: false);
        Run(0.2f);

        AudioListener.Pause = true;
        // A one-shot started during the pause has to wait too: its 0.1 s clip is still counted
        // after 1 s, and runs out only once the pause is lifted.
        group.PlayOneShot(Clip(0.1f), 1f);
        Run(1f);
        Assert.Equal(0.2f, group.MainPosition, 2);
        Assert.Equal(1, group.OneShotCount);

        AudioListener.Pause = false;
        Run(0.3f);
        Assert.Equal(0.5f, group.MainPosition, 2);
        Assert.Equal(0, group.OneShotCount);
    }
}
