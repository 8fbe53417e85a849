/*
 * Covers the update prompt from the availability check to the started update, and checks the ad
 * settings that ship with the game. The prompt tests set updateAvailable before installing the
 * ads, let a second pass and then look up AppUpdate in the scene. The settings test needs no scene
 * and loads the settings directly.
 */
using Engine.Services;
using Engine.UI;

namespace Game.Tests.Monetization;

/// <summary>The store update prompt, and the shipped ad settings.</summary>
public sealed class UpdateAndSettingsTests : MonetizationFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PanelShowsOnlyWhenAnUpdateIsAvailable(bool available)
    {
        Services.updateAvailable = available;
        InstallAds(remote: Remote());
        Host.RunFor(1f);
        var update = Engine.Core.EngineObject.FindObjectOfType<AppUpdate>()!;
        Assert.Equal(available, update.newIpdateAvaiablePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TappingThePanelToastsHidesItAndUpdatesWhenThereIsOne(bool available, int expectedUpdates)
    {
        Services.updateAvailable = available;
        var canvas = UIFactory.CreateCanvas("Canvas", new Engine.Mathematics.Vector2(1280, 720));
        // The toast logger must exist before the tap, because the message is looked for among its
        // texts.
        var logger = Game.Content.UI.ToastTemplates.AddLogger(canvas);
        InstallAds(remote: Remote());
        Host.RunFor(1f);
        var update = Engine.Core.EngineObject.FindObjectOfType<AppUpdate>()!;
        // Opened by hand so that the button can be pressed in the case without an update too,
        // where the panel would stay hidden. That case must still toast and hide the panel, but
        // start 0 updates.
        update.newIpdateAvaiablePanel!.SetActive(true);

        update.newIpdateAvaiablePanel.GetComponentInChildren<Button>()!.Press();
        Host.RunFor(1f);

        Assert.False(update.newIpdateAvaiablePanel.ActiveSelf);
        Assert.Contains(logger.GetComponentsInChildren<Text>(), t => t.text == AppUpdate.UpdateRequested);
        Assert.Equal(expectedUpdates, ((LocalAppUpdateService)OutsideServices.AppUpdate).UpdatesStarted);
    }

    [Fact]
    public void ShippedSettingsHoldTheKeysAndTokens()
    {
        var settings = MonetizationSettings.Load();
        Assert.Equal(AdNetwork.MAX, settings.adNetwork);
        // Only the form is checked, twelve lower-case letters or digits here and six below, so a
        // token can be exchanged without touching the test.
        Assert.Matches("^[a-z0-9]{12}$", settings.attributionAppToken);
        Assert.Matches("^[a-z0-9]{6}$", settings.revenueEventToken);
        Assert.NotEmpty(settings.maxSdkKey);
        Assert.All(new[] { settings.admobBannerUnit, settings.admobInterstitialUnit, settings.admobRewardedUnit, settings.admobAppOpenUnitAndroid,
            settings.maxBannerUnitAndroid, settings.maxInterstitialUnitAndroid, settings.maxAppOpenUnitAndroid, settings.maxRewardedUnitAndroid },
            unit => Assert.False(string.IsNullOrEmpty(unit)));
        // At least one native entry must have both its id and its Android unit; others may be
        // incomplete.
        Assert.Contains(settings.natives, n => n.adsID.Length > 0 && n.androidUnit.Length > 0);
    }
}
