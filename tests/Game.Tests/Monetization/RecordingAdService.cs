/*
 * Wraps a local ad network so that tests can measure how long the game waits between load
 * requests. Calls go straight through to the wrapped service, and a full-screen load is first
 * noted with its format and the engine time. A test puts the recorder in place with Replace before
 * it installs the ads, forces failures through Inner and reads the spacing with GapsBetween.
 */
using Engine.Core;
using Engine.Services;

namespace Game.Tests.Monetization;

/// <summary>A local ad network that notes when each full-screen load was asked for.</summary>
public sealed class RecordingAdService : IAdService
{
    private readonly LocalAdService _inner;

    public RecordingAdService(LocalAdService inner) => _inner = inner;

    public LocalAdService Inner => _inner;

    public List<(AdFormat Format, float Time)> Loads { get; } = new();

    public string Name => _inner.Name;
    public bool IsInitialized => _inner.IsInitialized;
    public string UserId { get => _inner.UserId; set => _inner.UserId = value; }

    public void Initialize(Action onComplete) => _inner.Initialize(onComplete);

    public void LoadFullScreen(AdFormat format, string adUnitId, Action<FullScreenAd?, string?> onComplete)
    {
        Loads.Add((format, Time.TimeSinceStart));
        _inner.LoadFullScreen(format, adUnitId, onComplete);
    }

    public BannerAd CreateBanner(string adUnitId, BannerPosition position, bool adaptive) => _inner.CreateBanner(adUnitId, position, adaptive);

    public NativeAdLoader LoadNative(string adUnitId) => _inner.LoadNative(adUnitId);

    public float[] GapsBetween(AdFormat format)
    {
        var times = Loads.Where(l => l.Format == format).Select(l => l.Time).ToArray();
        // Pairs each time with the one after it, so loads at 1, 3.5 and 8 s give gaps of 2.5 and
        // 4.5; a single load, or none, gives an empty array.
        return times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
    }

    public static RecordingAdService Replace(string network, LocalServiceSettings settings)
    {
        var recorder = new RecordingAdService(new LocalAdService(network, settings, AdCardOverlay.GetOrCreate(settings)));
        OutsideServices.SetAds(network, recorder);
        return recorder;
    }
}
