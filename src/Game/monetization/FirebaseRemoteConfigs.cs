/*
 * Runs a chain of awaits from InitFirebase through SetupFirebase and FetchDataAsync to
 * FetchComplete, which ends in Apply or, when no usable answer came, in ConfigureWithSceneValues.
 * Both lead to Configure, which passes the policy to AdManager.SetConfig at most once. Steps that
 * resume after an await test IsAlive before touching the object again. The public fields serve as
 * defaults first and hold the fetched values after a successful Apply.
 */
using System.Globalization;
using Engine.Core;
using Engine.Services;

/// <summary>
/// Starts analytics, the remote configuration and attribution, turns the remote configuration's four
/// keys into the ad policy and hands it to the ad facade, which only then picks and starts its network.
/// </summary>
public class FirebaseRemoteConfigs : Singleton<FirebaseRemoteConfigs>
{
    public const string IntervalKey = "show_interstitial_ads_interval";
    public const string AdsEnabledKey = "in_game_ads_enabled";
    public const string SecondaryDurationKey = "secondary_interstitial_duration";
    public const string FirstOffsetKey = "m_firstInterstitialOffset";
    public const string REMOTE_FEATCHED = "REMOTE_FEATCHED";

    public bool firebaseApp;
    public bool ingame_ads_enable = true;
    public float secondary_interstitial_duration = 120f;
    public float m_firstInterstitialOffset = 15f;
    public bool forceRemoveAds;
    public string adjustAppToken = "";

    /// <summary>Seconds of real time the fetch may take before the configuration counts as not answered.</summary>
    public float fetchTimeout = 10f;

    /// <summary>
    /// Set only once an AdManager has received the policy, so a call made while none exists leaves
    /// room for a later one.
    /// </summary>
    [NonSerialized] private bool _configured;

    public bool IsConfigured => _configured;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        FrameTask.Start(InitFirebase);
        // Attribution does not wait for the remote configuration; the task above continues over
        // later frames.
        InitAdjust();
    }

    public async Task InitFirebase()
    {
        bool available = await OutsideServices.Analytics.CheckDependencies();
        if (!IsAlive(this)) return;
        if (!available)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", "UnavailableOther"));
            return;
        }
        firebaseApp = true;
        await SetupFirebase();
    }

    public async Task SetupFirebase()
    {
        OutsideServices.Analytics.SetSessionTimeout(TimeSpan.FromMinutes(30));
        await FetchDataAsync();
    }

    public async Task FetchDataAsync()
    {
        var fetch = OutsideServices.RemoteConfig.Fetch(TimeSpan.Zero);
        // WhenAny neither cancels the fetch nor throws its failure, so the fetch task itself is
        // passed on and FetchComplete works out which of the two finished.
        await Task.WhenAny(fetch, FrameTask.DelayRealtime(fetchTimeout, this));
        if (!IsAlive(this)) return;
        await FetchComplete(fetch);
    }

    public async Task FetchComplete(Task fetchTask)
    {
        // Not completed means the timeout won. A failed task does count as completed, which is why
        // the fetch status is checked separately below.
        if (!fetchTask.IsCompleted)
        {
            ConfigureWithSceneValues();
            Log.Error("RemoteConfigs Retrieval hasn't finished.");
            return;
        }
        var remote = OutsideServices.RemoteConfig;
        if (remote.LastFetchStatus != RemoteFetchStatus.Success)
        {
            ConfigureWithSceneValues();
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} was unsuccessful\n{1}: {2}", "FetchComplete", "LastFetchStatus", remote.LastFetchStatus));
            return;
        }
        // Activation comes before Apply because Apply reads the activated values.
        await remote.Activate();
        if (!IsAlive(this)) return;
        Apply(remote);
    }

    /// <summary>Applies the activated values; a number that cannot be read leaves the scene values in charge.</summary>
    public void Apply(IRemoteConfigService remote)
    {
        var intervalText = remote.GetValue(IntervalKey);
        ingame_ads_enable = ReadBool(remote.GetValue(AdsEnabledKey));
        // All three numbers must parse before either field is written, so a bad one cannot leave a
        // mix of remote and scene numbers.
        if (!TryReadWhole(remote.GetValue(SecondaryDurationKey), out var secondary) ||
            !TryReadWhole(remote.GetValue(FirstOffsetKey), out var offset) ||
            !TryReadWhole(intervalText, out var firstDayInterval))
        {
            Log.Warning("The remote configuration holds a number that is not a whole number; ads run with the scene's values.");
            ConfigureWithSceneValues();
            return;
        }
        secondary_interstitial_duration = secondary;
        m_firstInterstitialOffset = offset;
        if (forceRemoveAds)
        {
            // Ads are switched off whatever the remote flag says; the interval is passed only
            // because SetConfig requires one.
            Configure(false, secondary_interstitial_duration);
        }
        else
        {
            int days = Setting.GetDaysSinceFirstLaunch(DateTime.Now);
            // The first day has its own interval. With 45 under IntervalKey and 120 under
            // SecondaryDurationKey, day 0 gives 45 s and day 1 onward gives 120 s.
            Configure(ingame_ads_enable, days <= 0 ? firstDayInterval : secondary_interstitial_duration);
        }
        // With ads off, the start-up screen is told to stop waiting for an app-open ad.
        if (!ingame_ads_enable && Loading.Instance is { } loading) loading.isLoadingOpen = false;
        // Sent last, so listeners read fields that are already updated; the fallback paths do not
        // send it.
        EventDispatcher<EventData>.DispatchEvent(REMOTE_FEATCHED, new EventData());
    }

    public void InitAdjust()
    {
        if (string.IsNullOrEmpty(adjustAppToken))
            Log.Warning("No attribution app token is set; attribution starts without one and will not match installs.");
        OutsideServices.Attribution.Start(new AttributionConfig(adjustAppToken, Production: true));
    }

    // Without an answer the scene's values stand, and ads stay off when the build removes them.
    private void ConfigureWithSceneValues() => Configure(!forceRemoveAds, secondary_interstitial_duration);

    private void Configure(bool shouldShowAds, float interval)
    {
        // The first policy wins, so SetConfig does not initialize the networks a second time if
        // Apply runs again.
        if (_configured) return;
        var ads = AdManager.Instance;
        if (ads == null)
        {
            Log.Warning("The ad policy is ready but the scene has no ad manager; no ads will show.");
            return;
        }
        _configured = true;
        ads.SetConfig(shouldShowAds, interval, m_firstInterstitialOffset);
    }

    /// <summary>
    /// Accepts "true" in any case and "1", with spaces around them; null and other text, such as
    /// "yes", read as false.
    /// </summary>
    private static bool ReadBool(string? text) =>
        text != null && (text.Trim().Equals("true", StringComparison.OrdinalIgnoreCase) || text.Trim() == "1");

    private static bool TryReadWhole(string? text, out float value)
    {
        // Invariant whole numbers only: "30" gives 30 and " -5 " gives -5, while "1.5", "1,000"
        // and null fail.
        bool ok = int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out int whole);
        // After a failed parse this is 0, so callers must check the result before using it.
        value = whole;
        return ok;
    }
}
