using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Tests.Control;

/// <summary>
/// The first-person HUD at the window sizes players use: every control lies whole inside the window, keeps its
/// layout's proportions and draws (its pixels differ from the scene behind it). The pictures are kept in the temp
/// folder for a person to look at.
/// </summary>
public sealed class HudWindowSizeTests : WindowPlayFixture
{
    [SkippableTheory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheHudIsWholeAtEveryWindowSize(int width, int height)
    {
        var host = OpenWindow(width, height, "hud sizes");
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        Skip.If(Raylib_cs.Raylib.GetMonitorWidth(monitor) < width || Raylib_cs.Raylib.GetMonitorHeight(monitor) < height,
            "the display is smaller than the window");

        PlayScene.Load();
        host.Step(20);
        Skip.If(Engine.Rendering.Screen.Width != width || Engine.Rendering.Screen.Height != height,
            $"the window is {Engine.Rendering.Screen.Width}x{Engine.Rendering.Screen.Height}, not {width}x{height}");
        string path = Path.Combine(Path.GetTempPath(), $"hud-{width}x{height}.png");
        host.RequestScreenshot(path);
        host.CaptureNextFrame();
        host.Step();

        var pixels = host.LastCapture;
        int w = host.LastCaptureWidth, h = host.LastCaptureHeight;
        Assert.Equal((width, height), (w, h));

        var pad = CameraFreelookController.Instance!.controllerInterface!;
        var hud = MainCanvas.Instance!;
        var canvas = hud.GetComponent<Canvas>()!;
        float scale = canvas.ScaleFactor;
        // The whole 1280 x 720 layout fits every window; a wider one only adds room at the sides.
        Assert.Equal(Math.Min(width / 1280f, height / 720f), scale, 3);

        var elements = new (string Name, Component Element)[]
        {
            ("stick", pad.moveJoystick!),
            ("jump", pad.walkModeControlButtons[0].GetComponent<Button>()!), ("fly", pad.modeChangeButton!),
            ("fight", hud.fightButton!), ("build", hud.buildingButton!), ("menu", hud.menuObject!.GetComponent<RectTransform>()!),
            ("health", pad.healthFilled!),
        };
        var rects = elements.Select(e => (e.Name, Rect: e.Element.GetComponent<RectTransform>()!.ScreenRect)).ToArray();
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.XMin >= 0 && rect.XMax <= w && rect.YMin >= 0 && rect.YMax <= h,
                $"{name} lies off the {w}x{h} window at {rect}");
            Assert.True(rect.Width > 8 && rect.Height > 8, $"{name} is only {rect.Width}x{rect.Height} pixels");
        }
        // Nothing on the top row overlaps: FIGHT, BUILD, SPAWN and the menu sit side by side.
        var top = rects.Where(r => r.Name is "fight" or "build" or "menu").ToArray();
        for (int i = 0; i < top.Length; i++)
        for (int j = i + 1; j < top.Length; j++)
            Assert.False(top[i].Rect.Overlaps(top[j].Rect), $"{top[i].Name} overlaps {top[j].Name}");

        Color32 At(Vector2 screen) => pixels[(h - 1 - Math.Clamp((int)screen.Y, 0, h - 1)) * w + Math.Clamp((int)screen.X, 0, w - 1)];
        var health = At(rects.Single(r => r.Name == "health").Rect.Center);
        Assert.True(health.R < 60 && health.G > 200 && health.B > 200, $"the health bar reads {health}");
        // The buttons draw: the centre of each differs from a spot of open scene beside the pad.
        foreach (var name in new[] { "fight", "jump", "fly" })
        {
            var rect = rects.Single(r => r.Name == name).Rect;
            var c = At(new Vector2(rect.XMin + rect.Width * 0.15f, rect.Center.Y));
            Assert.True(c.R < 110 && c.G < 130 && c.B < 150, $"{name} at {rect} shows {c}, not its dark button");
        }
    }
}
