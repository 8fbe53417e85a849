using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.Scenes;

namespace Game.Tests.Shell;

/// <summary>The home menu in a window: the title, its mode cards and the voxel corner of town behind them.</summary>
public sealed class HomeWindowTests : IDisposable
{
    private WindowHost? _host;

    public HomeWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void The_home_menu_shows_its_cards_over_the_town_backdrop()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(1280, 720, "home") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");
        GameScenes.RegisterAll();
        SceneManager.LoadScene(HomeMenuScene.BuildIndex);
        // The start-up screen of the overlay runs first; then the menu is free.
        for (int i = 0; i < 900 && (Loading.Instance == null || Loading.Instance.isLoadingOpen || Loading.Instance.openLoadObject!.ActiveSelf); i++)
            _host.Step();
        _host.Step(30);
        _host.RequestScreenshot(Path.Combine(Path.GetTempPath(), "home.png"));
        _host.CaptureNextFrame();
        _host.Step();

        var pixels = _host.LastCapture;
        int w = _host.LastCaptureWidth, h = _host.LastCaptureHeight;
        var home = EngineObject.FindFirstObjectByType<HomeScene>()!;
        var town = home.tabObjects[0].Transform.GetChild(0).GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(town.XMin >= 0 && town.XMax <= w && town.YMin >= 0 && town.YMax <= h, $"the TOWN card lies off screen at {town}");
        // Above the cards the backdrop shows many colours: buildings, the plaza, the sky.
        var colours = new HashSet<int>();
        for (int y = h / 5; y < h / 2; y += 4)
        for (int x = w / 3; x < w; x += 4)
        {
            var c = pixels[y * w + x];
            colours.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
        }
        Assert.True(colours.Count > 30, $"the backdrop shows only {colours.Count} colours");
    }
}
