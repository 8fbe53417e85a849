using Engine.Core;

/// <summary>One ad network behind the facade. The base does nothing but keep the last rewarded callback.</summary>
public abstract class AdMediation : MonoBehaviour
{
    public Action<bool>? rewardSuccess;

    public virtual void Initialize() { }

    public virtual void ShowInterstitial() { }

    public virtual void ShowAoa() { }

    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }

    public virtual void ShowReward(Action<bool>? callback) => rewardSuccess = callback;

    /// <summary>Whether the facade shows its ads through this network (another may run beside it).</summary>
    public bool IsChosenNetwork => AdManager.Instance is { } ads && ReferenceEquals(ads.AdController, this);
}
