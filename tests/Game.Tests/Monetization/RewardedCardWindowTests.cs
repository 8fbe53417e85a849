/*
 * Plays a rewarded ad in a real window and judges it by the pixels drawn as well as by the badge's
 * state. The one test sets up services in a temporary folder, waits for an ad, taps the badge, and
 * captures the frame during the countdown, after it and after closing. Engine state is static, so
 * it is reset before and after the test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Game.Content.Monetization;

namespace Game.Tests.Monetization;

/// <summary>What the player sees of a rewarded ad: a full-screen card, a close button once the countdown ends, then the item.</summary>
public sealed class RewardedCardWindowTests : IDisposable
{
    private const int Width = 640, Height = 360;
    /// <summary>
    /// Its blue of 0.95 is about 242 of 255, so a blue below 60 means the card covers the scene and
    /// one above 200 means the scene is back.
    /// </summary>
    private static readonly Color Sky = new(0.5f, 0.75f, 0.95f, 1f);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"voxelsandbox-adcard-{Guid.NewGuid():N}");
    private WindowHost? _host;

    public RewardedCardWindowTests() => EngineRuntime.Reset();

    /// <summary>
    /// A skipped test gets here too, possibly with no host and no folder, hence both checks. The
    /// host goes first and the folder last, once the host that ran on it is closed.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Captured pixels lie row by row from the top, so the index is row times width plus x. The
    /// capture's own width is used as the stride.
    /// </summary>
    private Color32 At(int x, int rowFromTop) => _host!.LastCapture[rowFromTop * _host.LastCaptureWidth + x];

    private void Capture()
    {
        // The request only marks the next frame; the step draws it. At reads the previous picture
        // until this has run.
        _host!.CaptureNextFrame();
        _host.Step();
    }

    [SkippableFact]
    public void RewardBadgeShowsTheCardAndGrantsTheItemAfterTheCountdown()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(Width, Height, "rewarded card") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");
        Directory.CreateDirectory(_folder);
        // Preferences and service data are redirected before the install, so that the run works on
        // the temporary folder that Dispose deletes.
        Preferences.UseFile(Path.Combine(_folder, "preferences.json"));
        OutsideServices.DataFolder = _folder;
        OutsideServices.Settings = new LocalServiceSettings { adFailureRate = 0f, adLoadDelay = 0.3f, consentDelay = 0.1f, remoteConfigDelay = 0.1f, rewardedDuration = 2f };
        File.WriteAllText(Path.Combine(_folder, LocalRemoteConfigService.FileName),
            """{"show_interstitial_ads_interval":"60","in_game_ads_enabled":"true","secondary_interstitial_duration":"120","m_firstInterstitialOffset":"15"}""");

        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Sky;
        var ads = MonetizationTemplate.Install(MonetizationSettings.Load());
        var badge = new GameObject("Reward badge").AddComponent<RewardBadgeProbe>();
        // Gives the ad up to 300 frames, which is 5 s at the fixed 1/60 s, against a load delay of
        // 0.3 s.
        for (int i = 0; i < 300 && !(ads.maxMediation!.rewardController!.IsReady); i++) _host.Step();
        Assert.True(ads.maxMediation!.rewardController!.IsReady, "no rewarded ad loaded");

        badge.Tap();
        _host.Step(2);
        Capture();
        var card = At(Width / 2, Height - 20);
        Assert.True(card.B < 60 && card.R < 40, $"the card does not cover the scene: {card}");
        // Until the countdown ends the button only skips, and skipping earns nothing.
        Assert.Equal("Skip", AdCardOverlay.Current!.CloseButton!.GetComponentInChildren<Text>()!.text);
        Assert.False(badge.granted);

        // 2.2 s at 60 frames a second are 132 frames, just past the rewarded duration of 2 s.
        _host.Step((int)(2.2f * 60));
        var close = ((RectTransform)AdCardOverlay.Current.CloseButton!.Transform).ScreenRect;
        Capture();
        // Beside the label, on the button face.
        var button = At((int)(close.XMin + close.Width * 0.15f), Height - 1 - (int)close.Center.Y);
        Assert.True(button.R > 200 && button.G > 200, $"no close button at the top right: {button}");
        Assert.True(close.Center.X > Width * 0.75f && close.Center.Y > Height * 0.75f);
        Assert.Equal("X", AdCardOverlay.Current.CloseButton.GetComponentInChildren<Text>()!.text);

        AdCardOverlay.Current.CloseButton.Press();
        _host.Step(2);
        Capture();
        var scene = At(Width / 2, Height / 2);
        Assert.True(scene.B > 200, $"the card is still up after closing: {scene}");
        Assert.True(badge.granted);
        Assert.Equal(1, badge.answers);
    }
}
