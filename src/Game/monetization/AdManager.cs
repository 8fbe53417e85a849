using Engine.Core;

/// <summary>
/// The one door to ads. No ad network is wired in, so a rewarded ad is never shown:
/// <see cref="rewardWithoutNetwork"/> says whether a rewarded gate is then granted or refused.
/// </summary>
public class AdManager : Singleton<AdManager>
{
    public bool ShouldShowAds = true;

    public bool rewardWithoutNetwork;

    public void ShowReward(Action<bool>? callback)
    {
        Log.Info(rewardWithoutNetwork
            ? "A rewarded ad was asked for; no ad network is set up, so the reward is granted without one."
            : "A rewarded ad was asked for; no ad network is set up, so none was shown.");
        callback?.Invoke(rewardWithoutNetwork);
    }
}
