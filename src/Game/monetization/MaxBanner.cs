using Engine.Core;
using Engine.Services;

/// <summary>The MAX banner, centred: shown once loaded, never in the first two scenes; failed loads retry every <see cref="reloadAttemp"/> seconds.</summary>
public class MaxBanner : MonoBehaviour
{
    public string BannerAdUnitAndroid = "";
    public string BannerAdUnitIOS = "";
    public string BannerAdUnitId = "";
    public float reloadAttemp = 10f;
    public bool isBannerDisplaying;

    /// <summary>The play HUD keeps its mode buttons along the top edge, so the strip sits at the bottom.</summary>
    public BannerPosition bannerPosition = BannerPosition.Bottom;

    [NonSerialized] private BannerAd? _banner;

    public BannerAd? Banner => _banner;

    public void Initialize()
    {
        BannerAdUnitId = BannerAdUnitAndroid;
        _banner?.Destroy();
        _banner = MaxMediation.Sdk.CreateBanner(BannerAdUnitId, bannerPosition, adaptive: false);
        _banner.Loaded += ShowBanner;
        _banner.LoadFailed += error =>
        {
            Log.Info($"MAX banner failed to load ({error}); trying again in {reloadAttemp:0} s.");
            Invoke(nameof(LoadBanner), reloadAttemp);
        };
        _banner.Paid += info => MaxMediation.ReportRevenue(BannerAdUnitId, info);
        LoadBanner();
    }

    public void LoadBanner() => _banner?.Load();

    public void ShowBanner()
    {
        if (_banner == null || SceneManager.ActiveScene.BuildIndex is 0 or 1) return;
        _banner.Show();
        isBannerDisplaying = true;
        Constant.Send(Constant.BANNER_DISPLAYED);
    }

    public void HideBanner()
    {
        _banner?.Hide();
        isBannerDisplaying = false;
    }

    protected override void OnDestroy() => _banner?.Destroy();
}
