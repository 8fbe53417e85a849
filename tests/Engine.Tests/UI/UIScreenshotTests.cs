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
            // A scroll view whose rows reach past its viewport: only the visible part is drawn.
            var scroll = UIFactory.CreateScrollView("List", panel.Transform, new Vector2(120, 90));
            UIFactory.Place(scroll.RectTransform!, Vector2.Zero, new Vector2(330, 20), new Vector2(120, 90));
            for (int i = 0; i < 5; i++)
            {
                var row = UIFactory.CreateImage("Row" + i, scroll.Content!, i % 2 == 0 ? Color.Red : Color.Green);
                row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 30;
            }
            host.Step(2);
            DebugGui.Label(new Rect(0, 0, W, 24), "16.7 ms (60 fps)", 24, Color.Yellow, TextAnchor.UpperRight, FontStyle.Bold);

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
                // The check mark stands the right way up: its long stroke rises to the upper right.
                Assert.True(At(69, 228).B > 200 && At(69, 228).R < 120);
                Assert.True(At(69, 210).R > 200);
                // Slider fill up to the middle, lighter track beyond; handle knob at the middle.
                Assert.True(At(100, 155).B > 200 && At(100, 155).R < 120);
                Assert.True(At(300, 155).R > 60);
                // Joystick knob in the middle of its area, the panel colour outside the circle.
                Assert.True(At(540, 100).R > 200);
                AssertNear(new Color32(26, 51, 128, 255), At(482, 42));
                // Rows inside the viewport are drawn; the one hanging below it is clipped away.
                // The viewport spans y 40 to 130: rows of 30 with 4 between start at its top.
                Assert.True(At(390, 115).R > 200 && At(390, 115).G < 60);
                Assert.True(At(390, 80).G > 200 && At(390, 80).R < 60);
                Assert.True(At(390, 36).R < 100);
                AssertNear(new Color32(26, 51, 128, 255), At(390, 30));
                // The debug label draws yellow glyphs in the top right corner.
                Assert.Contains(Enumerable.Range(500, 140).SelectMany(x => Enumerable.Range(340, 20).Select(y => At(x, y))),
                    c => c.R > 200 && c.G > 200 && c.B < 80);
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
