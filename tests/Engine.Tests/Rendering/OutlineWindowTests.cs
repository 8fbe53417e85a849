/*
 * Draws a red cube with an outline in a real window, captures one frame and judges it by its
 * pixels. The centre must still be red, so the outline may not cover the cube, and enough cyan
 * pixels must show that a rim exists. Engine state is reset before and after the test, which is
 * skipped where no display or window can be had.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class OutlineWindowTests : IDisposable
{
    private WindowHost? _host;

    public OutlineWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        // Null when the test was skipped before a window was created.
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void RimShowsAroundTheObjectWithoutCoveringIt()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "No display (set DISPLAY or run under xvfb-run).");
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        var cube = Primitives.Create(PrimitiveType.Cube);
        cube.Transform.Position = new Vector3(0f, 0f, 8f);
        cube.Transform.Rotation = Quaternion.Euler(20f, 30f, 0f);
        cube.GetComponent<MeshRenderer>()!.Material.Color = Color.Red;
        var outline = cube.AddComponent<Outline>();
        outline.OutlineColor = new Color(0f, 233f, 255f, 255f);
        outline.OutlineWidth = 0.15f;

        _host = new WindowHost(WindowTests.Width, WindowTests.Height, "engine tests") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");
        _host.Step(2);
        // Must be asked for before the step, because the next frame drawn is the one that fills
        // LastCapture.
        _host.CaptureNextFrame();
        _host.Step();
        var image = new ScreenImage(_host.LastCapture, _host.LastCaptureWidth, _host.LastCaptureHeight);

        static bool Cyan(Color32 p) => p.R < 60 && p.G > 100 && p.B > 100;
        static bool Reddish(Color32 p) => p.R > 50 && p.G < 30 && p.B < 30;
        Assert.True(Reddish(image.At(image.Width / 2, image.Height / 2)), $"centre shows {image.At(image.Width / 2, image.Height / 2)}");
        Assert.True(image.Pixels.Count(Cyan) > 200, "no rim was drawn");
    }
}
