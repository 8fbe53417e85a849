/*
 * Checks how remote values, or the lack of them, end up in AdManager and what starts along with
 * it. Most tests go through Configured, which installs the ads and steps frames until the facade
 * reports Isset, then compare the interval, offset and ads switch. Whatever a test changes, such
 * as the first launch date, the config file or the availability of analytics, has to be in place
 * before the install.
 */
using System.Globalization;
using Engine.Services;
using Engine.Storage;

namespace Game.Tests.Monetization;

/// <summary>The remote configuration's four keys reach the facade; without an answer the scene's values do.</summary>
public sealed class RemoteConfigTests : MonetizationFixture
{
    /// <summary>
    /// The bad remote cases that carry a secondary duration say 30, so an interval of 120 shows
    /// that nothing of a faulty answer was applied.
    /// </summary>
    private const float SceneSecondary = 120f;

    /// <summary>
    /// Steps at most 900 frames by default and fails with its own message when the facade is never
    /// configured, so that later asserts do not run on unset values.
    /// </summary>
    private AdManager Configured(object? remote, Action<MonetizationSettings>? tweak = null, int maxFrames = 60 * 15)
    {
        var ads = InstallAds(remote: remote, tweak: tweak);
        Assert.True(Host.RunUntil(() => ads.Isset, maxFrames), "the facade was never configured");
        return ads;
    }

    [Theory]
    [InlineData(0, 60f)]
    [InlineData(1, 90f)]
    [InlineData(5, 90f)]
    public void FirstDayUsesTheFirstDayIntervalLaterDaysTheSecondary(int daysAgo, float expected)
    {
        // The launch date is stored as a plain day, so 0 days ago selects the first-day interval
        // of 60 and yesterday already selects the secondary one of 90.
        Preferences.SetString(Setting.FirstLaunchKey, DateTime.Now.AddDays(-daysAgo).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        var ads = Configured(Remote(interval: 60, secondary: 90, offset: 25));
        Assert.True(ads.ShouldShowAds);
        Assert.Equal(expected, ads.InterstitialInterval);
        Assert.Equal(25f, ads.InterstitialShowFirstOffset);
        Assert.Equal(90f, FirebaseRemoteConfigs.Instance!.secondary_interstitial_duration);
    }

    [Fact]
    public void AdsOffEndTheStartUpWaitAndAnnounceTheFetch()
    {
        var loading = Make("Loading").AddComponent<Loading>();
        loading.isLoadingOpen = true;
        int fetched = 0;
        Action<EventData> listener = _ => fetched++;
        // The listener is added before the install so that the single announcement cannot be
        // missed. The dispatcher is static, which is why the finally block removes it even when an
        // assert fails.
        EventDispatcher<EventData>.AddListener(FirebaseRemoteConfigs.REMOTE_FEATCHED, listener);
        try
        {
            var ads = Configured(Remote(enabled: false));
            Host.Step();
            Assert.False(ads.ShouldShowAds);
            Assert.False(loading.isLoadingOpen);
            Assert.Equal(1, fetched);
        }
        finally
        {
            EventDispatcher<EventData>.RemoveListener(FirebaseRemoteConfigs.REMOTE_FEATCHED, listener);
        }
    }

    public static TheoryData<string, object?, bool, bool> Fallbacks => new()
    {
        // case, remote file content (null: no file), build removes ads, expected ads on
        { "not answered", null, false, true },
        { "not answered, ads removed by the build", null, true, false },
        { "not a whole number", new Dictionary<string, string> { ["show_interstitial_ads_interval"] = "sixty", ["in_game_ads_enabled"] = "true", ["secondary_interstitial_duration"] = "30", ["m_firstInterstitialOffset"] = "5" }, false, true },
        { "a key missing", new Dictionary<string, string> { ["in_game_ads_enabled"] = "true", ["secondary_interstitial_duration"] = "30" }, false, true },
        { "unreadable file", "{ this is not json", false, true },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void WithoutUsableValuesTheSceneValuesStand(string name, object? remote, bool forceRemoveAds, bool expectAdsOn)
    {
        // A string case is raw file content. It is written to the data folder before the install,
        // and remote is then cleared so that the helper gets no values to supply itself.
        if (remote is string raw)
        {
            Directory.CreateDirectory(Host.DataFolder);
            File.WriteAllText(Path.Combine(Host.DataFolder, LocalRemoteConfigService.FileName), raw);
            remote = null;
        }
        var ads = Configured(remote, s => s.forceRemoveAds = forceRemoveAds);
        Assert.True(expectAdsOn == ads.ShouldShowAds, name);
        Assert.Equal(SceneSecondary, ads.InterstitialInterval);
    }

    [Fact]
    public void MissingAnalyticsLeavesTheFacadeUnconfigured()
    {
        Services.analyticsAvailable = false;
        // Recording starts before the install, otherwise a message logged during it would be lost.
        var log = RecordLog();
        var ads = InstallAds(remote: Remote());
        // That something does not happen can only be shown by waiting, so the test lets 15 s pass
        // instead of stopping at a condition.
        Host.RunFor(15f);
        Assert.False(ads.Isset);
        Assert.Contains(log, l => l.StartsWith("Could not resolve all Firebase dependencies: "));
    }

    [Fact]
    public void AttributionStartsWithTheTokenFromTheSettings()
    {
        InstallAds(remote: Remote());
        // No wait for the remote answer comes before this, so attribution must not depend on it.
        var attribution = (LocalAttributionService)OutsideServices.Attribution;
        Assert.Equal("k2m4p6r8t0vx", attribution.Config!.AppToken);
        Assert.True(attribution.Config.Production);
    }
}
