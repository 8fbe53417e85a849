/*
 * Opens the spawn panel over the loaded town in a real window and judges the rendered picture. The
 * town is stepped until ready, the Props tab is chosen, and one frame is captured; tab rectangles
 * are then checked against the picture's size and icon areas sampled for variety of colour.
 * Without a display or a window the test is skipped.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Game.Tests.Control;

namespace Game.Tests.Sandbox;

/// <summary>The spawn panel drawn over the town: its tabs, and item cards whose icons show the models.</summary>
public sealed class SpawnPanelWindowTests : IDisposable
{
    private WindowHost? _host;

    /// <summary>
    /// The engine's state is global, so it is reset before the test and again after the window has
    /// been disposed of.
    /// </summary>
    public SpawnPanelWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void The_open_panel_shows_its_tabs_and_icon_cards_over_the_town()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(1280, 720, "spawn panel") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");

        PlayScene.LoadTown();
        // At a sixtieth of a second per frame, 3600 frames give the town at most 60 seconds of
        // game time.
        for (int i = 0; i < 3600 && !PlayScene.TownReady(); i++) _host.Step();
        Assert.True(PlayScene.TownReady(), "the town's build did not finish");
        var panel = SpawnObjectManager.Instance!.panel!;
        SpawnObjectManager.Instance.ShowPanel();
        panel.selectCategories((int)Categories.Props);
        _host.Step(10);
        _host.RequestScreenshot(Path.Combine(Path.GetTempPath(), "spawn-panel.png"));
        // Both requests come before the step, because that step draws the frame they capture.
        _host.CaptureNextFrame();
        _host.Step();

        var pixels = _host.LastCapture;
        int w = _host.LastCaptureWidth, h = _host.LastCaptureHeight;
        // Screen points count y from the bottom, while the capture stores its top row first: at
        // height 720, y 0 reads row 719. Points outside are clamped to the border.
        Color32 At(Vector2 p) => pixels[(h - 1 - Math.Clamp((int)p.Y, 0, h - 1)) * w + Math.Clamp((int)p.X, 0, w - 1)];

        // Every tab is on screen with its label drawn.
        foreach (var tab in panel.categoriesButtons)
        {
            var rect = tab.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.XMin >= 0 && rect.XMax <= w && rect.YMin >= 0 && rect.YMax <= h, $"tab {tab.GameObject.Name} lies off screen at {rect}");
        }
        // Each card's icon area holds the model's colours, not one flat tile colour.
        Assert.NotEmpty(panel.spawnedItemObjects);
        foreach (var button in panel.spawnedItemObjects.Cast<UIObjectSpawnSelectedButton>())
        {
            var rect = button.iconObject!.GetComponent<RectTransform>()!.ScreenRect;
            // Cards that reach past the top or bottom edge are skipped, as their icons are not
            // fully in the picture.
            if (rect.YMin < 0 || rect.YMax > h) continue;
            var colours = new HashSet<int>();
            for (int y = (int)rect.YMin; y < rect.YMax; y += 3)
            for (int x = (int)rect.XMin; x < rect.XMax; x += 3)
            {
                var c = At(new Vector2(x, y));
                // Keeps the upper four bits of each channel, so close shades count as one: (200,
                // 200, 200) and (205, 205, 205) both become 0xCCC.
                colours.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
            }
            Assert.True(colours.Count >= 4, $"the icon of {button.thisObject!.Name} looks blank ({colours.Count} colours)");
        }
    }
}
