/*
 * Holds one AdMob rewarded ad and moves it through a cycle of load, show and reload. LoadAds
 * requests an ad when no usable one is held; its callback stores the ad, wires its events in
 * RegisterEventHandlers and sends REWARD_LOADED. ShowAd presents the held ad, and when that closes
 * or fails to open, the handlers destroy it and load the next one.
 */
using Engine.Core;
using Engine.Services;

/// <summary>
/// The AdMob rewarded ad: one held ad, loaded whether or not other ads are on. A failed load is tried
/// again every <see cref="reloadAtemp"/> seconds; an ad that expired while held is replaced.
/// </summary>
public class RewardedAdController : MonoBehaviour
{
    public string _adUnitId = "";
    public float reloadAtemp = 10f;

    [NonSerialized] private FullScreenAd? _rewardedAd;
    [NonSerialized] private bool _loading;

    public FullScreenAd? LoadedAd => _rewardedAd;

    public bool IsLoading => _loading;

    public void LoadAds()
    {
        if (_loading) return;
        if (_rewardedAd != null)
        {
            // A held ad that cannot be shown is taken as expired and destroyed before its
            // replacement is requested.
            if (_rewardedAd.CanShow) return;
            Log.Info("The held rewarded ad has expired; loading a fresh one.");
            DestroyAd();
        }
        _loading = true;
        GoogleAdMob.Sdk.LoadFullScreen(AdFormat.Rewarded, _adUnitId, (ad, error) =>
        {
            // Cleared before a retry is scheduled, since LoadAds returns at once while it is set.
            _loading = false;
            if (!IsAlive(this)) return;
            if (ad == null)
            {
                Log.Info($"Rewarded ad failed to load an ad with error : {error}; trying again in {reloadAtemp:0} s.");
                // Each failure schedules one more attempt, with no limit on their number.
                Invoke(nameof(LoadAds), reloadAtemp);
                return;
            }
            _rewardedAd = ad;
            RegisterEventHandlers(ad);
            Constant.Send(Constant.REWARD_LOADED);
        });
    }

    public void ShowAd(Action<bool>? callback)
    {
        var ad = _rewardedAd;
        if (ad != null && ad.CanShow)
        {
            // Runs when the reward is earned, not when the ad closes; closing without a reward
            // makes no call.
            ad.RewardEarned += () => callback?.Invoke(true);
            ad.Show();
            return;
        }
        Log.Error("Rewarded ad is not ready yet.");
        callback?.Invoke(false);
        // An expired ad would otherwise sit there for good, since loading skips a held ad.
        if (ad != null && ad.IsExpired) LoadAds();
    }

    public void DestroyAd()
    {
        _rewardedAd?.Destroy();
        _rewardedAd = null;
    }

    public void LogResponseInfo() => Log.Info(_rewardedAd == null ? "Rewarded: no ad." : $"Rewarded response from {_rewardedAd.NetworkName}.");

    private void RegisterEventHandlers(FullScreenAd ad)
    {
        GoogleAdMob.ReportRevenue(ad, "Rewarded ad");
        ad.Clicked += () => GoogleFirebase.instance?.RewardClicked();
        ad.Opened += () => Constant.Send(Constant.REWARD_OPEN);
        ad.Closed += () =>
        {
            // Clears the held ad first, so that LoadAds below finds none and requests a new one.
            DestroyAd();
            GoogleFirebase.instance?.RewardSuccess();
            Constant.Send(Constant.REWARD_CLOSED);
            LoadAds();
        };
        ad.FailedToOpen += error =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            DestroyAd();
            GoogleFirebase.instance?.RewardFaild();
            // The same message as for a closed ad, so listeners learn that the attempt is over
            // although nothing opened.
            Constant.Send(Constant.REWARD_CLOSED);
            LoadAds();
        };
    }
}
