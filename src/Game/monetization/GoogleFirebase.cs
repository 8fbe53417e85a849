/*
 * Turns calls from the ad and game code into analytics events, user properties and attribution
 * records. The event methods build name-and-value pairs and pass them to Send, while the property
 * methods go through SetUserProperty; LogAdjustRevenueEvent goes to the attribution service
 * instead. Awake registers one component as the shared instance and OnDestroy releases it, so
 * callers must expect null outside that span. Separately, FixedUpdate adds up play time and, on
 * passing the first mark, changes the state of AdManager rather than sending an event.
 */
using System.Globalization;
using Engine.Core;
using Engine.Services;

/// <summary>
/// The game's analytics: one operation per event, the user-property setters, and the play-time tracker
/// that switches on the timed interstitials after five minutes of play. Reached through <see cref="instance"/>.
/// </summary>
public class GoogleFirebase : MonoBehaviour
{
    public const float TimedInterstitialsAfter = 300f;
    public const float SecondMark = 600f;
    public const float ThirdMark = 900f;

    private static GoogleFirebase? _instance;

    /// <summary>
    /// Seconds counted in fixed steps; it stops growing once hasLog15 is set, so it rests just
    /// above 900 and is no measure of a longer session.
    /// </summary>
    public float timeInFixed;
    /// <summary>
    /// These flags latch so that each mark is handled once. hasLog5 guards the interstitial switch,
    /// hasLog10 only records its mark, and hasLog15 also stops the clock.
    /// </summary>
    public bool hasLog5;
    public bool hasLog10;
    public bool hasLog15;

    public static GoogleFirebase? instance
    {
        get => _instance == null ? null : _instance;
        set => _instance = value;
    }

    public string revenueEventToken = "";

    protected override void Awake()
    {
        if (_instance == null)
        {
            _instance = this;
            return;
        }
        // A later duplicate removes its whole game object, not just this component, so anything
        // else attached there goes too.
        if (!ReferenceEquals(_instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the reference to the registered instance,
        // hence the identity check.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void FixedUpdate()
    {
        if (hasLog15) return;
        timeInFixed += Time.FixedDeltaTime;
        // The comparison is strict: a total of exactly 300 does nothing, and the first step beyond
        // it triggers the switch.
        if (!hasLog5 && timeInFixed > TimedInterstitialsAfter)
        {
            hasLog5 = true;
            if (AdManager.Instance is { } ads)
            {
                ads.showIntersitialByTimer = true;
                // The interval is copied from the remote configuration at this moment; without a
                // configuration object AdManager keeps the interval it already has.
                if (FirebaseRemoteConfigs.Instance is { } config) ads.InterstitialInterval = config.secondary_interstitial_duration;
            }
        }
        if (!hasLog10 && timeInFixed > SecondMark) hasLog10 = true;
        if (!hasLog15 && timeInFixed > ThirdMark) hasLog15 = true;
    }

    public void Tracking10Min() { }

    public void Tracking15Min() { }

    public void DropItemTrack(string itemName) => Send("drop_item", ("item_name", itemName));

    public void PickupItem(string itemName) => Send("pickup_item", ("item_name", itemName));

    public void StartMode(int mapId) => Send("start_mode", ("mapId", mapId));

    public void ClickButton(string buttonName) => Send("button_click", ("buttonName", buttonName));

    /// <summary>
    /// MaxMediation.ReportRevenue calls this for MAX formats, which is why platform and currency
    /// are constants. AdMob payments take the path through GoogleAdMob.ReportRevenue and do not
    /// reach this event.
    /// </summary>
    public void LogFirebaseRevenue(AdRevenue info) => Send("ad_impression",
        ("ad_platform", "AppLovin"), ("ad_source", info.NetworkName), ("ad_unit_name", info.AdUnitId),
        ("ad_format", info.Format.ToString()), ("value", info.Revenue), ("currency", "USD"));

    public void InterClicked() => Send("InterClicked");

    public void ShowIntersial() => Send("show_interstitial_ads");

    public void ShowIntersialFailded() => Send("ShowIntersialFailded");

    public void RewardClicked() => Send("RewardClicked");

    public void RewardSuccess() => Send("RewardSuccess");

    /// <summary>
    /// MaxReward sends this when a load fails, so repeated retries produce repeated events even if
    /// the player never asked for an ad.
    /// </summary>
    public void RewardFaild() => Send("RewardFaild");

    public void ShowReward() => Send("ShowReward");

    public void NativeApiCall() => Send("NativeApiCall");

    public void NativeApiSuccess(string placement) => Send("NativeApiSuccess", ("Success", placement));

    public void NativeFailed(string placement) => Send("NativeFailed", ("loadFaile", placement));

    public void NativeClicked(string placement) => Send("NativeClicked", ("Click", placement));

    public void UsedByUser(string itemName) => Send("usedByUser", ("item_name", itemName));

    /// <summary>
    /// The time is sent as text through Whole, unlike the map id in StartMode, which goes out as a
    /// number; changing either changes the type the analytics receive.
    /// </summary>
    public void LevelPassed(string level, int timeSpent) => Send("level_passed", ("level", level), ("time_spent", Whole(timeSpent)));

    public void LevelFailed(string level, int timeSpent) => Send("level_failed ", ("level", level), ("time_spent", Whole(timeSpent)));

    public void IntersialSuccess(string placement) => Send("interstitial_ads_success", ("placement", placement));

    public void ShowReward(string rewardItem) => Send("show_rewarded_ads", ("rw_item", rewardItem));

    public void RewardSuccess(string placement, string result) => Send("rewarded_ads_success", ("placement", placement), ("result", result));

    public void UIAppear(string screenName, string name) => Send("ui_appear", ("screen_name", screenName), ("name", name));

    public void ButtonClicked(string buttonName) => Send("buttonClicked", ("buttonName", buttonName));

    public void ItemUnlocked(string itemName, string itemLevel, string itemLevelName) =>
        Send("ItemUnlocked", ("itemName", itemName), ("itemlevel", itemLevel), ("itemLevelName", itemLevelName));

    public void setMaxLevel(int level) => SetUserProperty("level_max", Whole(level));

    public void setLastLevel(int level) => SetUserProperty("level_max", Whole(level));

    public void lastPlacement(string placement) => SetUserProperty("last_placement", placement);

    public void totalIntertisal(int count) => SetUserProperty("total_interstitial_ads", Whole(count));

    public void total_rewarded_ads(int count) => SetUserProperty("total_rewarded_ads", Whole(count));

    public void SetUserProperty(string name, string value)
    {
        OutsideServices.Analytics.SetUserProperty(name, value);
        Log.Info("User property '" + name + "' set to '" + value + "'.");
    }

    /// <summary>
    /// The token is used twice: it identifies the attribution event and also travels as the
    /// "event_token" parameter.
    /// </summary>
    public void LogAdjustRevenueEvent(double value, string source, string currency) =>
        OutsideServices.Attribution.TrackEvent(new AttributionEvent(revenueEventToken,
            new[] { KeyValuePair.Create("revenue_source", source), KeyValuePair.Create("event_token", revenueEventToken) },
            value, currency));

    /// <summary>
    /// Invariant formatting keeps the digits and sign the same whatever the device's language
    /// settings.
    /// </summary>
    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An event without parameters passes an empty array, never null.
    /// </summary>
    private static void Send(string name, params (string Key, object Value)[] parameters) =>
        OutsideServices.Analytics.LogEvent(name, Array.ConvertAll(parameters, p => KeyValuePair.Create(p.Key, p.Value)));
}
