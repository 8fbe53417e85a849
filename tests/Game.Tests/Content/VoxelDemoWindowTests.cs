/*
 * Renders the voxel demo in a real window and compares the pixels around a Shift click before and
 * after it. The single test loads the scene, waits for the building to become idle, captures a
 * frame, clicks, lets the pieces fall and captures again. It is skipped where no display or window
 * is available. Input comes from a scripted backend and the frame time is fixed, so the steps do
 * not depend on a user or on the speed of the machine.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.Scenes;

namespace Game.Tests.Content;

/// <summary>What the player sees of the voxel demo: the model on screen, and a hole where a Shift click landed.</summary>
public sealed class VoxelDemoWindowTests : IDisposable
{
    private const int Width = 640, Height = 360;
    private WindowHost? _host;

    public VoxelDemoWindowTests() => EngineRuntime.Reset();

    /// <summary>
    /// The host is null when the test was skipped before opening a window. It is disposed before
    /// the runtime is reset.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void AShiftClickOpensAHoleThatShowsWhatIsBehind()
    {
        // DISPLAY is the X11 variable, so the test is also skipped on a system that opens windows
        // without it.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(Width, Height, "voxel demo") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");
        var input = new ScriptedInputBackend();
        Input.SetBackend(input);

        VoxelDemoScene.Register(0);
        SceneManager.LoadScene(VoxelDemoScene.SceneName);
        _host.Step(2);
        var building = EngineObject.FindObjectOfType<VoxelDemoStage>()!.CurrentBrakkon!;
        // A Shift click fires once; the building takes it only when it is idle and its collider is baked.
        for (int i = 0; i < 300 && !(building.IsIdle && building.isCreated && !building.meshRegenerationActive && !building.colliderBakeActive
                                     && !building.colliderBakeRequested && !building.meshRegenerationRequested); i++)
            _host.Step();
        var bounds = building.RenderBounds;
        int voxels = building.ActiveVoxelCount;
        var aim = Camera.Main!.WorldToScreenPoint(new Vector3(bounds.Center.X, bounds.Min.Y + 0.88f * bounds.Size.Y, bounds.Center.Z));
        var before = Capture();

        input.KeyDown(KeyCode.LeftShift);
        input.Press(0, new Vector2(aim.X, aim.Y));
        // Held for 20 frames, a third of a second at 60 per second. The 60 frames after the
        // release give the carve and the falling pieces another second.
        _host.Step(20);
        input.Release(0);
        input.KeyUp(KeyCode.LeftShift);
        _host.Step(60);
        // Optional picture for a person to look at. It is requested before Capture because the
        // step in there renders the frame.
        if (Environment.GetEnvironmentVariable("VOXEL_DEMO_SCREENSHOT") is { Length: > 0 } shot)
            _host.RequestScreenshot(shot);
        var after = Capture();

        Assert.True(building.ActiveVoxelCount < voxels);
        // Around the pointer the span's stone gave way to the hole, its far side and falling pieces.
        int w = _host.LastCaptureWidth, h = _host.LastCaptureHeight, changed = 0, total = 0;
        for (int y = (int)aim.Y - 15; y <= (int)aim.Y + 15; y++)
        for (int x = (int)aim.X - 15; x <= (int)aim.X + 15; x++)
        {
            // Screen Y counts from the bottom while the capture starts with the top row, so the
            // row is flipped: at height 360, Y 0 is row 359 and Y 359 is row 0.
            int i = (h - 1 - y) * w + x;
            total++;
            // Adds up the differences of the three channels. A change of 13 in each gives 39 and
            // is ignored, 14 in each gives 42 and counts.
            if (Math.Abs(before[i].R - after[i].R) + Math.Abs(before[i].G - after[i].G) + Math.Abs(before[i].B - after[i].B) > 40)
                changed++;
        }
        // More than a fifth must change: of the 31 x 31 = 961 pixels, at least 193.
        Assert.True(changed * 5 > total, $"only {changed} of {total} pixels around the click changed");
    }

    /// <summary>
    /// The capture is only requested at first and filled by the following step. ToArray makes a
    /// copy, so the first image can be compared with a later one.
    /// </summary>
    private Color32[] Capture()
    {
        _host!.CaptureNextFrame();
        _host.Step();
        return _host.LastCapture.ToArray();
    }
}
