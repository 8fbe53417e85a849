/*
 * Checks the conditions under which a banner is on screen, reading both the ad objects' own state
 * and the card overlay that draws it. The scene tests install the ads from inside a registered
 * scene, so that the ads start with that scene's build index active. They then wait for the remote
 * configuration and give the banner two seconds to load before judging.
 */
using Engine.Core;
using Engine.Services;

namespace Game.Tests.Monetization;

/// <summary>Where banners may show: not with in-game ads off, not in the first two scenes, not during a scene load.</summary>
public sealed class BannerTests : MonetizationFixture
{
    [Fact]
    public void AdMobBannerNeverLoadsWithInGameAdsOff()
    {
        var ads = ReadyAds(AdNetwork.GOOGLE_ADMOB, Remote(enabled: false));
        // The request goes through the facade and then straight to the AdMob side, so the switch
        // has to hold on both paths.
        ads.ShowBanner();
        ads.admobMediation!.ShowBanner();
        Host.RunFor(2f);
        Assert.Null(ads.admobMediation.bannerAds!.BannerView);
        Assert.False(Cards.IsBannerShowing(BannerPosition.Bottom));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void MaxBannerShowsOnlyFromTheThirdScene(int buildIndex, bool expectShown)
    {
        WriteRemoteConfig(Remote());
        SceneManager.Register("scene" + buildIndex, buildIndex, _ => InstallAds());
        SceneManager.LoadScene(buildIndex);
        Host.Step(2);
        var ads = AdManager.Instance!;
        Assert.True(Host.RunUntil(() => ads.Isset));
        Host.RunFor(2f);
        // The banner must have loaded in every row, which proves that a hidden one is held back by
        // the scene's index and not by a load still under way.
        Assert.True(ads.maxMediation!.bannerController!.Banner!.IsLoaded);
        Assert.Equal(expectShown, ads.maxMediation.bannerController.isBannerDisplaying);
        Assert.Equal(expectShown, Cards.IsBannerShowing(BannerPosition.Bottom));
    }

    [Fact]
    public void LoadingOverlayHidesTheBannerWhileASceneLoadsAndShowsItAfter()
    {
        WriteRemoteConfig(Remote());
        SceneManager.Register("play", 2, _ =>
        {
            new GameObject("Loading").AddComponent<Loading>();
            InstallAds();
        });
        SceneManager.Register("next", 3, _ => { });
        SceneManager.LoadScene(2);
        Host.Step(2);
        var ads = AdManager.Instance!;
        Assert.True(Host.RunUntil(() => ads.Isset));
        Host.RunFor(2f);
        var banner = ads.maxMediation!.bannerController!;
        Assert.True(banner.isBannerDisplaying);

        var loading = Loading.Instance!;
        // Both objects belong to the scene being left and would be destroyed with it, yet the test
        // goes on reading them after the change.
        DontDestroyOnLoad(ads.GameObject);
        DontDestroyOnLoad(loading.GameObject);
        loading.LoadScene(3);
        // No frame has been stepped since the call, so the banner must be hidden within LoadScene
        // itself.
        Assert.False(banner.isBannerDisplaying);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.BuildIndex == 3, 300));
        // Hidden for exactly as long as the loading screen shows, which lingers while the new scene settles.
        Assert.False(banner.isBannerDisplaying);
        Assert.True(Host.RunUntil(() => !loading.isLoadingScreen, 600));
        Assert.True(banner.isBannerDisplaying);
    }

    private static void DontDestroyOnLoad(GameObject go) => EngineObject.DontDestroyOnLoad(go);
}
