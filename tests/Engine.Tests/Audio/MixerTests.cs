/*
 * Pins down the decibel scale and the way `AudioMixer` stores group levels. The first two theories
 * test the conversions alone, and the rest go through a mixer, where `SetFloat` stores a level in
 * decibels and the group offers it as `LinearGain`. Both routes share the range of -80 to 20 dB,
 * with the bottom meaning exact silence.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Plain conversion would give 0.0001 at -80 dB; the expected 0 differs from that at four
    /// decimals, so the cutoff is really tested. 35 dB is held at 20 dB, a gain of 10, and NaN
    /// gives silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(35f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void DecibelsToGain(float decibels, float gain) => Assert.Equal(gain, Decibels.ToLinear(decibels), 4);

    /// <summary>
    /// Zero and negative gains have no logarithm and land on the floor of -80 dB. A gain of 100
    /// would be 40 dB and is held at 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(1e-9f, -80f)]
    [InlineData(100f, 20f)]
    public void GainToDecibels(float gain, float decibels) => Assert.Equal(decibels, Decibels.FromLinear(gain), 3);

    [Fact]
    public void MainMixerExposesSfxAndMusicAtZeroDecibels()
    {
        var mixer = new AudioMixer("Test", AudioMixer.SfxGroup, AudioMixer.MusicGroup);

        Assert.Equal(new[] { "sfx", "music" }, mixer.Groups.Select(g => g.Name));
        Assert.True(mixer.GetFloat("sfx", out float sfx));
        Assert.Equal(0f, sfx);
        Assert.Equal(1f, mixer.FindGroup("music")!.LinearGain);
        Assert.NotNull(AudioMixer.Main.FindGroup("sfx"));
        Assert.NotNull(AudioMixer.Main.FindGroup("music"));
    }

    [Theory]
    [InlineData(-80f, -80f, 0f)]
    [InlineData(-200f, -80f, 0f)]
    [InlineData(-6.0206f, -6.0206f, 0.5f)]
    [InlineData(50f, 20f, 10f)]
    public void SetFloatClampsAndDrivesTheGroupGain(float set, float stored, float gain)
    {
        var mixer = new AudioMixer("Test", "sfx", "music");

        // A value out of range is clamped and still reported as success: 50 is stored as 20.
        Assert.True(mixer.SetFloat("sfx", set));

        mixer.GetFloat("sfx", out float value);
        Assert.Equal(stored, value, 3);
        Assert.Equal(gain, mixer.FindGroup("sfx")!.LinearGain, 4);
        Assert.Equal(1f, mixer.FindGroup("music")!.LinearGain);
    }

    [Fact]
    public void UnknownParameterOrNaNIsRefused()
    {
        var mixer = new AudioMixer("Test", "sfx");

        // Names are case-sensitive. A refused call leaves the stored level at 0, and a failed read
        // sets its out value to 0.
        Assert.False(mixer.SetFloat("Sfx", -10f));
        Assert.False(mixer.SetFloat("sfx", float.NaN));
        Assert.False(mixer.GetFloat("voice", out float missing));
        Assert.Equal(0f, missing);
        mixer.GetFloat("sfx", out float sfx);
        Assert.Equal(0f, sfx);
    }

    [Fact]
    public void DuplicateGroupNamesAreRejected() =>
        Assert.Throws<ArgumentException>(() => new AudioMixer("Test", "sfx", "sfx"));
}
