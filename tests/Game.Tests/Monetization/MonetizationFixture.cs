/*
 * Shared ground for the ad and analytics tests: it tunes the local services, writes the remote
 * configuration file and installs the ad objects. A test usually calls ReadyAds, which goes
 * through InstallAds and then runs the host until the configuration has arrived and loads have had
 * time to finish. InstallAds alone suits tests that build the ads inside a scene of their own. The
 * remaining helpers read cards, files and log lines.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Services;
using Game.Content.Monetization;
using Game.Tests.Shell;

namespace Game.Tests.Monetization;

/// <summary>
/// A headless engine with the local services tuned for tests: no random failures, short delays, and the
/// ad, analytics and configuration files in the run's own folder.
/// </summary>
public abstract class MonetizationFixture : ShellFixture
{
    public const float LoadDelay = 0.5f;
    public const float RewardedDuration = 5f;

    /// <summary>
    /// The services are handed this same object, so a test can change a value such as adFailureRate
    /// or networkReachable midway. The fixed seed keeps random choices repeatable.
    /// </summary>
    protected readonly LocalServiceSettings Services = new()
    {
        adFailureRate = 0f,
        adLoadDelay = LoadDelay,
        consentDelay = 0.1f,
        remoteConfigDelay = 0.2f,
        updateCheckDelay = 0.2f,
        rewardedDuration = RewardedDuration,
        adCloseDelay = 3f,
        randomSeed = 7,
    };

    protected MonetizationFixture() => OutsideServices.Settings = Services;

    /// <summary>
    /// A new object is built on each call, so a tweak made for one installation does not reach
    /// another.
    /// </summary>
    protected static MonetizationSettings AdSettings(AdNetwork network) => new()
    {
        adNetwork = network,
        attributionAppToken = "k2m4p6r8t0vx",
        revenueEventToken = "a1b2c3",
        admobBannerUnit = "admob-banner",
        admobInterstitialUnit = "admob-inter",
        admobRewardedUnit = "admob-reward",
        admobAppOpenUnitAndroid = "admob-open",
        admobNativeTestUnit = "admob-native-test",
        natives = new[] { new NativeAdPlacement { adsID = "hud", androidUnit = "admob-native-hud" } },
        maxBannerUnitAndroid = "max-banner",
        maxInterstitialUnitAndroid = "max-inter",
        maxAppOpenUnitAndroid = "max-open",
        maxRewardedUnitAndroid = "max-reward",
    };

    /// <summary>The scene's ad objects, with a remote configuration that answers with these values (none: no file).</summary>
    protected AdManager InstallAds(AdNetwork network = AdNetwork.MAX, object? remote = null, Action<MonetizationSettings>? tweak = null)
    {
        // The file is written before the ads are installed, so it is already there when they first
        // ask for the configuration.
        if (remote != null) WriteRemoteConfig(remote);
        var settings = AdSettings(network);
        tweak?.Invoke(settings);
        return MonetizationTemplate.Install(settings);
    }

    /// <summary>
    /// Values are stored as text. The flag is spelled out by hand because bool.ToString() would
    /// give "True" with a capital.
    /// </summary>
    protected static object Remote(int interval = 60, bool enabled = true, int secondary = 120, int offset = 15) => new Dictionary<string, string>
    {
        [FirebaseRemoteConfigs.IntervalKey] = interval.ToString(),
        [FirebaseRemoteConfigs.AdsEnabledKey] = enabled ? "true" : "false",
        [FirebaseRemoteConfigs.SecondaryDurationKey] = secondary.ToString(),
        [FirebaseRemoteConfigs.FirstOffsetKey] = offset.ToString(),
    };

    protected void WriteRemoteConfig(object values)
    {
        Directory.CreateDirectory(Host.DataFolder);
        File.WriteAllText(Path.Combine(Host.DataFolder, LocalRemoteConfigService.FileName), JsonSerializer.Serialize(values));
    }

    /// <summary>Installs the ads and runs until the configuration reached the facade and its ads have loaded.</summary>
    protected AdManager ReadyAds(AdNetwork network = AdNetwork.MAX, object? remote = null, Action<MonetizationSettings>? tweak = null)
    {
        // Without a given configuration the defaults of Remote() are written, since the wait below
        // needs an answer to arrive.
        var ads = InstallAds(network, remote ?? Remote(), tweak);
        Assert.True(Host.RunUntil(() => ads.Isset), "the remote configuration never reached the ad facade");
        // Two seconds are four times LoadDelay, which leaves room for the first loads to finish.
        Host.RunFor(2f);
        return ads;
    }

    protected static LocalAdService Network(string name) => (LocalAdService)OutsideServices.Ads(name);

    /// <summary>
    /// Throws until a first card has created the overlay, so a test that expects no card at all
    /// must have caused one earlier or will fail here.
    /// </summary>
    protected static AdCardOverlay Cards => AdCardOverlay.Current ?? throw new InvalidOperationException("no ad card was ever shown");

    /// <summary>Lets the rewarded card run its countdown out, then closes it.</summary>
    protected void WatchToTheEndAndClose()
    {
        Assert.NotNull(Cards.Showing);
        // The wait is 5 + 0.2 = 5.2 seconds; the extra part carries it past the end of the
        // countdown, when closing is offered.
        Host.RunFor(RewardedDuration + 0.2f);
        Assert.True(Cards.IsCloseOffered);
        Cards.CloseButton!.Press();
        Host.Step();
    }

    /// <summary>
    /// A file not yet written counts as having no lines, so callers need no check of their own.
    /// </summary>
    protected static List<string> LinesOf(string path) => File.Exists(path) ? File.ReadAllLines(path).ToList() : new List<string>();

    /// <summary>Collects log lines while the test runs.</summary>
    protected List<string> RecordLog()
    {
        var lines = new List<string>();
        // Messages can come from a network's own thread, so adding to the list is guarded by a
        // lock.
        Action<LogLevel, string> listener = (_, message) => { lock (lines) lines.Add(message); };
        Log.AddListener(listener);
        _logListeners.Add(listener);
        return lines;
    }

    private readonly List<Action<LogLevel, string>> _logListeners = new();

    public override void Dispose()
    {
        // The log is static and outlives the test, so listeners are taken off before the host is
        // shut down.
        foreach (var l in _logListeners) Log.RemoveListener(l);
        base.Dispose();
    }
}
