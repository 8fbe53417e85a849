using Engine.Core;
using Engine.Services;
using Engine.Storage;

/// <summary>
/// The AppLovin MAX network: starts the network with this install's user id, then its formats; only the
/// rewarded format runs while ads are off.
/// </summary>
public class MaxMediation : AdMediation
{
    public const string NetworkName = "AppLovin MAX";

    /// <summary>Preference key of the random id this install gives the ad network in place of a shared one.</summary>
    public const string UserIdKey = "AdUserId";

    public MaxBanner? bannerController;
    public MaxOpen? openController;
    public MaxInterstitial? interstitialController;
    public MaxReward? rewardController;
    public string maxSdkKey = "";
    public bool showMediationDebugger;

    public static IAdService Sdk => OutsideServices.Ads(NetworkName);

    /// <summary>The install's own id, made once and kept in the preferences.</summary>
    public static string InstallUserId()
    {
        var id = Preferences.GetString(UserIdKey);
        if (!string.IsNullOrEmpty(id)) return id;
        id = Guid.NewGuid().ToString("N");
        Preferences.SetString(UserIdKey, id);
        return id;
    }

    public override void Initialize()
    {
        var sdk = Sdk;
        sdk.UserId = InstallUserId();
        sdk.Initialize(OnSdkInitialized);
    }

    private void OnSdkInitialized()
    {
        if (!IsAlive(this)) return;
        if (showMediationDebugger) Log.Info($"{NetworkName}: mediation debugger: network '{Sdk.Name}', user '{Sdk.UserId}', initialised {Sdk.IsInitialized}.");
        if (AdManager.Instance is { ShouldShowAds: true })
        {
            openController?.Initialize();
            bannerController?.Initialize();
            interstitialController?.Initialize();
        }
        rewardController?.Initialize();
    }

    public override void ShowBanner() => bannerController?.ShowBanner();

    public override void HideBanner() => bannerController?.HideBanner();

    public override void ShowAoa() => openController?.ShowAppOpenAds();

    public override void ShowInterstitial() => interstitialController?.ShowInterstitial();

    public override void ShowReward(Action<bool>? callback)
    {
        base.ShowReward(callback);
        if (rewardController != null) rewardController.ShowReward(callback);
        else callback?.Invoke(false);
    }

    /// <summary>Revenue of any MAX format: analytics' ad impression and the attribution record.</summary>
    public static void ReportRevenue(string adUnitId, AdRevenue info)
    {
        GoogleFirebase.instance?.LogFirebaseRevenue(info);
        AdManager.Instance?.MaxLogAdjustRevenue(adUnitId, info);
    }
}
