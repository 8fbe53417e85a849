using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Content.Control;
using Game.Tests.Control;

namespace Game.Tests.Scenes;

/// <summary>
/// How the town reads in a window, standing in the south street. Its sun casts shadows when the settings ask for
/// them: the same view drawn with the Shadow switch off and then on darkens a good part of the street, where the
/// houses and lamps stand between it and the sun, and lightens nothing. A toast over the street stays readable
/// while it rises, and while the town builds its loading screen hides the HUD. The pictures are kept in the temp folder for a person to compare.
/// </summary>
public sealed class TownWindowLookTests : WindowPlayFixture
{
    private void StandInTheSouthStreet()
    {
        var host = OpenWindow(1280, 720, "town look");
        PlayScene.LoadTown();
        for (int i = 0; i < 3600 && !PlayScene.TownReady(); i++) host.Step();
        Assert.True(PlayScene.TownReady(), "the town's build did not finish");
        host.Step(30);
        CameraFreelookController.Instance!.Transform.SetPositionAndRotation(TownPlayer.Spawn, TownPlayer.Facing);
        host.Step(40);
    }

    [SkippableFact]
    public void TheLoadingScreenCoversTheHudWhileTheTownBuilds()
    {
        var host = OpenWindow(1280, 720, "town loading");
        PlayScene.LoadTown();
        host.Step(10);
        Assert.True(BuildEnvironmenScreen.Instance!.IsOpen, "the loading screen closed before it could be looked at");
        host.RequestScreenshot(Path.Combine(Path.GetTempPath(), "town-loading.png"));
        host.CaptureNextFrame();
        host.Step();
        var pixels = host.LastCapture;
        int w = host.LastCaptureWidth, h = host.LastCaptureHeight;

        var pad = CameraFreelookController.Instance!.controllerInterface!;
        var hud = MainCanvas.Instance!;
        var backdrop = (Color32)Game.Content.UI.BuildEnvironmenScreenTemplate.Backdrop;
        foreach (var element in new Engine.Core.Component[] { pad.healthFilled!, pad.modeChangeButton!, hud.fightButton!, pad.moveJoystick! })
        {
            var centre = element.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
            var seen = pixels[(h - 1 - (int)centre.Y) * w + (int)centre.X];
            Assert.True(Math.Abs(seen.R - backdrop.R) + Math.Abs(seen.G - backdrop.G) + Math.Abs(seen.B - backdrop.B) < 12,
                $"{element.GameObject.Name} shows through the loading screen as {seen}");
        }
    }

    [SkippableFact]
    public void AToastOverTheStreetIsLightTextOnADarkBackdrop()
    {
        StandInTheSouthStreet();
        ToastMessageLogger.Instance!.LogMessage("FLY MODE ON!");
        Host!.Step(30);
        var message = ToastMessageLogger.Instance.Transform.GetChild(0);
        var text = message.GetComponentInChildren<Engine.UI.Text>()!;
        Host!.RequestScreenshot(Path.Combine(Path.GetTempPath(), "town-toast.png"));
        Host!.CaptureNextFrame();
        Host!.Step();
        var pixels = Host!.LastCapture;
        int w = Host!.LastCaptureWidth, h = Host!.LastCaptureHeight;

        // Half a second in: the letters are still near white, and what lies around them is dark. Counted on the
        // toast's own backdrop, so the scene around it (and the gun in hand) does not count.
        var rect = message.Find("Backdrop")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        int bright = 0, dark = 0, all = 0;
        for (int y = (int)rect.YMin; y < (int)rect.YMax; y++)
        for (int x = (int)rect.XMin; x < (int)rect.XMax; x++)
        {
            if (x < 0 || y < 0 || x >= w || y >= h) continue;
            all++;
            int luma = Luma(pixels[(h - 1 - y) * w + x]);
            if (luma > 190) bright++;
            else if (luma < 70) dark++;
        }
        Assert.True(all > 0, $"the toast's text lies off the screen at {rect}");
        // A short message covers little of its backdrop with letters.
        Assert.True(bright > all / 100, $"only {bright} of {all} pixels of the toast are light letters");
        Assert.True(dark > all / 4, $"only {dark} of {all} pixels around the letters are dark");
    }

    [SkippableFact]
    public void TheShadowSettingDarkensTheStreetBesideTheHouses()
    {
        StandInTheSouthStreet();
        var off = Picture(shadows: false, "town-shadows-off.png");
        var on = Picture(shadows: true, "town-shadows-on.png");

        int darker = 0, lighter = 0;
        // The lower half: street, pavements and the foot of the houses.
        for (int i = off.Length / 2; i < off.Length; i++)
        {
            int change = Luma(on[i]) - Luma(off[i]);
            if (change < -20) darker++;
            else if (change > 20) lighter++;
        }
        int half = off.Length / 2;
        Assert.True(darker > half / 100, $"only {darker} of {half} pixels of the street got darker with shadows on");
        Assert.True(lighter < half / 200, $"{lighter} pixels got lighter with shadows on");
    }

    private Color32[] Picture(bool shadows, string name)
    {
        var setting = Setting.Instance!;
        setting.currentSetting.shadowOn = shadows;
        setting.AppyChange();
        Host!.Step(3);
        Host!.RequestScreenshot(Path.Combine(Path.GetTempPath(), name));
        Host!.CaptureNextFrame();
        Host!.Step();
        return Host!.LastCapture;
    }

    private static int Luma(Color32 c) => (c.R * 3 + c.G * 6 + c.B) / 10;
}
