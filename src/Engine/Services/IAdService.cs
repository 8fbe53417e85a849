namespace Engine.Services;

/// <summary>
/// An ad network as the game sees it: started once, then asked for ads format by format. Every answer
/// comes later, on the main thread, except native-ad notifications (see <see cref="NativeAdLoader"/>).
/// </summary>
public interface IAdService
{
    string Name { get; }

    bool IsInitialized { get; }

    string UserId { get; set; }

    /// <summary>Starts the network; <paramref name="onComplete"/> hears it is ready. A second call only reports again.</summary>
    void Initialize(Action onComplete);

    /// <summary>Loads an interstitial, rewarded or app-open ad; the callback gets the ad or an error text.</summary>
    void LoadFullScreen(AdFormat format, string adUnitId, Action<FullScreenAd?, string?> onComplete);

    BannerAd CreateBanner(string adUnitId, BannerPosition position, bool adaptive);

    NativeAdLoader LoadNative(string adUnitId);
}
