using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class WindowHostTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private const int WeaponLayer = 9;

    private WindowHost? _host;

    public WindowHostTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    private ScreenImage Capture(int warmUpFrames = 2)
    {
        _host ??= new WindowHost(WindowTests.Width, WindowTests.Height, "engine tests") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");
        _host.Step(warmUpFrames);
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
        var go = new GameObject(name) { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        camera.ClearFlags = CameraClearFlags.SolidColor;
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
        renderer.Material!.Color = colour;
        return renderer;
    }

    [SkippableFact]
    public void Demo_scene_shows_a_lit_scene_not_a_blank_screen()
    {
        WindowTests.RequireWindow();
        DemoScene.Register();
        SceneManager.LoadScene(DemoScene.SceneName);

        ScreenImage image = Capture(warmUpFrames: 3);

        Assert.True(image.DistinctColours() > 20, $"only {image.DistinctColours()} colours on screen");
        Color32 sky = image.At(image.Width / 2, 2), ground = image.At(image.Width / 2, image.Height - 3);
        Assert.NotEqual(sky, ground);
        Assert.True(sky.B > sky.G && sky.B > sky.R, $"the top of the picture should be sky, was {sky}");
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
        main.CullingMask = ~(1 << WeaponLayer);
        Camera overlay = MakeCamera("Weapon", depth: 1f);
        overlay.GameObject.Tag = "Untagged";
        overlay.ClearFlags = CameraClearFlags.Depth;
        overlay.CullingMask = 1 << WeaponLayer;
        overlay.Enabled = overlayOn;
        Box(new Vector3(0f, 0f, 20f), Color.Blue, size: 30f);
        Box(new Vector3(0f, 0f, weaponDistance), Color.Red, size: weaponDistance / 5f, layer: WeaponLayer);

        ScreenImage image = Capture();

        Assert.Equal(redExpected ? Red : Blue, image.At(image.Width / 2, image.Height / 2));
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

        Color32 blended = Capture().At(WindowTests.Width / 2, WindowTests.Height / 2);
        Assert.InRange(blended.R, 110, 145);
        Assert.InRange(blended.B, 110, 145);

        front.Alpha = 1f;
        Mesh mesh = front.GetComponent<MeshFilter>()!.Mesh!;
        mesh.Colors32 = Enumerable.Repeat(new Color32(0, 255, 0, 255), mesh.VertexCount).ToArray();
        front.Material!.Color = Color.White;
        _host!.CaptureNextFrame();
        _host.Step();
        Assert.Equal(Green, new ScreenImage(_host.LastCapture, _host.LastCaptureWidth, _host.LastCaptureHeight)
            .At(WindowTests.Width / 2, WindowTests.Height / 2));
    }

    [SkippableFact]
    public void Screenshot_is_written_as_png()
    {
        WindowTests.RequireWindow();
        FlatLight();
        MakeCamera("Camera");
        Box(new Vector3(0f, 0f, 5f), Color.Red);
        string path = Path.Combine(Path.GetTempPath(), $"engine-shot-{Guid.NewGuid():N}.png");
        try
        {
            _host = new WindowHost(WindowTests.Width, WindowTests.Height, "engine tests");
            _host.Step();
            _host.RequestScreenshot(path);
            _host.Step();
            byte[] bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes.Take(4).ToArray());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
