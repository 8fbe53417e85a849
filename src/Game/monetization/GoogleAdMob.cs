using Engine.Core;
using Engine.Services;

/// <summary>
/// The AdMob network: asks for consent, starts the network once consent is answered, and owns one
/// controller per format plus the native-ad handlers. It runs whichever network shows the other formats,
/// because the native ads come from it.
/// </summary>
public class GoogleAdMob : AdMediation
{
    public const string NetworkName = "AdMob";

    public AppOpenAdController? appOpenAds;
    public BannerViewController? bannerAds;
    public InterstitialAdController? interAdsController;
    public RewardedAdController? rewardAds;
    public NativeAdHandler[] totalNatives = Array.Empty<NativeAdHandler>();
    public bool enableGdpr = true;

    [NonSerialized] private bool _isInitialized;
    [NonSerialized] private bool _starting;

    public static IAdService Sdk => OutsideServices.Ads(NetworkName);

    public bool IsInitialized => _isInitialized;

    public override void Initialize()
    {
        if (_starting) return;
        _starting = true;
        var consent = OutsideServices.Consent;
        consent.RequestInfoUpdate(error =>
        {
            if (error != null)
            {
                Log.Error($"Consent information could not be updated: {error}. Ads start without a new answer.");
                InitSdk();
                return;
            }
            if (!enableGdpr)
            {
                InitSdk();
                return;
            }
            // The network starts only after the player answered the form, so no ad is asked for before consent.
            consent.LoadAndShowFormIfRequired(formError =>
            {
                if (formError != null) Log.Error($"The consent form failed: {formError}.");
                InitSdk();
            });
        });
    }

    public void InitSdk()
    {
        if (_isInitialized) return;
        Sdk.Initialize(() =>
        {
            if (_isInitialized || !IsAlive(this)) return;
            Log.Info($"Adapter {NetworkName} is initialized.");
            _isInitialized = true;
            foreach (var native in totalNatives)
                if (native != null) native.LoadAd();
            if (AdManager.Instance is { ShouldShowAds: true })
            {
                bannerAds?.LoadAd();
                interAdsController?.LoadAds();
                appOpenAds?.LoadAd();
            }
            rewardAds?.LoadAds();
        });
    }

    public override void ShowInterstitial() => interAdsController?.ShowAds();

    public override void ShowAoa() => appOpenAds?.ShowAd();

    public override void ShowBanner() => bannerAds?.ShowAd();

    public override void HideBanner() => bannerAds?.HideAd();

    public override void ShowReward(Action<bool>? callback)
    {
        base.ShowReward(callback);
        if (rewardAds != null) rewardAds.ShowAd(callback);
        else callback?.Invoke(false);
    }

    /// <summary>Revenue of an AdMob full-screen ad goes to attribution; it and the impression are logged.</summary>
    public static void ReportRevenue(FullScreenAd ad, string label)
    {
        ad.Paid += value =>
        {
            Log.Info($"{label} paid {value.ValueMicros} {value.CurrencyCode}.");
            AdManager.Instance?.AdmobLogAdjustRevenue(value, ad.NetworkName);
        };
        ad.Impression += () => Log.Info($"{label} recorded an impression.");
    }

    public NativeAdHandler? GetHandle(string id)
    {
        foreach (var native in totalNatives)
            if (native != null && native.adsID == id) return native;
        return null;
    }

    public void ShowLoadingNative() { }

    public void HideLoadingNative() { }

    public void ManualInitSdk() { }
}
