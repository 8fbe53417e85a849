using Engine.Core;
using Engine.Services;

/// <summary>
/// The MAX app-open ad: shown when it arrives while the start-up screen waits and when the player comes
/// back outside a scene load, but only while MAX is the network the facade shows ads through.
/// </summary>
public class MaxOpen : MonoBehaviour
{
    public string AppOpenAdUnitIddAndroid = "";
    public string AppOpenAdUnitIdIOS = "";
    public string AppOpenAdUnitId = "";

    [NonSerialized] private FullScreenAd? _ad;
    [NonSerialized] private MaxMediation? _owner;

    public bool IsReady => _ad != null && _ad.CanShow;

    // Only the chosen network shows app-open ads, or a resume would show one from each network.
    private bool MayShow => _owner != null && _owner.IsChosenNetwork;

    protected override void Awake() => _owner = GetComponent<MaxMediation>();

    public void Initialize()
    {
        AppOpenAdUnitId = AppOpenAdUnitIddAndroid;
        LoadAppOpen();
    }

    public void LoadAppOpen()
    {
        MaxMediation.Sdk.LoadFullScreen(AdFormat.AppOpen, AppOpenAdUnitId, (ad, error) =>
        {
            if (!IsAlive(this) || ad is null) return;
            _ad?.Destroy();
            _ad = ad;
            Subscribe(ad);
            if (Loading.Instance is { isLoadingOpen: true } loading && MayShow)
            {
                loading.OnAOALoaded();
                ShowAdIfReady();
            }
            Constant.Send(Constant.AOA_LOADED);
        });
    }

    public void ShowAdIfReady()
    {
        if (IsReady) _ad!.Show();
        else LoadAppOpen();
    }

    public void ShowAppOpenAds() => _ad?.Show();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !MayShow) return;
        if (Loading.Instance is { isLoadingScreen: true }) return;
        ShowAdIfReady();
    }

    private void Subscribe(FullScreenAd ad)
    {
        ad.Opened += () => Constant.Send(Constant.AOA_OPEN);
        ad.Closed += () =>
        {
            LoadAppOpen();
            Constant.Send(Constant.AOA_CLOSED);
        };
        ad.Paid += info => MaxMediation.ReportRevenue(AppOpenAdUnitId, info);
    }
}
