/*
 * Renders a native toast in a real window and reads the pixels back. The test is skipped without a
 * display. It draws a black scene, shows the toast, captures a frame and samples one row through
 * the middle of the strip.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Shell;

/// <summary>What the player sees of the native toast: a grey strip with white letters near the bottom of the window.</summary>
public sealed class ShellWindowTests : IDisposable
{
    private const int Width = 640, Height = 360;
    private WindowHost? _host;

    public ShellWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void NativeToastIsDrawnNearTheBottomOverTheScene()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(Width, Height, "shell services") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");

        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // Black gives a red value of 0 wherever the toast does not cover the scene.
        camera.BackgroundColor = Color.Black;
        _host.Step(2);
        ToastMessage._ShowAndroidToastMessage("Came down!");
        _host.Step(2);
        _host.CaptureNextFrame();
        _host.Step();

        var pixels = _host.LastCapture;
        int w = _host.LastCaptureWidth, h = _host.LastCaptureHeight;
        // The capture is one flat array, stored row by row from the top.
        Color32 At(int x, int rowFromTop) => pixels[rowFromTop * w + x];

        var strip = ((RectTransform)NativeToastOverlay.Current!.panel!.Transform).ScreenRect;
        Assert.True(strip.Center.Y < h / 4f, $"the toast is drawn at {strip.Center.Y} px from the bottom");
        // ScreenRect counts from the bottom and the capture from the top, so the row is flipped:
        // in a 360 high capture, a centre at 30 gives row 329.
        int row = h - 1 - (int)strip.Center.Y;
        // Leaves out two pixels at each end to stay clear of the strip's edges.
        var across = Enumerable.Range((int)strip.XMin + 2, (int)strip.Width - 4).Select(x => At(x, row)).ToArray();
        // Bright pixels are the letters, and the dark grey ones below are the strip itself.
        Assert.Contains(across, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.Contains(across, c => c.R is > 10 and < 60);
        // Near the left border the scene must show through, so the strip does not span the window.
        Assert.Equal(0, At(2, row).R);
    }
}
