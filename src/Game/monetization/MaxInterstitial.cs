/*
 * Keeps a MAX interstitial in stock and shows it on request. Initialize picks the ad unit and
 * starts the first load; afterwards closing, a failure to open, a failed load or a request with
 * nothing ready each lead back to LoadInterstitial. Unlike the AdMob controller, it keeps the old
 * ad until its replacement has arrived.
 */
using Engine.Core;
using Engine.Services;

/// <summary>The MAX interstitial: loaded again after every showing, with back-off after failed loads.</summary>
public class MaxInterstitial : MonoBehaviour
{
    public string InterstitialAdUniAndroid = "";
    public string InterstitialAdUniIOS = "";
    public string InterstitialAdUnitId = "";
    /// <summary>
    /// Failed loads in a row; a success sets it back to zero, so the next failure waits only 2 s
    /// again.
    /// </summary>
    public int interstitialRetryAttempt;

    [NonSerialized] private FullScreenAd? _ad;

    public bool IsReady => _ad != null && _ad.CanShow;

    public void Initialize()
    {
        InterstitialAdUnitId = InterstitialAdUniAndroid;
        LoadInterstitial();
    }

    public void LoadInterstitial()
    {
        MaxMediation.Sdk.LoadFullScreen(AdFormat.Interstitial, InterstitialAdUnitId, (ad, error) =>
        {
            if (!IsAlive(this)) return;
            if (ad == null)
            {
                // Next raises the counter before computing the delay: the first failure gives 2 s,
                // the third 8 s, and from the sixth on 64 s.
                float delay = MaxBackoff.Next(ref interstitialRetryAttempt);
                Log.Info($"MAX interstitial failed to load ({error}); trying again in {delay:0} s.");
                Invoke(nameof(LoadInterstitial), delay);
                return;
            }
            interstitialRetryAttempt = 0;
            // The previous ad is released only now, when its successor is in hand.
            _ad?.Destroy();
            _ad = ad;
            Subscribe(ad);
            Constant.Send(Constant.INTER_LOADED);
        });
    }

    public void ShowInterstitial()
    {
        if (IsReady)
        {
            AdManager.Instance?.HideBanner();
            _ad!.Show();
        }
        else LoadInterstitial();
    }

    private void Subscribe(FullScreenAd ad)
    {
        ad.Opened += () =>
        {
            GoogleFirebase.instance?.ShowIntersial();
            Constant.Send(Constant.INTER_OPEN);
        };
        ad.FailedToOpen += _ =>
        {
            AdManager.Instance?.CloseAdNotification();
            LoadInterstitial();
            GoogleFirebase.instance?.ShowIntersialFailded();
        };
        ad.Closed += () =>
        {
            LoadInterstitial();
            // The counter restarts when the ad closes, not when it opens, so viewing time is not
            // counted.
            if (AdManager.Instance is { } ads) ads.deltaInterstitial = 0f;
            Constant.Send(Constant.INTER_CLOSED);
        };
        ad.Clicked += () => GoogleFirebase.instance?.InterClicked();
        ad.Paid += info => MaxMediation.ReportRevenue(InterstitialAdUnitId, info);
    }
}
