/*
 * Keeps one AdMob native ad and hands it to the cards that subscribe to it. LoadAd starts a
 * request on a fresh loader; the loader's events come in through the AnyThread methods, which
 * queue the matching Handle method on the main thread, so the fields need no lock. A success
 * stores the ad and raises OnNativeLoaded, and cards then pull the ad through RegisterObject; a
 * failure schedules Reload. isLoading spans the time from request to result and keeps a second
 * request from starting.
 */
using Engine.Core;
using Engine.Services;

/// <summary>
/// One native-ad placement: loads and keeps one AdMob native ad for the cards that share its key,
/// replaces it after a click and retries a failed load while the device has a network.
/// </summary>
public class NativeAdHandler : MonoBehaviour
{
    public string adsID = "";
    public string android_adUnitId = "";
    public string ios_adUnitId = "";
    public bool testMode;
    /// <summary>The ad network's published test unit, used in test mode.</summary>
    public string testAdUnitId = "";
    public string adUnitId = "";
    /// <summary>
    /// Seconds between a failed load and the retry.
    /// </summary>
    public float reloadAtemp = 10f;
    public bool hasReloaded;

    [NonSerialized] public NativeAd? nativeAd;
    [NonSerialized] public bool isLoading;
    [NonSerialized] public NativeAdLoader? adLoader;
    /// <summary>
    /// Kept after it has run: Reload passes it back into LoadAd, so a retry or a replacement load
    /// reports to the same caller again.
    /// </summary>
    [NonSerialized] public Action<bool>? OnSuccess;

    public event Action<NativeAd>? OnNativeLoaded;
    public event Action? OnNativeLoading;

    protected override void Awake() => adUnitId = testMode ? testAdUnitId : android_adUnitId;

    public void LoadAd(Action<bool>? callback)
    {
        // Replaced even when a load is already running; that load then reports to the new callback
        // only.
        OnSuccess = callback;
        LoadAd();
    }

    public void LoadAd()
    {
        if (isLoading) return;
        isLoading = true;
        OnNativeLoading?.Invoke();
        var loader = GoogleAdMob.Sdk.LoadNative(adUnitId);
        loader.Loaded += OnLoadedAnyThread;
        loader.Failed += OnFailedAnyThread;
        loader.Clicked += OnClickedAnyThread;
        // Kept after the ad has arrived, because clicks on the held ad come from the loader and
        // DestroyAd needs it to unsubscribe.
        adLoader = loader;
        EngineLoop.RunOnMainThread(() => GoogleFirebase.instance?.NativeApiCall());
    }

    public void Reload()
    {
        if (OutsideServices.NetworkReachable && !isLoading) LoadAd(OnSuccess);
    }

    public void DestroyAd()
    {
        try
        {
            if (nativeAd != null)
            {
                nativeAd.Paid -= OnPaid;
                nativeAd.Destroy();
                nativeAd = null;
            }
            if (adLoader != null)
            {
                adLoader.Loaded -= OnLoadedAnyThread;
                adLoader.Failed -= OnFailedAnyThread;
                adLoader.Clicked -= OnClickedAnyThread;
                adLoader = null;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The native ad '{adsID}' could not be destroyed cleanly; it is dropped");
        }
    }

    /// <summary>Fills the card when an ad is held; true when it did.</summary>
    public bool RegisterObject(NativeAdsItem card)
    {
        var ad = nativeAd;
        if (ad == null) return false;
        // A card without a picture widget registers itself as the icon view. A refused
        // registration is only logged; the card is filled all the same.
        if (!ad.RegisterIconView(card.img != null ? card.img : card)) Log.Warning("error registering icon: " + adsID);
        card.SetUpAds(ad);
        return true;
    }

    protected override void OnDestroy() => DestroyAd();

    // The network reports from its own thread; every field is touched on the main thread only.
    private void OnLoadedAnyThread(NativeAd ad) => EngineLoop.RunOnMainThread(() => HandleLoaded(ad));

    private void OnFailedAnyThread(string error)
    {
        Log.Error("AdLoad Failed: " + adsID + " cause " + error);
        EngineLoop.RunOnMainThread(HandleFailed);
    }

    private void OnClickedAnyThread() => EngineLoop.RunOnMainThread(HandleClicked);

    private void HandleLoaded(NativeAd ad)
    {
        // The queued call can run after this object was destroyed, so that is checked before any
        // field is touched.
        if (!IsAlive(this)) return;
        // Cleared before the callbacks run, so that one of them can start the next load.
        isLoading = false;
        nativeAd = ad;
        ad.Paid += OnPaid;
        GoogleFirebase.instance?.NativeApiSuccess(adsID);
        OnSuccess?.Invoke(true);
        Log.Info("AdLoad Success: " + adsID);
        OnNativeLoaded?.Invoke(ad);
    }

    private void HandleFailed()
    {
        if (!IsAlive(this)) return;
        isLoading = false;
        // Setting hasReloaded to true turns the automatic retry off.
        if (!hasReloaded) Invoke(nameof(Reload), reloadAtemp);
        GoogleFirebase.instance?.NativeFailed(adsID);
        OnSuccess?.Invoke(false);
    }

    private void HandleClicked()
    {
        if (!IsAlive(this)) return;
        // The clicked ad is dropped before the new request, so RegisterObject returns false until
        // that request succeeds.
        DestroyAd();
        Reload();
    }

    private void OnPaid(AdRevenue value)
    {
        // ValueMicros counts millionths of the currency unit: 2500 is logged as 0.0025.
        Log.Info($"Native Paid: {value.ValueMicros / 1e6}/{value.CurrencyCode}");
        OutsideServices.Attribution.TrackAdRevenue(new AdRevenueRecord("admob_sdk", (float)(value.ValueMicros / 1e6), value.CurrencyCode));
    }
}
