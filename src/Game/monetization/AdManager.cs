using Engine.Core;

/// <summary>
/// The one door to ads. Until an ad network is wired in, no rewarded ad can be shown, so every rewarded
/// gate hears "not shown" and shows its own failure text.
/// </summary>
public class AdManager : Singleton<AdManager>
{
    public bool ShouldShowAds = true;

    public void ShowReward(Action<bool>? callback)
    {
        Log.Info("A rewarded ad was asked for; no ad network is set up, so none was shown.");
        callback?.Invoke(false);
    }
}
