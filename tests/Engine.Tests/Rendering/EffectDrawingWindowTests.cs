using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.Effects;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Tests.Rendering;

public sealed class EffectDrawingWindowTests : IDisposable
{
    private const int Width = 160;
    private const int Height = 120;

    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private bool _openedWindow;

    public void Dispose()
    {
        if (_openedWindow)
            Raylib.CloseWindow();
        _host.Dispose();
    }

    private void RequireWindow()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (run under xvfb-run).");
        if (Raylib.IsWindowReady())
            return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "effects test");
        Skip.IfNot(Raylib.IsWindowReady(), "The window could not be opened.");
        _openedWindow = true;
    }

    [SkippableFact]
    public void ParticlesAndLinesDrawWhereTheCameraSeesThemWithPlusXOnTheRight()
    {
        RequireWindow();
        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(0f, 0f, 10f);
        ParticleSystem ps = sparks.AddComponent<ParticleSystem>();
        ps.Stop(stopBehavior: ParticleStopBehavior.StopEmittingAndClear);
        ps.Shape.Enabled = false;
        ps.Main.StartSpeed = 0f;
        ps.Main.StartSize = 2f;
        ps.Main.StartColor = Color.Red;
        ps.Emit(1);
        LineRenderer line = new GameObject("Beam").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(4f, -2f, 10f), new Vector3(4f, 2f, 10f) });
        line.StartWidth = line.EndWidth = 1f;
        line.StartColor = line.EndColor = Color.Green;
        _host.Step();

        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Matrix4x4 viewProjection = Matrix4x4.Perspective(60f, (float)w / h, 0.3f, 100f)
            * Matrix4x4.TRS(Vector3.Zero, Quaternion.Identity, Vector3.One).Inverse;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        EffectsSystem.DrawAll(new EffectView(Vector3.Zero, Quaternion.Identity, viewProjection, ~0));
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            Raylib_cs.Color centre = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
            Assert.True(centre.R > 200 && centre.G < 50, $"centre should show the red particle, was {centre.R},{centre.G},{centre.B}");
            (int greenX, int greenCount) = FindColumn(image, c => c.G > 200 && c.R < 50);
            Assert.True(greenCount > 0, "the green line should be on screen");
            Assert.True(greenX > image.Width * 0.6f, $"+X should be to the right; green at x={greenX}");
            Raylib_cs.Color left = Raylib.GetImageColor(image, image.Width / 8, image.Height / 2);
            Assert.True(left.R < 30 && left.G < 30, "the left side stays clear");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (int MeanX, int Count) FindColumn(Image image, Func<Raylib_cs.Color, bool> match)
    {
        long sum = 0;
        int count = 0;
        int y = image.Height / 2;
        for (int x = 0; x < image.Width; x++)
        {
            if (!match(Raylib.GetImageColor(image, x, y)))
                continue;
            sum += x;
            count++;
        }
        return (count > 0 ? (int)(sum / count) : -1, count);
    }
}
