/*
 * Loads a MAX rewarded ad, shows it on request and reports the outcome to the requester.
 * ShowReward stores the callback, and the ad's event handlers later reach it through Answer, so
 * the field links the request to events that arrive afterwards. Closing, failing to open or
 * finding no ad ready starts another load.
 */
using Engine.Core;
using Engine.Services;

/// <summary>
/// The MAX rewarded ad: the last request's callback hears true when the reward is received and false when
/// no ad was ready or it failed to open. Failed loads back off; the banner comes back 3 s after the ad.
/// </summary>
public class MaxReward : MonoBehaviour
{
    public const float BannerReturnDelay = 3f;

    public string RewardedAdUnitIdAndroid = "";
    public string RewardedAdUnitIdIOS = "";
    public string RewardedAdUnitId = "";
    public int rewardedRetryAttempt;

    [NonSerialized] public Action<bool>? rewardAction;
    /// <summary>
    /// Runs after each earned reward and, unlike rewardAction, is not cleared afterwards.
    /// </summary>
    [NonSerialized] public Action? RewardedComplete;
    [NonSerialized] private FullScreenAd? _ad;

    public bool IsReady => _ad != null && _ad.CanShow;

    public void Initialize()
    {
        RewardedAdUnitId = RewardedAdUnitIdAndroid;
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        MaxMediation.Sdk.LoadFullScreen(AdFormat.Rewarded, RewardedAdUnitId, (ad, error) =>
        {
            if (!IsAlive(this)) return;
            if (ad == null)
            {
                // The counter rises before the delay is worked out: failures one, two and three
                // wait 2, 4 and 8 s, capped at 64 s.
                float delay = MaxBackoff.Next(ref rewardedRetryAttempt);
                Log.Info($"MAX rewarded ad failed to load ({error}); trying again in {delay:0} s.");
                Invoke(nameof(LoadRewardedAd), delay);
                GoogleFirebase.instance?.RewardFaild();
                return;
            }
            rewardedRetryAttempt = 0;
            _ad?.Destroy();
            _ad = ad;
            Subscribe(ad);
            Constant.Send(Constant.REWARD_LOADED);
        });
    }

    public void ShowReward(Action<bool>? callback)
    {
        // Stored before Show because the handlers read it from the field; a newer request replaces
        // a callback still waiting.
        rewardAction = callback;
        if (IsReady)
        {
            AdManager.Instance?.HideBanner();
            _ad!.Show();
            return;
        }
        // The requester hears false at once instead of waiting for the load, which serves a later
        // request.
        Answer(false);
        LoadRewardedAd();
    }

    /// <summary>
    /// Kept as a method without parameters because Invoke schedules it by name.
    /// </summary>
    public void ShowBannerAgain() => AdManager.Instance?.ShowBanner();

    private void Subscribe(FullScreenAd ad)
    {
        ad.FailedToOpen += _ =>
        {
            LoadRewardedAd();
            Answer(false);
            Constant.Send(Constant.REWARD_CLOSED);
        };
        ad.Opened += () =>
        {
            Constant.Send(Constant.REWARD_OPEN);
            GoogleFirebase.instance?.ShowReward();
        };
        ad.Clicked += () => GoogleFirebase.instance?.RewardClicked();
        ad.RewardEarned += () =>
        {
            // The reward is answered here, not in Closed, so closing the ad alone never grants
            // anything.
            Answer(true);
            RewardedComplete?.Invoke();
            Constant.Send(Constant.REWARD_CLOSED);
            Invoke(nameof(ShowBannerAgain), BannerReturnDelay);
            if (AdManager.Instance is { } ads) ads.deltaInterstitial = 0f;
        };
        ad.Closed += () =>
        {
            LoadRewardedAd();
            Invoke(nameof(ShowBannerAgain), BannerReturnDelay);
            Constant.Send(Constant.REWARD_CLOSED);
        };
        ad.Paid += info =>
        {
            Log.Error("MaxSDK Rewarded ad revenue paid");
            MaxMediation.ReportRevenue(RewardedAdUnitId, info);
        };
    }

    // One answer per request: the callback is dropped once it has been called.
    private void Answer(bool ok)
    {
        var action = rewardAction;
        // Cleared before the call so that a callback which requests another ad keeps its new
        // callback; clearing afterwards would erase it. A second Answer finds null and does
        // nothing.
        rewardAction = null;
        action?.Invoke(ok);
    }
}
