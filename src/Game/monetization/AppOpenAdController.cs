/*
 * Keeps one app-open ad in stock and replaces it after each showing. LoadAd requests it and, on
 * arrival, either shows it during start-up or leaves it for OnAppStateChanged to show on return to
 * the foreground. Closing it triggers the next LoadAd. The shown ad and the banner take turns:
 * ShowAd hides the banner and the close handler brings it back.
 */
using Engine.Core;
using Engine.Services;

/// <summary>
/// The AdMob app-open ad: shown when it arrives while the start-up screen still waits, and when the
/// player comes back to the game, but only while AdMob is the network the facade shows ads through.
/// </summary>
public class AppOpenAdController : MonoBehaviour
{
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    public string _adUnitIdAndroid = "";
    public string _adUnitIdIOS = "";
    public string _adUnitId = "";

    [NonSerialized] private FullScreenAd? _appOpenAd;
    [NonSerialized] private DateTime _expireTime;
    [NonSerialized] private GoogleAdMob? _owner;

    public FullScreenAd? LoadedAd => _appOpenAd;

    public DateTime ExpireTime => _expireTime;

    private bool IsShowable => _appOpenAd != null && _appOpenAd.CanShow;

    // Only the chosen network shows app-open ads, or a resume would show one from each network.
    private bool MayShow => _owner != null && _owner.IsChosenNetwork;

    protected override void Awake()
    {
        // The GoogleAdMob component must sit on the same object; without it MayShow stays false
        // and ads are loaded but not shown by these handlers.
        _owner = GetComponent<GoogleAdMob>();
        AppStateNotifier.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep this component referenced and called after
        // its destruction.
        AppStateNotifier.AppStateChanged -= OnAppStateChanged;
        DestroyAd();
    }

    public void LoadAd()
    {
        _adUnitId = _adUnitIdAndroid;
        // Releases the previous ad before the request, so IsShowable is false until the new one
        // arrives.
        DestroyAd();
        Log.Info("Loading app open ad.");
        GoogleAdMob.Sdk.LoadFullScreen(AdFormat.AppOpen, _adUnitId, (ad, error) =>
        {
            // The answer can come after the component is destroyed, when OnDestroy has already run
            // and would not release a newly stored ad.
            if (!IsAlive(this)) return;
            if (ad == null)
            {
                Log.Info("App open ad failed to load an ad with error : " + error);
                return;
            }
            Constant.Send(Constant.AOA_LOADED);
            _expireTime = DateTime.Now + TIMEOUT;
            _appOpenAd = ad;
            RegisterEventHandlers(ad);
            // Once start-up has moved on, the ad is only stored, so it does not interrupt play
            // that has already begun.
            if (Loading.Instance is { isLoadingOpen: true } loading && MayShow)
            {
                loading.OnAOALoaded();
                ShowAd();
            }
        });
    }

    public void ShowAd()
    {
        // Checks only that an ad is ready; whether this network may show it is tested by the
        // callers through MayShow.
        if (IsShowable)
        {
            Log.Info("Showing app open ad.");
            _appOpenAd!.Show();
            AdManager.Instance?.HideBanner();
            return;
        }
        Log.Error("App open ad is not ready yet.");
    }

    public void DestroyAd()
    {
        _appOpenAd?.Destroy();
        _appOpenAd = null;
    }

    public void LogResponseInfo() => Log.Info(_appOpenAd == null ? "App open: no ad." : $"App open response from {_appOpenAd.NetworkName}.");

    public void OnAppStateChanged(AppState state)
    {
        if (!IsAlive(this)) return;
        Log.Info("App State changed to : " + state);
        if (state == AppState.Foreground && IsShowable && MayShow) ShowAd();
    }

    private void RegisterEventHandlers(FullScreenAd ad)
    {
        GoogleAdMob.ReportRevenue(ad, "App open ad");
        ad.Clicked += () => Log.Info("App open ad was clicked.");
        ad.Opened += () => Log.Info("App open ad full screen content opened.");
        ad.Closed += () =>
        {
            Log.Info("App open ad full screen content closed.");
            // A shown ad is used up, so the next one is requested at once to be ready for the next
            // return to the game.
            LoadAd();
            AdManager.Instance?.ShowBanner();
        };
        ad.FailedToOpen += error => Log.Error("App open ad failed to open full screen content with error : " + error);
    }
}
