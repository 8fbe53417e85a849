/*
 * Renders particles, a line and world text in a real window, then reads the picture back to check
 * what each camera drew and where. The test builds the scene first; Capture then opens the window
 * if needed, runs a few frames and returns the image. Each effect has its own colour, so the
 * centroid of that colour gives its place on screen. Engine state is global, so it is reset before
 * and after each test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace Engine.Tests.Rendering;

public sealed class EffectDrawingWindowTests : IDisposable
{
    private WindowHost? _host;

    public EffectDrawingWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        // The host is still null when the test was skipped before its first capture.
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    private ScreenImage Capture()
    {
        _host ??= new WindowHost(WindowTests.Width, WindowTests.Height, "engine tests") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");
        // Two frames run before the capture is requested, and the third is the one read back.
        _host.Step(2);
        _host.CaptureNextFrame();
        _host.Step();
        return new ScreenImage(_host.LastCapture, _host.LastCaptureWidth, _host.LastCaptureHeight);
    }

    private static ParticleSystem Sparks(Vector3 at, Color colour, ParticleRenderMode mode, int layer = 0)
    {
        GameObject template = ObjectTemplate.Create("Sparks");
        template.Layer = layer;
        ParticleSystem ps = template.AddComponent<ParticleSystem>();
        // With no emission shape, no speed and no rate, the single burst particle stays at the
        // spawn point, and its 100 second life far outlasts the three frames of 1/60 second.
        ps.Shape.Enabled = false;
        ps.Main.StartSpeed = 0f;
        ps.Main.StartSize = 2f;
        ps.Main.StartLifetime = 100f;
        ps.Main.StartColor = colour;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, 1));
        ps.RenderMode = mode;
        // The settings are made on the template, and the system returned belongs to the copy
        // placed at the given position.
        return EngineObject.Instantiate(template, at, Quaternion.Identity).GetComponent<ParticleSystem>()!;
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachCameraPassDrawsTheEffectsItsMaskTakesWithPlusXOnTheRight(bool overlayCamera)
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "No display (set DISPLAY or run under xvfb-run).");
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        // All layers but 9 are drawn here, so the white sparks can appear only through the overlay
        // camera.
        camera.CullingMask = ~(1 << 9);
        if (overlayCamera)
        {
            // A weapon-style camera: clears depth only and draws layer 9 over the main camera's picture.
            var overlay = new GameObject("Weapon Camera").AddComponent<Camera>();
            overlay.Depth = 1f;
            overlay.ClearFlags = CameraClearFlags.Depth;
            overlay.CullingMask = 1 << 9;
        }
        Sparks(new Vector3(0f, 0f, 10f), Color.Red, ParticleRenderMode.Billboard);
        Sparks(new Vector3(0f, 2.5f, 10f), Color.Blue, ParticleRenderMode.Cube);
        Sparks(new Vector3(-4f, 0f, 10f), Color.White, ParticleRenderMode.Billboard, layer: 9);
        LineRenderer line = new GameObject("Beam").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(4f, -2f, 10f), new Vector3(4f, 2f, 10f) });
        line.StartWidth = line.EndWidth = 1f;
        line.StartColor = line.EndColor = Color.Green;
        var display = new GameObject("Display");
        display.Transform.Position = new Vector3(0f, -3f, 10f);
        WorldText label = display.AddComponent<WorldText>();
        label.Text = "00:15";
        label.CharacterSize = 1.5f;
        label.Color = Color.Yellow;

        ScreenImage image = Capture();

        var red = image.Centroid(new Color32(255, 0, 0, 255));
        Assert.NotNull(red);
        // An effect at X 0 must fall in the middle fifth of the width, which leaves room for
        // rasterisation without accepting a shift to either side.
        Assert.InRange(red.Value.X, image.Width * 0.4f, image.Width * 0.6f);
        var green = image.Centroid(new Color32(0, 255, 0, 255));
        Assert.NotNull(green);
        Assert.True(green.Value.X > image.Width * 0.6f, $"+X should be to the right; green at x={green.Value.X}");
        // The cube's faces are shaded, the one facing the camera at 80 %.
        var blue = image.Centroid(new Color32(0, 0, 204, 255));
        Assert.NotNull(blue);
        // Rows count downwards from the top of the image, so a smaller row is higher up.
        Assert.True(blue.Value.Row < red.Value.Row, "+Y should be up: the cube sits above the quad");
        var yellow = image.Centroid(new Color32(255, 255, 0, 255));
        Assert.NotNull(yellow);
        Assert.True(yellow.Value.Row > red.Value.Row, "the world text hangs below the quad");
        Assert.InRange(yellow.Value.X, image.Width * 0.4f, image.Width * 0.6f);
        var white = image.Centroid(new Color32(255, 255, 255, 255));
        // White must be missing without the overlay camera, which proves the main mask works, and
        // present with it, which proves the second pass draws effects too.
        Assert.Equal(overlayCamera, white.HasValue);
        if (white.HasValue)
            Assert.True(white.Value.X < image.Width * 0.4f, $"the layer-9 sparks sit on the left; x={white.Value.X}");
    }
}
