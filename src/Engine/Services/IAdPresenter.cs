namespace Engine.Services;

/// <summary>Puts a local ad on the screen and reports back through the ad's notifications.</summary>
public interface IAdPresenter
{
    bool IsShowingFullScreen { get; }

    void ShowFullScreen(FullScreenAd ad);

    void Dismiss(FullScreenAd ad);

    void ShowBanner(BannerAd banner);

    void HideBanner(BannerAd banner);
}
