using Engine.Core;
using System.Text.Json.Serialization;
using Engine.Storage;

/// <summary>
/// The build's ad and service settings: which network shows the ads, whether ads are off, the scene
/// values of the remote configuration, and every ad unit, key and token. Shipped as
/// "settings/monetization.json" in the streaming assets.
/// </summary>
public sealed class MonetizationSettings
{
    public const string FilePath = "settings/monetization.json";

    [JsonConverter(typeof(JsonStringEnumConverter<AdNetwork>))]
    public AdNetwork adNetwork = AdNetwork.MAX;
    public bool forceRemoveAds;
    public bool ingameAdsEnable = true;
    public float secondaryInterstitialDuration = 120f;
    public float firstInterstitialOffset = 15f;
    public string attributionAppToken = "";
    public string revenueEventToken = "";
    public string maxSdkKey = "";
    public bool showMediationDebugger;
    public bool enableGdpr = true;
    public string admobBannerUnit = "";
    public bool admobAdaptiveBanner = true;
    public string admobInterstitialUnit = "";
    public string admobRewardedUnit = "";
    public string admobAppOpenUnitAndroid = "";
    public string admobAppOpenUnitIOS = "";
    public string admobNativeTestUnit = "";
    public NativeAdPlacement[] natives = Array.Empty<NativeAdPlacement>();
    public string maxBannerUnitAndroid = "";
    public string maxBannerUnitIOS = "";
    public string maxInterstitialUnitAndroid = "";
    public string maxInterstitialUnitIOS = "";
    public string maxAppOpenUnitAndroid = "";
    public string maxAppOpenUnitIOS = "";
    public string maxRewardedUnitAndroid = "";
    public string maxRewardedUnitIOS = "";

    /// <summary>The shipped settings; without them the ads have no units and none loads.</summary>
    public static MonetizationSettings Load()
    {
        var path = StreamingAssets.PathOf(FilePath);
        if (path == null || !File.Exists(path))
        {
            Log.Warning($"The ad settings '{FilePath}' are missing; ads run without ad units, so none will load.");
            return new MonetizationSettings();
        }
        var read = JsonRecords.FromJson<MonetizationSettings>(File.ReadAllText(path));
        if (read != null) return read;
        Log.Warning($"The ad settings '{path}' could not be read; ads run without ad units, so none will load.");
        return new MonetizationSettings();
    }
}
