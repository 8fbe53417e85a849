using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.Control;

namespace Game.Tests.Control;

/// <summary>What the player sees in first person in the town: the street with the pad and the HUD drawn over it.</summary>
public sealed class FirstPersonWindowTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    private WindowHost? _host;

    public FirstPersonWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void PadAndHudAreDrawnOverTheTown()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(Width, Height, "first person") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");

        PlayScene.LoadTown();
        for (int i = 0; i < 3600 && !PlayScene.TownReady(); i++) _host.Step();
        Assert.True(PlayScene.TownReady(), "the town's build did not finish");
        _host.Step(40);
        string path = Path.Combine(Path.GetTempPath(), "first-person-town.png");
        _host.RequestScreenshot(path);
        _host.CaptureNextFrame();
        _host.Step();
        Assert.True(File.Exists(path));

        var pixels = _host.LastCapture;
        int w = _host.LastCaptureWidth, h = _host.LastCaptureHeight;
        Color32 At(Vector2 screen) => pixels[(h - 1 - (int)screen.Y) * w + (int)screen.X];

        var pad = CameraFreelookController.Instance!.controllerInterface!;
        var hud = MainCanvas.Instance!;
        // The scene fills the middle of the view with many shades; the widgets sit on top of it.
        var middle = Enumerable.Range(0, 40).Select(i => At(new Vector2(w * (0.3f + i * 0.01f), h * 0.55f))).Distinct().Count();
        Assert.True(middle > 3, $"only {middle} colours across the middle of the scene");
        foreach (var element in new Component[] { pad.moveJoystick!, pad.attackButton!, pad.walkModeControlButtons[0].GetComponent<Button>()!, hud.fightButton!, pad.healthFilled! })
        {
            var rect = element.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.XMin >= 0 && rect.XMax <= w && rect.YMin >= 0 && rect.YMax <= h, $"{element.GameObject.Name} lies off the screen at {rect}");
        }
        // The health bar is full, so its fill shows the healthy cyan.
        var health = At(pad.healthFilled!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(health.R < 60 && health.G > 200 && health.B > 200, $"the health bar reads {health}");
    }
}
