/*
 * Draws small scenes in a real window and judges the pixels read back. A typical test asks for a
 * window, sets the light, creates a camera and some objects, then calls Capture, which creates the
 * host on first use and returns the frame as a ScreenImage. Tests that need a display are
 * skippable; the window-fitting arithmetic runs without one. The engine's state is static, so it
 * is reset before and after each test, and the Raylib window is shared, so tests that close or
 * resize it must put it back.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Settings;

namespace Engine.Tests.Rendering;

public sealed class WindowHostTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private const int WeaponLayer = 9;

    /// <summary>
    /// Stays null until Capture or the test itself creates a host, so Dispose must cope with a test
    /// that was skipped early.
    /// </summary>
    private WindowHost? _host;

    public WindowHostTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    private ScreenImage Capture(int warmUpFrames = 2)
    {
        // A host the test has already made is kept. The fixed frame time keeps the simulated time
        // per frame independent of the speed of the machine.
        _host ??= new WindowHost(WindowTests.Width, WindowTests.Height, "engine tests") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");
        _host.Step(warmUpFrames);
        // The request applies to the next frame drawn, so it has to come before the step, and
        // LastCapture may be read only after it.
        _host.CaptureNextFrame();
        _host.Step();
        return new ScreenImage(_host.LastCapture, _host.LastCaptureWidth, _host.LastCaptureHeight);
    }

    // Flat colours: full white ambient and no sun, so every surface shows its material colour unchanged.
    private static void FlatLight()
    {
        RenderSettings.AmbientLight = Color.White;
        RenderSettings.Fog = false;
    }

    private static Camera MakeCamera(string name, float depth = 0f)
    {
        // Cameras made here carry the main tag; a test with a second camera has to take the tag
        // off the one that is not meant to be Camera.Main.
        var go = new GameObject(name) { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // A plain black background means any other colour in the picture was drawn by the scene.
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    private static MeshRenderer Box(Vector3 position, Color colour, float size = 2f, int layer = 0)
    {
        var go = Primitives.Create(PrimitiveType.Cube);
        go.Layer = layer;
        go.Transform.Position = position;
        go.Transform.LocalScale = Vector3.One * size;
        var renderer = go.GetComponent<MeshRenderer>()!;
        // Material gives this box its own copy, so colouring it leaves other cubes alone.
        renderer.Material!.Color = colour;
        return renderer;
    }

    [SkippableFact]
    public void Demo_scene_screenshot_shows_a_lit_scene_not_a_blank_screen()
    {
        WindowTests.RequireWindow();
        DemoScene.Register();
        SceneManager.LoadScene(DemoScene.SceneName);
        string path = Path.Combine(Path.GetTempPath(), $"engine-demo-{Guid.NewGuid():N}.png");
        try
        {
            // This test creates its own host because it checks the route through a PNG file, which
            // Capture does not use.
            _host = new WindowHost(WindowTests.Width, WindowTests.Height, "engine tests");
            _host.Step(3);
            // The file is written by the following step, so the path can be loaded only after
            // that.
            _host.RequestScreenshot(path);
            _host.Step();
            ScreenImage image = ScreenImage.LoadPng(path);

            Assert.Equal((WindowTests.Width, WindowTests.Height), (image.Width, image.Height));
            // DistinctColours drops the lowest three bits of each channel, so small noise does not
            // count. A blank picture has very few colours left, while a shaded scene passes 20.
            Assert.True(image.DistinctColours() > 20, $"only {image.DistinctColours()} colours on screen");
            // One sample sits near the top edge and one near the bottom, so a picture stored
            // upside down would fail the two checks below.
            Color32 sky = image.At(image.Width / 2, 2), ground = image.At(image.Width / 2, image.Height - 3);
            Assert.True(sky.B > sky.G && sky.B > sky.R, $"the top of the picture should be sky, was {sky}");
            Assert.True(ground.G > ground.B && ground.G > ground.R, $"the bottom should be grass, was {ground}");
            // The red box stands at -X and the white sphere at +X of a camera looking along +Z.
            var redBox = image.Centroid(c => c.R > 140 && c.G < 80 && c.B < 80);
            var sphere = image.Centroid(c => c.R > 215 && c.G > 215 && c.B > 215);
            Assert.NotNull(redBox);
            Assert.NotNull(sphere);
            Assert.True(redBox.Value.X < image.Width * 0.5f, $"-X should be on the left, red box at x={redBox.Value.X}");
            Assert.True(sphere.Value.X > image.Width * 0.6f, $"+X should be on the right, sphere at x={sphere.Value.X}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [SkippableFact]
    public void Textures_map_their_left_edge_to_the_left_of_a_quad_facing_the_camera()
    {
        WindowTests.RequireWindow();
        FlatLight();
        MakeCamera("Camera");
        // Point filtering keeps the two texels from mixing and clamping keeps the opposite edge
        // from bleeding in, so each half of the quad has one exact colour.
        var texture = new Texture2D(2, 1) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(new[] { Red, Green });
        texture.Apply();
        var quad = Primitives.Create(PrimitiveType.Quad);
        quad.Transform.Position = new Vector3(0f, 0f, 2f);
        quad.Transform.LocalScale = Vector3.One * 4f;
        quad.GetComponent<MeshRenderer>()!.Material!.MainTexture = texture;

        ScreenImage image = Capture();

        // The border between the texels falls on the centre of the screen, so 20 pixels to either
        // side is clearly inside one of them.
        Assert.Equal(Red, image.At(image.Width / 2 - 20, image.Height / 2));
        Assert.Equal(Green, image.At(image.Width / 2 + 20, image.Height / 2));
    }

    [SkippableFact]
    public void Camera_looking_along_plus_z_shows_plus_x_right_and_plus_y_up()
    {
        WindowTests.RequireWindow();
        FlatLight();
        MakeCamera("Camera");
        Box(new Vector3(3f, 0f, 10f), Color.Red);
        Box(new Vector3(0f, 3f, 10f), Color.Green);

        ScreenImage image = Capture();

        var red = image.Centroid(Red);
        var green = image.Centroid(Green);
        Assert.NotNull(red);
        Assert.NotNull(green);
        Assert.True(red.Value.X > image.Width * 0.6f, $"+X should be on the right, red at x={red.Value.X}");
        // Rows count from the top, so something higher in the world has a smaller row.
        Assert.True(green.Value.Row < image.Height * 0.4f, $"+Y should be up, green at row={green.Value.Row}");
    }

    [SkippableTheory]
    [InlineData(true, 5f, true)]    // overlay camera draws its layer in front
    [InlineData(true, 30f, true)]   // even behind the wall: it cleared depth, not colour
    [InlineData(false, 5f, false)]  // the main camera's mask leaves that layer out
    public void Depth_only_overlay_camera_draws_its_layer_over_the_main_camera(bool overlayOn, float weaponDistance,
        bool redExpected)
    {
        WindowTests.RequireWindow();
        FlatLight();
        Camera main = MakeCamera("Main");
        // The main camera sees every layer except bit 9, and the overlay below sees only that bit,
        // so no object is drawn by both.
        main.CullingMask = ~(1 << WeaponLayer);
        // The higher depth makes this camera draw after the main one.
        Camera overlay = MakeCamera("Weapon", depth: 1f);
        // Both cameras got the main tag from MakeCamera; without this line the check on
        // Camera.Main would not have one clear answer.
        overlay.GameObject.Tag = "Untagged";
        overlay.ClearFlags = CameraClearFlags.Depth;
        overlay.CullingMask = 1 << WeaponLayer;
        overlay.Enabled = overlayOn;
        // Centred at 20 and 30 wide, the wall reaches from z = 5 to 35. The red box at 30 lies
        // wholly inside it and can show only because the overlay clears depth first.
        Box(new Vector3(0f, 0f, 20f), Color.Blue, size: 30f);
        // The size grows with the distance, 1 at 5 and 6 at 30, so the box looks about equally
        // large in both rows.
        Box(new Vector3(0f, 0f, weaponDistance), Color.Red, size: weaponDistance / 5f, layer: WeaponLayer);

        ScreenImage image = Capture();

        Assert.Equal(redExpected ? Red : Blue, image.At(image.Width / 2, image.Height / 2));
        // The overlay must leave the colours of the main camera standing wherever it draws
        // nothing.
        Assert.Equal(Blue, image.At(4, 4));
        Assert.Same(main, Camera.Main);
    }

    [SkippableFact]
    public void Renderer_alpha_blends_and_mesh_edits_show_on_the_next_frame()
    {
        WindowTests.RequireWindow();
        FlatLight();
        MakeCamera("Camera");
        Box(new Vector3(0f, 0f, 20f), Color.Blue, size: 30f);
        MeshRenderer front = Box(new Vector3(0f, 0f, 5f), Color.Red);
        front.Alpha = 0.5f;

        // Half red over blue gives about 127 in both channels; the range allows for rounding.
        Color32 blended = Capture().At(WindowTests.Width / 2, WindowTests.Height / 2);
        Assert.InRange(blended.R, 110, 145);
        Assert.InRange(blended.B, 110, 145);

        front.Alpha = 1f;
        Mesh mesh = front.GetComponent<MeshFilter>()!.Mesh!;
        mesh.Colors32 = Enumerable.Repeat(new Color32(0, 255, 0, 255), mesh.VertexCount).ToArray();
        // The vertex colours are multiplied by the material colour, so the material has to turn
        // from red to white before the green can show unchanged.
        front.Material!.Color = Color.White;
        // Capture is avoided here because its warm-up frames would hide an edit that arrives late;
        // a single step proves it shows on the very next frame.
        _host!.CaptureNextFrame();
        _host.Step();
        Assert.Equal(Green, new ScreenImage(_host.LastCapture, _host.LastCaptureWidth, _host.LastCaptureHeight)
            .At(WindowTests.Width / 2, WindowTests.Height / 2));
    }

    [SkippableTheory]
    [InlineData(LightType.Point, 90f, true)]
    [InlineData(LightType.Spot, 90f, true)]     // pointing down at the ground
    [InlineData(LightType.Spot, -90f, false)]   // pointing up, away from it
    public void Point_and_spot_lights_light_the_ground_within_their_range_and_cone(LightType type, float pitch,
        bool centreLit)
    {
        WindowTests.RequireWindow();
        // Without ambient light, brightness on the ground can come only from the lamp.
        RenderSettings.AmbientLight = Color.Black;
        Camera camera = MakeCamera("Camera");
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        var ground = Primitives.Create(PrimitiveType.Plane);
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        var lightObject = new GameObject("lamp");
        // The lamp hangs one unit above the ground, well inside its range of 4, while the corners
        // of the picture must lie beyond that range.
        lightObject.Transform.Position = new Vector3(0f, 1f, 0f);
        lightObject.Transform.Rotation = Quaternion.Euler(pitch, 0f, 0f);
        var light = lightObject.AddComponent<Light>();
        light.Type = type;
        light.Range = 4f;
        light.SpotAngle = 60f;

        ScreenImage image = Capture();

        Color32 centre = image.At(image.Width / 2, image.Height / 2), corner = image.At(3, 3);
        // Comparing with the flag checks both directions: a spot turned upwards must leave the
        // centre dark, not merely dimmer.
        Assert.Equal(centreLit, centre.R > 80);
        Assert.True(corner.R < 10, $"out of range should be dark, was {corner}");
    }

    [SkippableTheory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void Bloom_makes_bright_surfaces_glow_and_a_lower_resolution_still_fills_the_window(bool bloom, float scale)
    {
        WindowTests.RequireWindow();
        FlatLight();
        MakeCamera("Camera");
        Box(new Vector3(0f, 0f, 10f), Color.White, size: 2f);
        BloomEffect? glow = null;
        // Add returns the effect it stored, which is kept so that it can be switched off later in
        // the test.
        if (bloom)
            glow = new GameObject("Volume").AddComponent<PostProcessVolume>().Profile.Add(new BloomEffect { Threshold = 0.8f });
        // With 0.5 the scene is drawn at half size and must be stretched to the window; if it were
        // not, the white box would miss the central tenth checked below.
        Engine.Rendering.Settings.QualitySettings.ResolutionScale = scale;

        ScreenImage image = Capture();

        var white = image.Centroid(new Color32(255, 255, 255, 255), tolerance: 10);
        Assert.NotNull(white);
        Assert.InRange(white.Value.X, image.Width * 0.45f, image.Width * 0.55f);
        Assert.InRange(white.Value.Row, image.Height * 0.45f, image.Height * 0.55f);
        // The box spans about a tenth of the view's height; just outside it the background shows, or the glow.
        int left = (int)(white.Value.X - MathF.Sqrt(white.Value.Count) / 2f);
        Color32 beside = image.At(left - 4, (int)white.Value.Row);
        if (bloom)
            Assert.True(beside.R > 20, $"bloom should light the pixels beside the box, was {beside}");
        else
            Assert.True(beside.R < 20, $"without bloom the background should be black, was {beside}");
        // The glow must stay local, so the corner remains black in every row.
        Assert.Equal(new Color32(0, 0, 0, 255), image.At(3, 3));

        if (glow != null)
        {
            // The same pixel is read again with nothing else changed, so its darkness can come
            // only from the switch.
            glow.Active = false;
            _host!.CaptureNextFrame();
            _host.Step();
            Assert.True(new ScreenImage(_host.LastCapture, _host.LastCaptureWidth, _host.LastCaptureHeight)
                .At(left - 4, (int)white.Value.Row).R < 20, "switching bloom off removes the glow");
        }
    }

    [SkippableTheory]
    [InlineData(LightShadows.Soft, 20f, ShadowCastingMode.On, true)]
    [InlineData(LightShadows.Hard, 20f, ShadowCastingMode.TwoSided, true)]
    [InlineData(LightShadows.Soft, 20f, ShadowCastingMode.ShadowsOnly, true)]
    [InlineData(LightShadows.None, 20f, ShadowCastingMode.On, false)]    // the sun casts none
    [InlineData(LightShadows.Soft, 0f, ShadowCastingMode.On, false)]     // the quality level draws none
    [InlineData(LightShadows.Soft, 20f, ShadowCastingMode.Off, false)]   // the box casts none
    public void The_sun_casts_shadows_when_the_light_the_quality_level_and_the_caster_allow(LightShadows shadows,
        float shadowDistance, ShadowCastingMode casting, bool shadowExpected)
    {
        WindowTests.RequireWindow();
        RenderSettings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);
        RenderSettings.Fog = false;
        // A distance of 0 is how the quality level turns shadows off in the fifth row.
        QualitySettings.ShadowDistance = shadowDistance;
        Camera camera = MakeCamera("Camera");
        camera.Transform.Position = new Vector3(0f, 12f, 0f);
        camera.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        var ground = Primitives.Create(PrimitiveType.Plane);
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        // A slab hanging over the ground, the sun behind it at 60 degrees: its shadow falls towards +Z.
        MeshRenderer slab = Box(new Vector3(2f, 2f, 0f), Color.Red, size: 1.5f);
        slab.ShadowCastingMode = casting;
        var sunObject = new GameObject("Sun");
        // A pitch of 60 moves the shadow along +Z by height / tan 60. The slab reaches from 1.25
        // to 2.75 in height, so its shadow covers about z = 0 to 2.3 on the ground.
        sunObject.Transform.Rotation = Quaternion.Euler(60f, 0f, 0f);
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Shadows = shadows;

        ScreenImage image = Capture();

        // At z = 1.5 the point is inside the shadow yet outside the slab's own outline as seen
        // from above, so the pixel shows ground and not the red box.
        Vector3 shaded = camera.WorldToScreenPoint(new Vector3(2f, 0f, 1.5f));
        // The mirrored point has the same z but no slab near it, which makes it the sunlit
        // reference.
        Vector3 open = camera.WorldToScreenPoint(new Vector3(-2f, 0f, 1.5f));
        // WorldToScreenPoint counts Y from the bottom and image rows count from the top, hence the
        // flip: with a height of 360, Y = 100 is row 259.
        Color32 inShadow = image.At((int)shaded.X, image.Height - 1 - (int)shaded.Y);
        Color32 inSun = image.At((int)open.X, image.Height - 1 - (int)open.Y);
        Assert.True(inSun.R > 150, $"open ground should be sunlit, was {inSun}");
        // Shadowed ground keeps only the ambient 0.2, so it must be less than half as bright as
        // the reference; without a shadow the two may differ by less than 8 levels.
        if (shadowExpected)
            Assert.True(inShadow.R < inSun.R * 0.5f, $"ground behind the slab should be in shadow: {inShadow} vs {inSun}");
        else
            Assert.True(Math.Abs(inShadow.R - inSun.R) < 8, $"no shadow expected: {inShadow} vs {inSun}");
    }

    /// <summary>
    /// Both sides shrink by the smaller of the two ratios: 2560 x 1080 on 1920 x 1080 gives 0.75,
    /// so 1920 x 810. A window that already fits keeps its size, and so does one on a display
    /// reporting 0 x 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(2560, 1080, 1920, 1080, 1920, 810)]
    [InlineData(960, 540, 1280, 720, 960, 540)]
    [InlineData(800, 600, 0, 0, 800, 600)]
    public void A_window_larger_than_the_display_shrinks_to_fit_it_keeping_its_shape(int width, int height,
        int displayWidth, int displayHeight, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), WindowFit.Inside(width, height, displayWidth, displayHeight));

    [SkippableFact]
    public void A_window_asked_larger_than_the_monitor_opens_inside_it()
    {
        WindowTests.RequireWindow();
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int displayWidth = Raylib_cs.Raylib.GetMonitorWidth(monitor), displayHeight = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        Skip.If(displayWidth <= 0 || displayHeight <= 0, "the display reports no size");
        // A window of its own, opened at the asked size, as the game's is.
        RaylibWindow.Close();
        try
        {
            // One and a half times the monitor in both directions, so the host has to shrink the
            // window.
            _host = new WindowHost(displayWidth * 3 / 2, displayHeight * 3 / 2, "engine tests");
            _host.Step(2);
            Assert.True(Screen.Width <= displayWidth && Screen.Height <= displayHeight,
                $"the window is {Screen.Width}x{Screen.Height} on a {displayWidth}x{displayHeight} display");
            // At least one side must reach the display, give or take a pixel of rounding; this
            // rules out a window made needlessly small.
            Assert.True(Screen.Width >= displayWidth - 1 || Screen.Height >= displayHeight - 1, "the window shrank more than it had to");
            var position = Raylib_cs.Raylib.GetWindowPosition();
            Assert.True(position.X >= 0 && position.Y >= 0 && position.X + Screen.Width <= displayWidth &&
                position.Y + Screen.Height <= displayHeight, $"the window sits at {position.X},{position.Y}, partly off the display");
        }
        finally
        {
            // The shared window was closed above, so this host goes first and then a shared window
            // is requested again. Clearing the field keeps Dispose from disposing the host a
            // second time.
            _host?.Dispose();
            _host = null;
            WindowTests.RequireWindow();
        }
    }

    [SkippableFact]
    public void A_resized_window_changes_the_screen_size_and_the_camera_aspect()
    {
        WindowTests.RequireWindow();
        Camera camera = MakeCamera("Camera");
        // No picture is needed, so the host is created directly; the step runs a frame before the
        // resize.
        _host = new WindowHost(WindowTests.Width, WindowTests.Height, "engine tests");
        _host.Step();
        try
        {
            Raylib_cs.Raylib.SetWindowSize(400, 200);
            Assert.True(_host.RunUntilSize(400, 200), $"window stayed {Screen.Width}x{Screen.Height}");
            // 400 by 200 gives an aspect of 2, which the camera must pick up from the new screen
            // size without being told.
            Assert.Equal(2f, camera.Aspect, 3);
        }
        finally
        {
            // Later tests sample pixels at positions based on the usual size, so it is restored
            // and waited for even when an assertion fails.
            Raylib_cs.Raylib.SetWindowSize(WindowTests.Width, WindowTests.Height);
            _host.RunUntilSize(WindowTests.Width, WindowTests.Height);
        }
    }
}

internal static class WindowHostTestSteps
{
    // The window manager applies a resize a few frames later.
    public static bool RunUntilSize(this WindowHost host, int width, int height)
    {
        // Each round steps before it looks, so at least one frame runs. After 30 frames the result
        // is false rather than an endless wait, and the caller decides whether that is a failure.
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            if (Screen.Width == width && Screen.Height == height)
                return true;
        }
        return false;
    }
}
