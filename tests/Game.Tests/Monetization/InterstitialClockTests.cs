/*
 * Plays minutes of game time frame by frame to check when timed interstitials are allowed and how
 * they are paced. GoogleFirebase counts the play time in timeInFixed and the ad facade carries the
 * resulting switch, showIntersitialByTimer. The tests wait for that switch, then measure from it
 * or watch that nothing appears.
 */
using Engine.Core;

namespace Game.Tests.Monetization;

/// <summary>Timed interstitials: off for the first five minutes of play, then one per interval, never while ads are off.</summary>
public sealed class InterstitialClockTests : MonetizationFixture
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void NoTimedInterstitialBeforeFiveMinutesOfPlay()
    {
        // With an interval of only 20 seconds, a clock that ran too early would show something
        // many times within the 290 seconds watched, about 17,400 frames.
        var ads = ReadyAds(remote: Remote(interval: 20, secondary: 20));
        bool everShown = false;
        for (int i = 0; i < (int)(290f / Frame); i++)
        {
            Host.Step();
            everShown |= ads.adNotification!.ActiveSelf || Cards.Showing != null;
        }
        Assert.False(ads.showIntersitialByTimer);
        Assert.False(everShown);
    }

    [Fact]
    public void AfterTheMarkTheNotificationShowsAnIntervalLaterAndFramesTheInterstitial()
    {
        var ads = ReadyAds(remote: Remote(interval: 60, secondary: 120));
        Assert.True(Host.RunUntil(() => ads.showIntersitialByTimer, maxFrames: 400 * 60));
        float mark = Time.TimeSinceStart;
        // The secondary duration of 120 applies after the mark, not the interval of 60; the two
        // differ so that a mix-up shows.
        Assert.Equal(120f, ads.InterstitialInterval);

        float? on = null, shown = null, off = null;
        // Each edge is noted once, on the first frame it is seen. The loop gives up 130 seconds
        // after the mark, and an edge still missing then makes the reads of Value below throw.
        while (off == null && Time.TimeSinceStart < mark + 130f)
        {
            Host.Step();
            float t = Time.TimeSinceStart - mark;
            if (on == null && ads.adNotification!.ActiveSelf) on = t;
            if (shown == null && Cards.Showing != null) shown = t;
            if (on != null && off == null && !ads.adNotification!.ActiveSelf) off = t;
        }

        // Frame times summed over minutes drift by a few hundredths, so the edges get a frame either way.
        Assert.InRange(on!.Value, 120f - 3 * Frame, 120f + 3 * Frame);
        Assert.InRange(shown!.Value - on.Value, 0.5f - Frame, 0.5f + 2 * Frame);
        Assert.InRange(off!.Value - shown.Value, 0.5f - Frame, 0.5f + 2 * Frame);
    }

    [Fact]
    public void AdsOffStopTheClock()
    {
        // The 70 seconds watched below cover two intervals of 30, so a running clock would have
        // shown the notification.
        var ads = ReadyAds(remote: Remote(enabled: false, secondary: 30));
        Assert.True(Host.RunUntil(() => ads.showIntersitialByTimer, maxFrames: 400 * 60));
        bool everShown = false;
        for (int i = 0; i < (int)(70f / Frame); i++)
        {
            Host.Step();
            everShown |= ads.adNotification!.ActiveSelf;
        }
        Assert.False(everShown);
        Assert.Equal(0f, ads.deltaInterstitial);
    }

    [Fact]
    public void TimedInterstitialsSwitchOnOnlyAboveFiveMinutes()
    {
        ReadyAds();
        var tracker = GoogleFirebase.instance!;
        // Floats may round, so the next line makes sure that one fixed step from here lands
        // exactly on the limit. Otherwise the case of being equal to the limit would go untested.
        float start = GoogleFirebase.TimedInterstitialsAfter - Time.FixedDeltaTime;
        Assert.Equal(GoogleFirebase.TimedInterstitialsAfter, start + Time.FixedDeltaTime);
        tracker.timeInFixed = start;

        Host.RunUntil(() => tracker.timeInFixed > start);
        // The time now equals the limit, and the switch must still be off; only the step that goes
        // past it turns it on.
        Assert.False(AdManager.Instance!.showIntersitialByTimer);
        Host.RunUntil(() => tracker.timeInFixed > GoogleFirebase.TimedInterstitialsAfter);
        Assert.True(AdManager.Instance!.showIntersitialByTimer);
    }
}
