/*
 * Owns at most one banner view, created on the first permitted load and reused until DestroyAd.
 * ShowAd loads when no view exists and otherwise just reveals the one hidden by HideAd.
 */
using Engine.Core;
using Engine.Services;

/// <summary>The AdMob banner: a collapsible centred strip, loaded only while the remote configuration allows in-game ads.</summary>
public class BannerViewController : MonoBehaviour
{
    public string _adUnitId = "";
    public bool adaptive_banner = true;

    /// <summary>The play HUD keeps its mode buttons along the top edge, so the strip sits at the bottom.</summary>
    public BannerPosition bannerPosition = BannerPosition.Bottom;

    [NonSerialized] private BannerAd? _bannerView;

    public BannerAd? BannerView => _bannerView;

    public void LoadAd()
    {
        // A missing configuration object counts as not allowed, so no view is created and a later
        // ShowAd tries again.
        if (FirebaseRemoteConfigs.Instance is not { ingame_ads_enable: true }) return;
        if (_bannerView == null) CreateBannerView();
        // Every load carries a new request id, even when the view is reused.
        _bannerView!.Load(new Dictionary<string, string>
        {
            ["collapsible"] = "bottom",
            ["collapsible_request_id"] = Guid.NewGuid().ToString(),
        });
    }

    public void ShowAd()
    {
        if (_bannerView == null) LoadAd();
        else _bannerView.Show();
    }

    public void HideAd() => _bannerView?.Hide();

    public void DestroyAd()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    public void LogResponseInfo() => Log.Info(_bannerView == null ? "Banner: no view." : $"Banner response from {_bannerView.NetworkName}.");

    protected override void OnDestroy() => DestroyAd();

    private void CreateBannerView()
    {
        // Destroys a former view before the field is overwritten, since nothing else would hold a
        // reference to release it.
        DestroyAd();
        var view = GoogleAdMob.Sdk.CreateBanner(_adUnitId, bannerPosition, adaptive_banner);
        view.LoadFailed += error => Log.Error($"Banner view failed to load an ad with error : {error}");
        view.Loaded += () => Log.Info("Banner view loaded an ad.");
        // Captures the local view, not the field, so revenue is credited to the network of the
        // banner that paid even if the field has changed.
        view.Paid += value =>
        {
            Log.Info($"Banner view paid {value.ValueMicros} {value.CurrencyCode}.");
            AdManager.Instance?.AdmobLogAdjustRevenue(value, view.NetworkName);
        };
        view.Clicked += () => Log.Info("Banner view was clicked.");
        _bannerView = view;
    }
}
