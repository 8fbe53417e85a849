using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.Scenes;
using OstrevinGames;

namespace Game.Tests.Weapons;

/// <summary>The blade's demo in a window: a crate cut in two by a swing, its halves fallen apart on either side of its post.</summary>
public sealed class LaserSwordWindowTests : IDisposable
{
    private const int Width = 960, Height = 540;
    private WindowHost? _host;

    public LaserSwordWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void A_cut_crate_lies_in_two_pieces_apart()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(Width, Height, "laser sword") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");

        GameScenes.RegisterAll();
        SceneManager.LoadScene(LaserDemoScene.SceneName);
        _host.Step(30);
        var sword = EngineObject.FindFirstObjectByType<LaserSword>()!;
        GameObject[]? pieces = null;
        sword.OnSliceEnd.AddListener((a, b) => pieces = new[] { a, b });

        // The demo's Hit swings the blade through the row of crates; then the halves have time to topple.
        var demo = EngineObject.FindFirstObjectByType<Example_Demo>()!;
        demo.character_hit_btn!.OnClick.Invoke();
        _host.Step(150);
        Assert.NotNull(pieces);
        Assert.True(demo.camera_2!.Enabled, "the swing is seen through the close camera");
        // Idle rests the blade and looks from afar again, where the whole row is in view.
        demo.character_idle_btn!.OnClick.Invoke();
        _host.Step(30);
        _host.RequestScreenshot(Path.Combine(Path.GetTempPath(), "laser-sword-cut.png"));
        _host.CaptureNextFrame();
        _host.Step();

        var camera = demo.camera_1!;
        Assert.True(camera.Enabled);
        var pixels = _host.LastCapture;
        int w = _host.LastCaptureWidth, h = _host.LastCaptureHeight;
        Color32 At(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            int x = Math.Clamp((int)s.X, 0, w - 1), y = Math.Clamp(h - 1 - (int)s.Y, 0, h - 1);
            return pixels[y * w + x];
        }
        static bool Wooden(Color32 c) => c.R > c.B + 40 && c.R > 60;

        var centres = pieces!.Select(p => p.GetComponent<MeshRenderer>()!.Bounds.Center).ToArray();
        Assert.True(Vector3.Distance(centres[0], centres[1]) > 0.45f, $"the halves lie at {centres[0]} and {centres[1]}");
        Assert.All(centres, c => Assert.True(Wooden(At(c)), $"no crate colour where a half lies ({At(c)})"));
        // Between them, where the crate was, the view now shows its post or what lies behind.
        Assert.False(Wooden(At(LaserDemoScene.CratePositions[0])), "the crate still stands whole on its post");
    }
}
