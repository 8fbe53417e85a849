/*
 * Guards the single showing of a loaded full-screen ad and relays what the presenter reports. Show
 * checks state, expiry and the presenter, then hands the ad over; the presenter answers through
 * the Notify methods, which raise the public events. State moves from Ready to Showing to Shown,
 * and Destroy ends it from any point.
 */
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// A loaded interstitial, rewarded or app-open ad. It can be shown once; its notifications arrive on the
/// main thread. A rewarded ad raises <see cref="RewardEarned"/> only when it was watched to the end.
/// </summary>
public sealed class FullScreenAd
{
    private readonly IAdPresenter _presenter;

    internal FullScreenAd(AdFormat format, string adUnitId, string networkName, DateTime expiresAt, IAdPresenter presenter, long valueMicros)
    {
        Format = format;
        AdUnitId = adUnitId;
        NetworkName = networkName;
        ExpiresAt = expiresAt;
        _presenter = presenter;
        ValueMicros = valueMicros;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public string NetworkName { get; }
    public DateTime ExpiresAt { get; }
    public long ValueMicros { get; }
    public AdState State { get; private set; } = AdState.Ready;

    /// <summary>Read by tests and by the presenter: the clock the expiry is judged against.</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>
    /// The limit itself counts as expired: an ad due at 12:00 can be shown at 11:59 but not at
    /// 12:00.
    /// </summary>
    public bool IsExpired => Clock() >= ExpiresAt;

    /// <summary>
    /// Does not ask whether another ad is on screen, so Show can still refuse when this is true.
    /// </summary>
    public bool CanShow => State == AdState.Ready && !IsExpired;

    public event Action? Opened;
    public event Action<string>? FailedToOpen;
    public event Action? Closed;
    public event Action? Impression;
    public event Action? Clicked;
    public event Action? RewardEarned;
    public event Action<AdRevenue>? Paid;

    public void Show()
    {
        // The first matching arm wins, so a destroyed ad that is also past its time reports its
        // destruction, not its expiry.
        string? refusal = State switch
        {
            AdState.Destroyed => "the ad was destroyed",
            AdState.Showing or AdState.Shown => "the ad was already shown",
            _ when IsExpired => "the ad has expired",
            _ when _presenter.IsShowingFullScreen => "another full-screen ad is showing",
            _ => null,
        };
        if (refusal != null)
        {
            // A refusal leaves State alone, so an ad turned away because another was showing stays
            // Ready for a later try.
            FailedToOpen?.Invoke(refusal);
            return;
        }
        // Set before the presenter is called, so a Show made from inside one of its notifications
        // is already refused.
        State = AdState.Showing;
        _presenter.ShowFullScreen(this);
    }

    public void Destroy()
    {
        if (State == AdState.Showing) _presenter.Dismiss(this);
        State = AdState.Destroyed;
    }

    internal void NotifyOpened()
    {
        Opened?.Invoke();
        Impression?.Invoke();
        Paid?.Invoke(new AdRevenue(Format, AdUnitId, NetworkName, "", ValueMicros, "USD"));
    }

    internal void NotifyClicked() => Clicked?.Invoke();

    internal void NotifyRewardEarned() => RewardEarned?.Invoke();

    internal void NotifyClosed()
    {
        // The check keeps a destroyed ad Destroyed when the presenter reports the close during or
        // after Destroy.
        if (State == AdState.Showing) State = AdState.Shown;
        Closed?.Invoke();
    }

    internal void NotifyFailedToOpen(string reason)
    {
        // Unlike a refusal in Show, a failure reported by the presenter uses the ad up.
        State = AdState.Shown;
        Log.Warning($"A {Format} ad could not be shown: {reason}.");
        FailedToOpen?.Invoke(reason);
    }
}
