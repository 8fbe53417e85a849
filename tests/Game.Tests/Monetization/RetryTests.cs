/*
 * Measures the waiting time after failed ad loads by swapping in a RecordingAdService and forcing
 * its inner network to fail. A gap between two loads holds the load delay as well as the pause, so
 * LoadDelay is subtracted before comparing. The recorder must be in place before ReadyAds, which
 * brings the ads up.
 */
using Engine.Services;

namespace Game.Tests.Monetization;

/// <summary>What the networks do after failed loads: MAX backs off, AdMob's rewarded ad retries every 10 s.</summary>
public sealed class RetryTests : MonetizationFixture
{
    private const float Slack = 0.05f;

    [Fact]
    public void MaxInterstitialBacksOffAndASuccessRestartsTheDelay()
    {
        var max = RecordingAdService.Replace(MaxMediation.NetworkName, Services);
        max.Inner.ForceLoadFailure = true;
        var ads = ReadyAds();
        // Pauses of 2, 4 and 8 s add up to 14, which leaves 2 s for the load delays between the
        // four loads needed.
        Host.RunFor(16f);
        var gaps = max.GapsBetween(AdFormat.Interstitial);
        Assert.True(gaps.Length >= 3, $"only {gaps.Length + 1} loads");
        Assert.Equal(new[] { 2f, 4f, 8f }, gaps.Take(3).Select(g => MathF.Round(g - LoadDelay, 1)));

        max.Inner.ForceLoadFailure = false;
        Assert.True(Host.RunUntil(() => ads.maxMediation!.interstitialController!.IsReady, maxFrames: 40 * 60));
        Assert.Equal(0, ads.maxMediation!.interstitialController!.interstitialRetryAttempt);
        max.Inner.ForceLoadFailure = true;
        ads.maxMediation.ShowInterstitial();
        Host.RunFor(Services.adCloseDelay + 0.2f);
        Cards.Close();
        int before = max.Loads.Count;
        // The load after closing is already in the count and fails; this leaves time for its retry
        // 2 s later, but not for the next one.
        Host.RunFor(LoadDelay + 2f + Slack * 4);
        var last = max.GapsBetween(AdFormat.Interstitial)[^1];
        Assert.Equal(before + 1, max.Loads.Count);
        Assert.InRange(last - LoadDelay, 2f - Slack, 2f + Slack);
    }

    [Fact]
    public void BackOffIsCappedAtSixtyFourSeconds()
    {
        // The pause doubles with each attempt: attempt 3 gives 8 s, attempt 6 reaches 64 and later
        // attempts stay there.
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f }, Enumerable.Range(1, 8).Select(MaxBackoff.DelaySeconds));
    }

    [Fact]
    public void AdMobRewardedRetriesEveryTenSeconds()
    {
        var admob = RecordingAdService.Replace(GoogleAdMob.NetworkName, Services);
        admob.Inner.ForceLoadFailure = true;
        ReadyAds(AdNetwork.GOOGLE_ADMOB);
        // Three gaps mean four loads; a fifth would be due only after 40 s.
        Host.RunFor(33f);
        var gaps = admob.GapsBetween(AdFormat.Rewarded);
        Assert.Equal(3, gaps.Length);
        Assert.All(gaps, g => Assert.InRange(g - LoadDelay, 10f - Slack, 10f + Slack));
    }
}
