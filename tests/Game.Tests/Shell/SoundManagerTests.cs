/*
 * Checks how SoundManager spaces effect sounds and shares them between two sources. Tests let time
 * pass through Host or write deltaDelaySoundDuration directly, then call PlayFXSound and read
 * which sources are sounding. A sound is accepted once more than 0.15 seconds have gathered and no
 * loading screen is up; accepting it sets the gathered time back to zero and the next sound goes
 * to the other source, starting with index 1.
 */
using Engine.Audio;
using Engine.Core;
using Game.Content.Sounds;

namespace Game.Tests.Shell;

public sealed class SoundManagerTests : ShellFixture
{
    private readonly SoundManager _manager;
    private readonly AudioClip _clip = SoundSynth.Noise("test", 1f, 0.5f, 0.5f);

    public SoundManagerTests() => _manager = SoundManagerTemplate.Create();

    private bool[] Sounding() => _manager.sounds.Select(s => s.IsSounding).ToArray();

    private void Silence()
    {
        foreach (var source in _manager.sounds) source.Stop();
    }

    [Fact]
    public void NothingPlaysBeforeTheFirstSpacingHasPassed()
    {
        _manager.PlayFXSound(_clip);
        Assert.Equal(new[] { false, false }, Sounding());
    }

    [Theory]
    [InlineData(0.10f, false)]
    [InlineData(0.20f, true)]
    public void SecondSoundNeedsTheSpacing(float gap, bool secondPlays)
    {
        Host.RunFor(0.5f);
        _manager.PlayFXSound(_clip);
        Assert.Equal(new[] { false, true }, Sounding());

        // Both sources are stopped by hand, so anything sounding after the gap must come from the
        // second call, which would use source 0.
        Silence();
        Host.RunFor(gap);
        _manager.PlayFXSound(_clip);

        Assert.Equal(new[] { secondPlays, false }, Sounding());
    }

    [Theory]
    [InlineData(0.15f, false)]
    [InlineData(0.1501f, true)]
    public void SpacingMustBeExceeded(float sinceLast, bool plays)
    {
        // Written directly because stepping frames could not land exactly on the limit; 0.15
        // itself is still refused.
        _manager.deltaDelaySoundDuration = sinceLast;
        _manager.PlayFXSound(_clip);
        Assert.Equal(plays, Sounding().Any(s => s));
    }

    [Fact]
    public void SourcesAlternate()
    {
        var used = new List<int>();
        for (int n = 0; n < 4; n++)
        {
            // Topped up in each round, since the sound accepted in the round before set it to
            // zero.
            _manager.deltaDelaySoundDuration = 1f;
            _manager.PlayFXSound(_clip);
            used.Add(_manager.i);
        }
        Assert.Equal(new[] { 1, 0, 1, 0 }, used);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void LoadingScreenSilencesEverySound(bool loadingScreen, bool plays)
    {
        Make("loading").AddComponent<Loading>().isLoadingScreen = loadingScreen;
        _manager.deltaDelaySoundDuration = 1f;

        _manager.PlayFXSound(_clip);

        Assert.Equal(plays, Sounding().Any(s => s));
        // A dropped sound does not restart the spacing.
        Assert.Equal(plays ? 0f : 1f, _manager.deltaDelaySoundDuration);
    }

    [Fact]
    public void ReloadPlaysTheReloadClip()
    {
        _manager.deltaDelaySoundDuration = 1f;
        _manager.Reload();
        // The first accepted sound goes to the source at index 1, so the clip is looked for there.
        Assert.True(_manager.sounds[1].IsSounding);
    }
}
