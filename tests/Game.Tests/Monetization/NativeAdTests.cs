/*
 * Follows native ads from the AdMob side's handler for a placement key to the cards that show
 * them. ReadyHandler brings up the ads and waits for a loaded one; Card builds a card that finds
 * its handler by key. Tests then click, fail or cut the network and watch the handler's isLoading
 * and nativeAd and the card's text.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

namespace Game.Tests.Monetization;

/// <summary>Native ad cards: filled by their placement's handler on every load, replaced after a click.</summary>
public sealed class NativeAdTests : MonetizationFixture
{
    private NativeAdsItem Card(string key = "hud")
    {
        var go = Make("Native card");
        // The object stays inactive until its key and elements are set, because the card looks up
        // its handler when it is activated. Callers rely on that and check the handler without
        // stepping a frame.
        go.SetActive(false);
        var card = go.AddComponent<NativeAdsItem>();
        card.ids = key;
        card.img = UIFactory.CreateElement("Picture", go.Transform).GameObject.AddComponent<RawImage>();
        card.headline = UIFactory.CreateText("Headline", go.Transform, "old headline");
        card.ctaText = UIFactory.CreateText("Cta", go.Transform, "old");
        go.SetActive(true);
        return card;
    }

    private NativeAdHandler ReadyHandler()
    {
        var ads = ReadyAds();
        var handler = ads.admobMediation!.GetHandle("hud")!;
        Assert.True(Host.RunUntil(() => handler.nativeAd != null), "no native ad loaded");
        return handler;
    }

    /// <summary>
    /// The height is capped at 200 and the width follows in proportion, rounded down: 400 x 300
    /// gives 400 * 200 / 300 = 266.67, so 266. Smaller pictures are not enlarged, and a width is
    /// never capped for itself.
    /// </summary>
    [Theory]
    [InlineData(400, 300, 266, 200)]
    [InlineData(150, 120, 150, 120)]
    [InlineData(200, 200, 200, 200)]
    [InlineData(100, 500, 40, 200)]
    public void LargePicturesShrinkToTwoHundredHigh(int width, int height, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), NativeAdsItem.ShownSize(width, height));

    [Fact]
    public void ResizeScalesTheTextureInPlace()
    {
        var texture = new Texture2D(400, 300);
        // No placement has this key, so the card stays without an ad and only Resize touches the
        // texture.
        var card = Card("none");
        Assert.Same(texture, card.Resize(texture, 266, 200));
        Assert.Equal((266, 200), (texture.Width, texture.Height));
        Assert.Equal(255, texture.GetPixels32()[100].R);
    }

    [Fact]
    public void TwoCardsOfOneKeyShareTheHandlerAndBothFill()
    {
        var handler = ReadyHandler();
        var first = Card();
        var second = Card();
        Assert.Same(handler, first.handle);
        Assert.Same(handler, second.handle);
        Assert.True(first.isset && second.isset);
        Assert.Equal(handler.nativeAd!.Headline, first.headline!.text);
        Assert.Same(handler.nativeAd.Icon, second.img!.Texture);
    }

    [Fact]
    public void ClickReplacesTheAdAtOnceAndTheCardRefills()
    {
        var handler = ReadyHandler();
        var card = Card();
        var firstAd = handler.nativeAd!;
        // The old text is overwritten so that the last assertion can pass only if the card was
        // filled again.
        card.headline!.text = "stale";

        handler.adLoader!.NotifyClicked();
        // Two frames are far shorter than the load delay of 0.5 seconds, so the replacement is
        // still loading when it is checked.
        Host.Step(2);
        Assert.True(firstAd.IsDestroyed);
        Assert.True(handler.isLoading);

        Assert.True(Host.RunUntil(() => handler.nativeAd != null));
        Host.Step();
        Assert.NotSame(firstAd, handler.nativeAd);
        Assert.Equal(handler.nativeAd!.Headline, card.headline.text);
    }

    [Fact]
    public void CardWithoutAMatchingPlacementStaysEmpty()
    {
        ReadyHandler();
        var card = Card("nowhere");
        Assert.Null(card.handle);
        Assert.False(card.isset);
        Assert.Equal("old headline", card.headline!.text);
    }

    [Fact]
    public void FailedLoadRetriesAfterTenSecondsWhileOnline()
    {
        // The rate has to be set before the ads start, so that the very first load fails too.
        Services.adFailureRate = 1f;
        var ads = ReadyAds();
        var handler = ads.admobMediation!.GetHandle("hud")!;
        // Failures arrive from the network's own thread, so wait for one rather than for a number of frames.
        bool failed = false;
        handler.OnSuccess = ok => failed |= !ok;
        Assert.True(Host.RunUntil(() => failed));
        // The wait stops 0.3 seconds short of the retry, where nothing may be loading; the 0.4
        // seconds after it end 0.1 past the mark, while the new load is still under way.
        Host.RunFor(handler.reloadAtemp - 0.3f);
        Assert.False(handler.isLoading);
        Host.RunFor(0.4f);
        Assert.True(handler.isLoading);

        Services.networkReachable = false;
        // The retry already running is allowed to end first; after that, a wait one second longer
        // than the retry delay must start no further load while offline.
        Assert.True(Host.RunUntil(() => !handler.isLoading));
        Host.RunFor(handler.reloadAtemp + 1f);
        Assert.False(handler.isLoading);
    }
}
