/*
 * Runs the local ad and analytics services on a headless host whose clock advances 0.05 s per
 * frame, so that delays are stepped through instead of waited for. The constructor hands the
 * test's settings to OutsideServices, from which most tests then fetch their service. Ad tests
 * initialise the network, request an ad and run the host past the load delay before looking at the
 * answer. Analytics tests read the written file back or count the logged warnings.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>The local stand-ins of the outside services: answers come later, failures by setting, files in the run's folder.</summary>
public sealed class LocalServicesTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.05f);
    /// <summary>
    /// The tests' run times are chosen around these delays, so change them together. A failure rate
    /// of 0 leaves ForceLoadFailure as the way a test makes a load fail.
    /// </summary>
    private readonly LocalServiceSettings _settings = new() { adLoadDelay = 0.5f, consentDelay = 0.1f, adFailureRate = 0f, rewardedDuration = 1f };

    public LocalServicesTests() => OutsideServices.Settings = _settings;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns a network that is ready for loads. The callback passed to Initialize needs frames to
    /// pass, so the host runs four of them (0.2 s) and the assertion stops the test here if that
    /// was not enough.
    /// </summary>
    private LocalAdService StartedNetwork()
    {
        var ads = (LocalAdService)OutsideServices.Ads("Test network");
        ads.Initialize(() => { });
        _host.RunFor(0.2f);
        Assert.True(ads.IsInitialized);
        return ads;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AdLoadsAnswerAfterTheirDelay(bool fail, bool expectAd)
    {
        var ads = StartedNetwork();
        ads.ForceLoadFailure = fail;
        FullScreenAd? loaded = null;
        string? error = null;
        bool answered = false;
        ads.LoadFullScreen(AdFormat.Interstitial, "unit", (ad, e) => (loaded, error, answered) = (ad, e, true));

        // The load delay is 0.5 s: after 0.4 s nothing may have arrived, and after 0.6 s in total
        // the answer must be there.
        _host.RunFor(0.4f);
        Assert.False(answered);
        _host.RunFor(0.2f);
        Assert.True(answered);
        Assert.Equal(expectAd, loaded != null);
        Assert.Equal(expectAd, error == null);
    }

    [Fact]
    public void LoadsBeforeTheNetworkStartedOrWithoutAUnitAreRefused()
    {
        var ads = (LocalAdService)OutsideServices.Ads("Test network");
        var errors = new List<string?>();
        ads.LoadFullScreen(AdFormat.Rewarded, "unit", (_, e) => errors.Add(e));
        // The second load is made from the initialised callback, when the network has started, so
        // that the empty unit is what gets it refused. The first was made before Initialize, which
        // fixes the order of the two errors.
        ads.Initialize(() => ads.LoadFullScreen(AdFormat.Rewarded, "", (_, e) => errors.Add(e)));
        _host.RunFor(0.5f);
        Assert.Equal(new[] { "the ad network has not started", "no ad unit is set for the Rewarded ad" }, errors);
    }

    [Fact]
    public void RewardedCardEarnsOnlyWhenItsCountdownRanOut()
    {
        var ads = StartedNetwork();
        var journal = new List<string>();
        FullScreenAd? first = null, second = null;
        ads.LoadFullScreen(AdFormat.Rewarded, "unit", (ad, _) => first = ad);
        ads.LoadFullScreen(AdFormat.Rewarded, "unit", (ad, _) => second = ad);
        _host.RunFor(0.6f);
        // The handlers are attached before either ad is shown, so that the journal holds the
        // events of both in order.
        foreach (var (ad, name) in new[] { (first!, "first"), (second!, "second") })
        {
            ad.RewardEarned += () => journal.Add(name + " earned");
            ad.Closed += () => journal.Add(name + " closed");
        }

        first!.Show();
        // The countdown lasts 1 s. Closing the first card after 0.5 s earns nothing, while the
        // second stays up for 1.2 s and earns its reward before it is closed.
        _host.RunFor(0.5f);
        AdCardOverlay.Current!.Close();
        second!.Show();
        _host.RunFor(1.2f);
        AdCardOverlay.Current.Close();

        Assert.Equal(new[] { "first closed", "second earned", "second closed" }, journal);
        Assert.False(second.CanShow);
    }

    [Fact]
    public void AnalyticsLinesKeepTheParameterOrder()
    {
        var analytics = OutsideServices.Analytics;
        // The keys are given in reverse alphabetical order, so a writer that sorted them would
        // fail the comparison below.
        analytics.LogEvent("spawn", new[] { KeyValuePair.Create("z", (object)"last"), KeyValuePair.Create("a", (object)3) });
        var path = Path.Combine(_host.DataFolder, LocalAnalyticsService.FileName);
        var line = JsonDocument.Parse(File.ReadAllLines(path).Single()).RootElement;
        Assert.Equal("spawn", line.GetProperty("event").GetString());
        Assert.Equal(new[] { "z", "a" }, line.GetProperty("params").EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, line.GetProperty("params").GetProperty("a").GetInt32());
    }

    [Fact]
    public void UnwritableAnalyticsFileWarnsOnceAndKeepsLogging()
    {
        // A file where the data folder should be.
        var blocker = _host.DataFolder + "-blocker";
        // With a plain file at the path the service uses as its folder, nothing can be created
        // beneath it and the writes fail.
        File.WriteAllText(blocker, "");
        var warnings = new List<string>();
        // Kept in a variable because RemoveListener needs the same delegate that was added.
        Action<LogLevel, string> listener = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddListener(listener);
        try
        {
            var analytics = new LocalAnalyticsService(blocker, _settings);
            analytics.LogEvent("one", Array.Empty<KeyValuePair<string, object>>());
            analytics.LogEvent("two", Array.Empty<KeyValuePair<string, object>>());
        }
        finally
        {
            Log.RemoveListener(listener);
            File.Delete(blocker);
        }
        Assert.Single(warnings);
    }

    [Fact]
    public void ServicesForgetTheirStateWithTheEngine()
    {
        var before = OutsideServices.Ads("Test network");
        // A reset drops the cached service, so asking for the same name again builds a new
        // instance.
        EngineRuntime.Reset();
        Assert.NotSame(before, OutsideServices.Ads("Test network"));
    }
}
