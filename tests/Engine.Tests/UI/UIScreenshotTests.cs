using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Tests.UI;

public class UIScreenshotTests
{
    private const int W = 640, H = 360;

    [SkippableFact]
    public void Panel_widgets_are_drawn_where_their_rectangles_say()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        // The engine's one window, so window tests that follow find it closed properly.
        Skip.IfNot(RaylibWindow.Open(W, H, "UI screenshot", resizable: false), "no OpenGL window could be opened");
        try
        {
            using var host = new HeadlessHost();
            Screen.SetSize(W, H);
            var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(W, H));
            var panel = UIFactory.CreatePanel("Panel", canvas.Transform, new Color(0.1f, 0.2f, 0.5f, 1f));
            UIFactory.Place(panel.RectTransform!, Vector2.Zero, new Vector2(20, 20), new Vector2(600, 320));

            var button = UIFactory.CreateButton("Button", panel.Transform, "Play", new Vector2(160, 60));
            UIFactory.Place(button.RectTransform!, Vector2.Zero, new Vector2(20, 240), new Vector2(160, 60));
            var toggle = UIFactory.CreateToggle("Toggle", panel.Transform, "Sound", new Vector2(160, 40), isOn: true);
            UIFactory.Place(toggle.RectTransform!, Vector2.Zero, new Vector2(20, 180), new Vector2(160, 40));
            var slider = UIFactory.CreateSlider("Slider", panel.Transform, new Vector2(300, 30), value: 0.5f);
            UIFactory.Place(slider.RectTransform!, Vector2.Zero, new Vector2(20, 120), new Vector2(300, 30));
            var text = UIFactory.CreateText("Title", panel.Transform, "SANDBOX", 40);
            text.Color = Color.White;
            text.FontStyle = FontStyle.Bold;
            UIFactory.Place(text.RectTransform!, Vector2.Zero, new Vector2(300, 250), new Vector2(280, 50));
            var stick = UIFactory.CreateJoystick("Stick", panel.Transform, 120);
            UIFactory.Place(stick.RectTransform!, Vector2.Zero, new Vector2(460, 20), new Vector2(120, 120));
            host.Step(2);

            var shot = Render();
            try
            {
                string path = Path.Combine(Path.GetTempPath(), "ui-screenshot.png");
                Raylib.ExportImage(shot, path);

                // Screen pixels, origin bottom left; the panel starts at (20, 20).
                Color32 At(int x, int y) => (Color32)(Color)ToEngine(Raylib.GetImageColor(shot, x, H - 1 - y));
                Assert.Equal(new Color32(0, 0, 0, 255), At(5, 5));
                AssertNear(new Color32(26, 51, 128, 255), At(300, 30));
                // Button body (light) with a darker label in its middle row.
                AssertNear(new Color32(242, 242, 242, 255), At(50, 310));
                Assert.Contains(Enumerable.Range(90, 40).Select(x => At(x, 290)), c => c.R < 120);
                // Toggle box at the left of its row, check mark accent in it.
                Assert.Contains(Enumerable.Range(42, 36).SelectMany(x => Enumerable.Range(202, 36).Select(y => At(x, y))),
                    c => c.B > 200 && c.R < 120);
                // Slider fill up to the middle, lighter track beyond; handle knob at the middle.
                Assert.True(At(100, 155).B > 200 && At(100, 155).R < 120);
                Assert.True(At(300, 155).R > 60);
                // Joystick knob in the middle of its area, the panel colour outside the circle.
                Assert.True(At(540, 100).R > 200);
                AssertNear(new Color32(26, 51, 128, 255), At(482, 42));
                // Title text leaves white pixels inside its rectangle.
                Assert.Contains(Enumerable.Range(330, 220).Select(x => At(x, 295)), c => c.R > 200 && c.B > 200);
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        }
        finally
        {
            RaylibWindow.Close();
        }
    }

    private static Raylib_cs.Image Render()
    {
        var target = Raylib.LoadRenderTexture(W, H);
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var overlay in ScreenOverlays.InDrawOrder())
            overlay.DrawOverlay(W, H);
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Render textures come back upside down.
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    private static Color32 ToEngine(Raylib_cs.Color c) => new(c.R, c.G, c.B, c.A);

    private static void AssertNear(Color32 expected, Color32 actual, int tolerance = 12)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance &&
                    Math.Abs(expected.B - actual.B) <= tolerance, $"expected about {expected}, got {actual}");
    }
}
