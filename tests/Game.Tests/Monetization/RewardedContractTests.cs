/*
 * Pins down how often, when and with what value AdManager.ShowReward calls back. Ask adds each
 * answer to a list, so comparing the whole list catches a missing, wrong or second answer alike.
 * The cases cover a watched ad, no ad, an early close, ads off or removed, a network without an
 * adapter, a request made too soon and an expired ad. Service settings are changed before ReadyAds
 * or InstallAds, so that they hold from the first load.
 */
using Engine.Services;

namespace Game.Tests.Monetization;

/// <summary>What every rewarded gate relies on: one answer per request, true only for an earned reward.</summary>
public sealed class RewardedContractTests : MonetizationFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<bool> _answers = new();

    private void Ask(AdManager ads) => ads.ShowReward(_answers.Add);

    [Theory]
    [InlineData(AdNetwork.MAX)]
    [InlineData(AdNetwork.GOOGLE_ADMOB)]
    public void WatchedAdAnswersTrueOnce(AdNetwork network)
    {
        var ads = ReadyAds(network);
        Ask(ads);
        Host.Step();
        // Showing the ad alone must not answer; the reward is still to be earned.
        Assert.Empty(_answers);
        WatchToTheEndAndClose();
        Host.RunFor(4f);
        Assert.Equal(new[] { true }, _answers);
    }

    [Theory]
    [InlineData(AdNetwork.MAX)]
    [InlineData(AdNetwork.GOOGLE_ADMOB)]
    public void NoReadyAdAnswersFalseOnceAtOnce(AdNetwork network)
    {
        Services.adFailureRate = 1f;
        var ads = ReadyAds(network);
        Ask(ads);
        // No frame is stepped between the request and this check, so the answer has to come within
        // the call. The check after 3 s then rules out a second one.
        Assert.Equal(new[] { false }, _answers);
        Host.RunFor(3f);
        Assert.Equal(new[] { false }, _answers);
    }

    [Theory]
    [InlineData(AdNetwork.MAX)]
    [InlineData(AdNetwork.GOOGLE_ADMOB)]
    public void AdClosedEarlyAnswersNothingAndTheNextTapGetsANewAd(AdNetwork network)
    {
        var ads = ReadyAds(network);
        Ask(ads);
        Host.RunFor(1f);
        Cards.CloseButton!.Press();
        // Waits past the full duration after the early close, so that a reward timer left running
        // would show up as an answer.
        Host.RunFor(RewardedDuration + 1f);
        Assert.Empty(_answers);
        Assert.Null(Cards.Showing);

        Host.RunFor(LoadDelay + 0.5f);
        Ask(ads);
        Assert.NotNull(Cards.Showing);
        WatchToTheEndAndClose();
        Assert.Equal(new[] { true }, _answers);
    }

    [Fact]
    public void AdsOffAnswersFalseWithTheToast()
    {
        var ads = ReadyAds(remote: Remote(enabled: false));
        var canvas = Engine.UI.UIFactory.CreateCanvas("Canvas", new Engine.Mathematics.Vector2(1280, 720));
        var logger = Game.Content.UI.ToastTemplates.AddLogger(canvas);
        Host.Step();
        // Ads switched off by the remote config answer false, whereas ads removed by the build
        // answer true without a card.
        Assert.False(ads.ShouldShowAds);

        Ask(ads);

        Assert.Equal(new[] { false }, _answers);
        Assert.Contains(logger.GetComponentsInChildren<Engine.UI.Text>(), t => t.text == AdManager.RewardFailed);
    }

    [Fact]
    public void AdsRemovedByTheBuildGrantAtOnce()
    {
        var ads = ReadyAds(tweak: s => s.forceRemoveAds = true);
        Ask(ads);
        Assert.Equal(new[] { true }, _answers);
        Assert.Null(Cards.Showing);
    }

    [Fact]
    public void NetworkWithoutAdapterFailsRequestsInsteadOfThrowing()
    {
        var ads = ReadyAds(AdNetwork.IRONSOURCE);
        Assert.Null(ads.AdController);
        Ask(ads);
        // The other requests are made only to show that they do not throw; they must add no answer
        // either.
        ads.ShowBanner();
        ads.HideBanner();
        ads.ShowInterstitial();
        Assert.Equal(new[] { false }, _answers);
    }

    [Fact]
    public void RequestBeforeConfigurationFails()
    {
        var ads = InstallAds();
        Host.Step();
        // One frame is too short for the configuration to arrive, which is the state this test
        // needs.
        Assert.False(ads.Isset);
        Ask(ads);
        Assert.Equal(new[] { false }, _answers);
    }

    [Fact]
    public void ExpiredAdMobRewardedAdIsReplaced()
    {
        Services.adExpiryMinutes = 1f;
        var clock = DateTime.UtcNow;
        // The lambda captures the local variable, so assigning to clock later moves the time that
        // ads see without any waiting.
        FullScreenAd.Clock = () => clock;
        try
        {
            var ads = ReadyAds(AdNetwork.GOOGLE_ADMOB);
            var rewarded = ads.admobMediation!.rewardAds!;
            Assert.NotNull(rewarded.LoadedAd);
            // Two minutes exceed the expiry of one, so the loaded ad is too old to show.
            clock = clock.AddMinutes(2);

            Ask(ads);
            // The request that meets the expired ad is answered false; the new ad serves only the
            // next request.
            Assert.Equal(new[] { false }, _answers);
            Host.RunFor(LoadDelay + 0.5f);
            Assert.True(rewarded.LoadedAd is { CanShow: true }, "the expired ad was not replaced");

            Ask(ads);
            WatchToTheEndAndClose();
            Assert.Equal(new[] { false, true }, _answers);
        }
        finally
        {
            // The clock is static, so a frozen one would leak into later tests.
            FullScreenAd.Clock = () => DateTime.UtcNow;
        }
    }
}
