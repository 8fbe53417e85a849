/*
 * Loads an AdMob interstitial, holds it in one field and relays its events to the game, the
 * analytics and AdManager. LoadAds releases the held ad before asking for another, and its
 * callback stores the new ad and attaches handlers. Closing or failing to open leads back to
 * LoadAds, which keeps the cycle going.
 */
using Engine.Core;
using Engine.Services;

/// <summary>The AdMob interstitial: one held ad, replaced after every showing; a failed load waits for the next show request.</summary>
public class InterstitialAdController : MonoBehaviour
{
    public string _adUnitId = "";

    /// <summary>
    /// Null from DestroyAd until a load succeeds, so readers must handle having no ad.
    /// </summary>
    [NonSerialized] private FullScreenAd? _interstitialAd;

    public FullScreenAd? LoadedAd => _interstitialAd;

    public void LoadAds()
    {
        DestroyAd();
        GoogleAdMob.Sdk.LoadFullScreen(AdFormat.Interstitial, _adUnitId, (ad, error) =>
        {
            // The answer can arrive after this component is destroyed; it must not touch the
            // component then.
            if (!IsAlive(this)) return;
            if (error != null)
            {
                Log.Info("Interstitial ad failed to load an ad with error : " + error);
                return;
            }
            if (ad == null)
            {
                Log.Error("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            _interstitialAd = ad;
            Constant.Send(Constant.INTER_LOADED);
            // Handlers belong to one ad object, so each newly loaded ad needs its own
            // registration.
            RegisterEventHandlers(ad);
        });
    }

    public void ShowAds()
    {
        if (_interstitialAd != null && _interstitialAd.CanShow)
        {
            _interstitialAd.Show();
            return;
        }
        Log.Info("Interstitial ad is not ready yet.");
        // This request shows nothing: the load only prepares an ad for a later call.
        LoadAds();
    }

    public void DestroyAd()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
    }

    public void LogResponseInfo() => Log.Info(_interstitialAd == null ? "Interstitial: no ad." : $"Interstitial response from {_interstitialAd.NetworkName}.");

    private void RegisterEventHandlers(FullScreenAd ad)
    {
        GoogleAdMob.ReportRevenue(ad, "Interstitial ad");
        ad.Clicked += () => GoogleFirebase.instance?.InterClicked();
        ad.Opened += () =>
        {
            Constant.Send(Constant.INTER_OPEN);
            GoogleFirebase.instance?.ShowIntersial();
        };
        ad.Closed += () =>
        {
            // LoadAds destroys the closed ad before INTER_CLOSED goes out, so listeners must not
            // expect to find it in LoadedAd.
            LoadAds();
            Constant.Send(Constant.INTER_CLOSED);
        };
        ad.FailedToOpen += error =>
        {
            Log.Error("Interstitial ad failed to open full screen content with error : " + error);
            AdManager.Instance?.CloseAdNotification();
            LoadAds();
            Constant.Send(Constant.INTER_LOADED);
        };
    }
}
