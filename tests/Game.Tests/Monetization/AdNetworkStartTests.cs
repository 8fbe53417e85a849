/*
 * Checks what each ad network needs before or while it starts. The AdMob test swaps in a consent
 * service that withholds its answer, looks for a start that should not have happened, then answers
 * and looks again. The MAX test follows the user id from the SDK to the preferences and back.
 */
using Engine.Services;
using Engine.Storage;

namespace Game.Tests.Monetization;

/// <summary>How the networks start: AdMob after the consent answer, MAX with this install's own user id.</summary>
public sealed class AdNetworkStartTests : MonetizationFixture
{
    private sealed class HeldConsent : IConsentService
    {
        public Action<string?>? Pending;
        public bool IsFormRequired => true;
        public void RequestInfoUpdate(Action<string?> onComplete) => onComplete(null);
        /// <summary>
        /// The callback is stored instead of called, so the test decides when consent is answered.
        /// </summary>
        public void LoadAndShowFormIfRequired(Action<string?> onComplete) => Pending = onComplete;
    }

    [Fact]
    public void AdMobStartsOnlyOnceConsentIsAnswered()
    {
        var consent = new HeldConsent();
        // The replacement must be in place before ReadyAds installs the ads, which ask for consent
        // as they start.
        OutsideServices.Consent = consent;
        var ads = ReadyAds(AdNetwork.GOOGLE_ADMOB);
        Assert.NotNull(consent.Pending);
        Assert.False(GoogleAdMob.Sdk.IsInitialized);
        Assert.False(ads.admobMediation!.IsInitialized);

        consent.Pending!(null);
        Host.RunFor(1f);
        Assert.True(ads.admobMediation.IsInitialized);
    }

    [Fact]
    public void MaxGetsARandomIdKeptForThisInstall()
    {
        ReadyAds();
        string id = MaxMediation.Sdk.UserId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, Preferences.GetString(MaxMediation.UserIdKey));
        Assert.Equal(id, MaxMediation.InstallUserId());

        // Another install starts from its own preferences.
        Preferences.UseFile(Path.Combine(Host.DataFolder, "other-install.json"));
        Assert.NotEqual(id, MaxMediation.InstallUserId());
    }
}
