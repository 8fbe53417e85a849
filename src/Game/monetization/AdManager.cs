using Engine.Core;
using Engine.Services;

/// <summary>
/// The one door through which the game shows ads. The remote configuration configures it once; it then
/// picks its network, runs the clock of timed interstitials, forwards banner requests and answers every
/// rewarded gate through <see cref="ShowReward"/>, whose callback runs at most once per request.
/// </summary>
public class AdManager : Singleton<AdManager>
{
    public const string RewardFailed = "Reward Faild!";

    // Each wait of the notification around a timed interstitial.
    private const float NotificationStep = 0.5f;

    public AdMediation? AdController;
    public GameObject? adNotification;
    public MaxMediation? maxMediation;
    public GoogleAdMob? admobMediation;
    public AdNetwork adNetwork = AdNetwork.MAX;
    public bool Isset;
    public bool showIntersitialByTimer;
    public float InterstitialInterval = 45f;
    public bool ShouldShowAds = true;
    public float deltaInterstitial;
    public float InterstitialShowFirstOffset = 15f;

    /// <summary>What a rewarded request hears while no network serves the facade: refused unless set (test and demo scenes grant).</summary>
    public bool rewardWithoutNetwork;

    private static bool ForceRemoveAds => FirebaseRemoteConfigs.Instance is { forceRemoveAds: true };

    public void SetConfig(bool shouldShowAds, float interstitialInterval, float firstInterstitialOffset)
    {
        AdController = adNetwork switch
        {
            AdNetwork.GOOGLE_ADMOB => admobMediation,
            AdNetwork.MAX => maxMediation,
            _ => null,
        };
        if (AdController == null)
            Log.Warning($"No ad adapter serves the network {adNetwork}; banners, interstitials and rewarded ads will not show.");
        ShouldShowAds = shouldShowAds;
        InterstitialInterval = interstitialInterval;
        InterstitialShowFirstOffset = firstInterstitialOffset;
        AdController?.Initialize();
        // AdMob always runs: the native ads come from it.
        if (adNetwork != AdNetwork.GOOGLE_ADMOB && admobMediation != null) admobMediation.Initialize();
        Isset = true;
        Log.Info($"Ads configured: network {adNetwork}, ads {(shouldShowAds ? "on" : "off")}, interstitial every {interstitialInterval:0} s once timed.");
    }

    /// <summary>
    /// Asks for a rewarded ad. The callback hears true when the reward was earned and false when no ad
    /// was shown or it failed to open; an ad closed early calls nothing.
    /// </summary>
    public void ShowReward(Action<bool>? callback)
    {
        if (ForceRemoveAds)
        {
            callback?.Invoke(true);
            return;
        }
        if (!ShouldShowAds)
        {
            callback?.Invoke(false);
            ToastMessageLogger.Instance?.LogMessage(RewardFailed);
            return;
        }
        if (AdController == null)
        {
            string outcome = rewardWithoutNetwork ? "the reward is granted without an ad" : "the request failed";
            Log.Info(Isset
                ? $"A rewarded ad was asked for, but the network {adNetwork} has no adapter; {outcome}."
                : $"A rewarded ad was asked for before the ads were configured; {outcome}.");
            callback?.Invoke(rewardWithoutNetwork);
            return;
        }
        AdController.ShowReward(OncePerRequest(callback));
    }

    public void ShowBanner()
    {
        if (!ForceRemoveAds) AdController?.ShowBanner();
    }

    public void HideBanner()
    {
        if (!ForceRemoveAds) AdController?.HideBanner();
    }

    public void CloseAdNotification()
    {
        if (adNotification != null) adNotification.SetActive(false);
    }

    public void ShowInterstitial()
    {
        if (AdController == null) return;
        AdController.ShowInterstitial();
        deltaInterstitial = 0f;
    }

    public void ShowAOA() => AdController?.ShowAoa();

    public void ResetIntersitialTime() => deltaInterstitial = 0f;

    public void SetInterstitialPlayByTimer(float duration)
    {
        showIntersitialByTimer = true;
        InterstitialInterval = duration;
    }

    public void MaxLogAdjustRevenue(string adUnitId, AdRevenue adInfo) =>
        OutsideServices.Attribution.TrackAdRevenue(new AdRevenueRecord("applovin_max_sdk", adInfo.Revenue, "USD")
        {
            NetworkName = adInfo.NetworkName,
            AdUnit = adUnitId,
            Placement = adInfo.Placement,
        });

    public void AdmobLogAdjustRevenue(AdRevenue adValue, string adSourceName) =>
        OutsideServices.Attribution.TrackAdRevenue(new AdRevenueRecord("admob_sdk", (float)(adValue.ValueMicros / 1e6), adValue.CurrencyCode)
        {
            NetworkName = adSourceName,
        });

    protected override void Update()
    {
        if (!Isset) return;
        // The clock runs only while timed interstitials can show, so switching them on starts a whole interval.
        if (!showIntersitialByTimer || !ShouldShowAds || ForceRemoveAds)
        {
            deltaInterstitial = 0f;
            return;
        }
        deltaInterstitial += Time.DeltaTime;
        if (deltaInterstitial > InterstitialInterval)
        {
            deltaInterstitial = 0f;
            FrameTask.Start(ShowNotificationThenInterstitial);
        }
    }

    private async Task ShowNotificationThenInterstitial()
    {
        if (adNotification != null) adNotification.SetActive(true);
        await FrameTask.Delay(NotificationStep, this);
        if (!ForceRemoveAds) AdController?.ShowInterstitial();
        await FrameTask.Delay(NotificationStep, this);
        if (adNotification != null) adNotification.SetActive(false);
    }

    // A network may report on one request more than once (a reward, then a failure to close); callers hear the first.
    private static Action<bool>? OncePerRequest(Action<bool>? callback)
    {
        if (callback == null) return null;
        bool answered = false;
        return ok =>
        {
            if (answered) return;
            answered = true;
            callback(ok);
        };
    }
}
