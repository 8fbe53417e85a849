/*
 * Copies one settings object into newly created scene objects, in the order analytics, ads, remote
 * configuration, update panel. Objects made through Configured stay inactive while their fields
 * are filled, and both network builders run inside that window, so the whole ad tree is wired
 * before the AdManager is switched on. The notification and the update panel are canvases of their
 * own that start hidden and are handed to the component that uses them. No static state is kept,
 * so each call to Install builds another full set.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.UI;

namespace Game.Content.Monetization;

/// <summary>
/// Puts the ads, analytics, remote configuration and update check into the scene being built: the ad
/// facade with both networks and their format controllers, the notification shown around timed
/// interstitials, and the update panel. Ad units, keys and tokens come from the shipped settings.
/// </summary>
public static class MonetizationTemplate
{
    // Above the HUD, below the ad cards.
    private const int OverlaySortingOrder = 900;

    /// <summary>
    /// Null settings are replaced by the loaded ones. The returned AdManager is already active; the
    /// other objects are not returned and live only in the scene.
    /// </summary>
    public static AdManager Install(MonetizationSettings? settings = null)
    {
        settings ??= MonetizationSettings.Load();

        var analytics = new GameObject("GoogleFirebase");
        analytics.AddComponent<GoogleFirebase>().revenueEventToken = settings.revenueEventToken;

        var ads = Configured<AdManager>("AdManager", null, a =>
        {
            a.adNetwork = settings.adNetwork;
            a.admobMediation = BuildAdMob(a.Transform, settings);
            a.maxMediation = BuildMax(a.Transform, settings);
            // The notification canvas gets no parent, so switching the AdManager object on does
            // not reveal it; its own active flag keeps it hidden.
            a.adNotification = BuildNotification();
        });

        // Created after the AdManager has been activated, so code that runs as the AdManager wakes
        // cannot find this component yet.
        Configured<FirebaseRemoteConfigs>("FirebaseRemoteConfigs", null, config =>
        {
            config.ingame_ads_enable = settings.ingameAdsEnable;
            config.secondary_interstitial_duration = settings.secondaryInterstitialDuration;
            config.m_firstInterstitialOffset = settings.firstInterstitialOffset;
            config.forceRemoveAds = settings.forceRemoveAds;
            config.adjustAppToken = settings.attributionAppToken;
        });

        BuildAppUpdate();
        return ads;
    }

    /// <summary>
    /// GoogleAdMob and its four format controllers share one object, while each native placement
    /// gets a child object, because there can be any number of them.
    /// </summary>
    private static GoogleAdMob BuildAdMob(Transform parent, MonetizationSettings settings)
    {
        var go = new GameObject("GoogleAdMob", parent);
        var admob = go.AddComponent<GoogleAdMob>();
        admob.enableGdpr = settings.enableGdpr;
        admob.bannerAds = go.AddComponent<BannerViewController>();
        admob.bannerAds._adUnitId = settings.admobBannerUnit;
        admob.bannerAds.adaptive_banner = settings.admobAdaptiveBanner;
        admob.interAdsController = go.AddComponent<InterstitialAdController>();
        admob.interAdsController._adUnitId = settings.admobInterstitialUnit;
        admob.rewardAds = go.AddComponent<RewardedAdController>();
        admob.rewardAds._adUnitId = settings.admobRewardedUnit;
        admob.appOpenAds = go.AddComponent<AppOpenAdController>();
        admob.appOpenAds._adUnitIdAndroid = settings.admobAppOpenUnitAndroid;
        admob.appOpenAds._adUnitIdIOS = settings.admobAppOpenUnitIOS;

        var natives = new List<NativeAdHandler>();
        foreach (var placement in settings.natives)
        {
            // Configured switches the handler's own object on at once, but the AdManager above it
            // is still off, so the handler becomes active in the scene only when the outer
            // Configured call ends.
            natives.Add(Configured<NativeAdHandler>("Native " + placement.adsID, go.Transform, handler =>
            {
                handler.adsID = placement.adsID;
                handler.android_adUnitId = placement.androidUnit;
                handler.ios_adUnitId = placement.iosUnit;
                handler.testMode = placement.testMode;
                handler.testAdUnitId = settings.admobNativeTestUnit;
            }));
        }
        // Keeps the order of the placements in the settings; with no placements this is an empty
        // array, not null.
        admob.totalNatives = natives.ToArray();
        return admob;
    }

    /// <summary>
    /// All controllers sit on one object, and each format takes separate Android and iOS units.
    /// </summary>
    private static MaxMediation BuildMax(Transform parent, MonetizationSettings settings)
    {
        var go = new GameObject("MaxMediation", parent);
        var max = go.AddComponent<MaxMediation>();
        max.maxSdkKey = settings.maxSdkKey;
        max.showMediationDebugger = settings.showMediationDebugger;
        max.bannerController = go.AddComponent<MaxBanner>();
        max.bannerController.BannerAdUnitAndroid = settings.maxBannerUnitAndroid;
        max.bannerController.BannerAdUnitIOS = settings.maxBannerUnitIOS;
        max.openController = go.AddComponent<MaxOpen>();
        max.openController.AppOpenAdUnitIddAndroid = settings.maxAppOpenUnitAndroid;
        max.openController.AppOpenAdUnitIdIOS = settings.maxAppOpenUnitIOS;
        max.interstitialController = go.AddComponent<MaxInterstitial>();
        max.interstitialController.InterstitialAdUniAndroid = settings.maxInterstitialUnitAndroid;
        max.interstitialController.InterstitialAdUniIOS = settings.maxInterstitialUnitIOS;
        max.rewardController = go.AddComponent<MaxReward>();
        max.rewardController.RewardedAdUnitIdAndroid = settings.maxRewardedUnitAndroid;
        max.rewardController.RewardedAdUnitIdIOS = settings.maxRewardedUnitIOS;
        return max;
    }

    /// <summary>The short "an ad is coming" strip shown around a timed interstitial.</summary>
    private static GameObject BuildNotification()
    {
        var canvas = UIFactory.CreateCanvas("Ad Notification", UiKit.ReferenceResolution, OverlaySortingOrder);
        var strip = UIFactory.CreatePanel("Strip", canvas.Transform, UiKit.Panel);
        UIFactory.Place(strip.RectTransform!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 90f));
        // Switched off here and on the label below, so the notice does not catch touches meant for
        // what lies under it.
        strip.RaycastTarget = false;
        var label = UIFactory.CreateText("Text", strip.Transform, "Ad is coming...", 34);
        UIFactory.Stretch(label.RectTransform!);
        label.Color = UiKit.LabelColor;
        label.RaycastTarget = false;
        // Hides the whole canvas, and the same root object is returned, so one SetActive call
        // shows or hides strip and text together.
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    // The component wakes only once its fields are set, as a scene object would.
    private static T Configured<T>(string name, Transform? parent, Action<T> configure) where T : Component, new()
    {
        var go = new GameObject(name, parent);
        // Has to come before AddComponent: on an active object the component would wake with its
        // fields still unset.
        go.SetActive(false);
        var component = go.AddComponent<T>();
        configure(component);
        // Also releases any children that configure built below this object. If configure throws,
        // this line is not reached and the object stays in the scene, inactive.
        go.SetActive(true);
        return component;
    }

    private static AppUpdate BuildAppUpdate() => Configured<AppUpdate>("AppUpdate", null, update =>
    {
        var canvas = UIFactory.CreateCanvas("Update Panel", UiKit.ReferenceResolution, OverlaySortingOrder);
        var panel = UIFactory.CreatePanel("Panel", canvas.Transform, UiKit.Panel);
        UIFactory.Place(panel.RectTransform!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 240f));
        var text = UIFactory.CreateText("Text", panel.Transform, "A new version is available!", 32);
        // Anchored to the panel's top edge with a negative y, while the button uses the bottom
        // edge with a positive y, so both offsets point inward.
        UIFactory.Place(text.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(480f, 80f));
        text.Color = UiKit.LabelColor;
        var button = UIFactory.CreateButton("UpdateButton", panel.Transform, "UPDATE", new Vector2(220f, 70f));
        UIFactory.Place(button.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(220f, 70f));
        // Binds to this very component, which is why the panel is built inside the callback, where
        // the instance already exists.
        button.OnClick.AddListener(update.UpdateClick);
        canvas.GameObject.SetActive(false);

        // Set before Configured activates the object, so the component has its panel from the
        // moment it wakes.
        update.newIpdateAvaiablePanel = canvas.GameObject;
    });
}
