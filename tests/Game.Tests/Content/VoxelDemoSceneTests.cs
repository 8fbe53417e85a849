/*
 * Plays the voxel demo scene without a window, through scripted mouse and keyboard input. The
 * constructor loads the scene and waits for the first building to settle; each test then aims at a
 * point projected from world space to the screen, sends input, steps the host and compares voxel
 * counts, labels or objects. Voxel work goes on over several frames, so a test has to step or call
 * Settle before it reads a count. Most building tests use CurrentBrakkon, while those for the
 * other package switch the stage first and use CurrentFendrel.
 */
using Brakkon.Demo;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel.Demo;
using Game.Content.Scenes;

namespace Game.Tests.Content;

public sealed class VoxelDemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so each one starts with a freshly loaded scene
    /// and an idle building.
    /// </summary>
    public VoxelDemoSceneTests()
    {
        VoxelDemoScene.Register(0);
        SceneManager.LoadScene(VoxelDemoScene.SceneName);
        _host.Step(2);
        Settle();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use rather than stored, so it follows whatever stage the scene holds at
    /// that moment.
    /// </summary>
    private static VoxelDemoStage Stage => EngineObject.FindObjectOfType<VoxelDemoStage>()!;

    private static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>()!;

    // The first model is the arch: aim at the middle of its span, above the opening.
    private static Vector2 SpanOnScreen(Renderer renderer) => SpanOnScreen(renderer.Bounds);

    /// <summary>
    /// Takes the point at 90 percent of the height: bounds from Y 0 to 10 give Y 9. The depth
    /// returned by the camera is dropped, as the pointer needs only X and Y.
    /// </summary>
    private static Vector2 SpanOnScreen(Bounds b)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(b.Center.X, b.Min.Y + 0.9f * b.Size.Y, b.Center.Z));
        return new Vector2(screen.X, screen.Y);
    }

    private static Bounds BuildingBounds => Stage.CurrentBrakkon!.RenderBounds;

    private static Renderer ModelRenderer => Stage.CurrentFendrel!.meshFiler!.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Shift goes down before the button, so the press is already seen with it held. No frame is
    /// stepped after the release; the caller must do that before checking anything that depends on
    /// it. Shift is released even when this method did not press it.
    /// </summary>
    private void Hold(Vector2 at, int frames, bool shift)
    {
        if (shift) _host.Input.KeyDown(KeyCode.LeftShift);
        _host.Input.Press(0, at);
        _host.Step(frames);
        _host.Input.Release(0);
        _host.Input.KeyUp(KeyCode.LeftShift);
    }

    /// <summary>
    /// Waits until the building exists and no mesh, collider or isolation work is running or
    /// requested. The requested flags matter because work can be queued while nothing is active
    /// yet. The property pattern does not match null, so a stage without a building fails here too.
    /// </summary>
    private void Settle() => Assert.True(_host.RunUntil(() => Stage.CurrentBrakkon is
    {
        IsIdle: true, meshRegenerationActive: false, meshRegenerationRequested: false, colliderBakeActive: false, colliderBakeRequested: false,
        isolatorActive: false, isolatorRequested: false, isolationProcessorActive: false,
    }, 300), "the building never settled");

    [Fact]
    public void HoldingTheButtonOnTheBuildingKeepsCarvingIt_AndItsPiecesFall()
    {
        var building = Stage.CurrentBrakkon!;
        int before = building.ActiveVoxelCount;
        var destroyer = Find<ClickToDestroy>();

        // Held for at least half a second, and for as long as a busy machine needs to finish the first carve.
        _host.Input.Press(0, SpanOnScreen(BuildingBounds));
        _host.Step(30);
        // The result is not checked here, because the assertion after the release reports how many
        // requests were accepted.
        _host.RunUntil(() => destroyer.acceptedRequests >= 2);
        _host.Input.Release(0);
        Settle();

        Assert.True(destroyer.acceptedRequests >= 2, $"{destroyer.acceptedRequests} requests while held");
        Assert.True(building.ActiveVoxelCount < before);
        Assert.NotEmpty(Stage.fragmentParent!.Transform.Children);
    }

    [Fact]
    public void WithShiftAClickSendsOneRequestWithTheBiggerRadius()
    {
        var destroyer = Find<ClickToDestroy>();
        var label = Find<ClickToDestroyDemo>().radiusText!;
        _host.Input.KeyDown(KeyCode.LeftShift);
        _host.Step();
        Assert.Equal("Radius: 10.0", label.text);

        var building = Stage.CurrentBrakkon!;
        int before = building.ActiveVoxelCount;
        // Shift is already down from the label check; Hold lets go of it at the end, which is why
        // the label falls back to 4.0 after the next step. The button stays down for 30 frames,
        // yet only one request may come of it.
        Hold(SpanOnScreen(BuildingBounds), 30, shift: true);
        Settle();
        int bigRemoved = before - building.ActiveVoxelCount;
        Assert.Equal(1, destroyer.acceptedRequests);
        _host.Step();
        Assert.Equal("Radius: 4.0", label.text);

        // One plain request (released after its first frame) on a fresh building removes less.
        Stage.Reload();
        _host.Step();
        Settle();
        // Fetched again because Reload replaces the building, and the old reference would give the
        // old count.
        building = Stage.CurrentBrakkon!;
        before = building.ActiveVoxelCount;
        Hold(SpanOnScreen(BuildingBounds), 1, shift: false);
        Settle();
        // The counter belongs to the tool and survives the reload: one Shift request plus one
        // plain request.
        Assert.Equal(2, destroyer.acceptedRequests);
        // The plain click must remove at least one voxel and strictly fewer than the Shift click.
        // If Shift removed 500, the allowed range is 1 to 499.
        Assert.InRange(before - building.ActiveVoxelCount, 1, bigRemoved - 1);
    }

    [Fact]
    public void TheDropDownListsTheDemoModelsAndRebuildsThePickedOne()
    {
        var control = Find<UIControl>();
        Assert.Equal(["demo/arch", "demo/ball", "demo/pyramid", "demo/tower"], control.models);
        Assert.Equal(["arch", "ball", "pyramid", "tower"], control.dropdown!.Options.Select(o => o.Text));
        Assert.Equal("demo/arch", Stage.modelPath);

        // Entry 3 is the tower, counting from zero in the list checked above.
        control.dropdown.Value = 3;
        _host.Step(3);
        Assert.Equal("demo/tower", Stage.modelPath);
        Assert.Equal("demo/tower", Stage.current!.GetComponent<Brakkon.Providers.VoxFileDataProvider>()!.modelPath);
        Assert.Equal(new Vector3Int(16, 56, 16), Stage.CurrentBrakkon!.VoxelDataLength);
        // Exactly one root object with this name may be left, which shows that the arch was taken
        // away and not just covered by the tower.
        Assert.Single(EngineObject.FindObjectsOfType<Brakkon.VoxelObjects.DynamicVoxelObj>(), d => d.Transform.Parent == null && d.GameObject.Name.StartsWith("Demo Building"));
    }

    [Fact]
    public void TheDrillCutsALineIntoTheBuilding_AndAPickedCrateIsPlacedInstead()
    {
        var drill = Find<SphereHit>();
        var building = Stage.CurrentBrakkon!;
        int before = building.ActiveVoxelCount;
        // The drill aims along the pointer, so the mouse is moved and a frame stepped before the
        // tool is used directly.
        _host.Input.MoveMouse(SpanOnScreen(BuildingBounds));
        _host.Step();
        drill.Use();
        Settle();
        Assert.True(building.ActiveVoxelCount < before);
        Assert.Equal("Middle click: Drill", drill.label!.text);

        _host.Input.KeyDown(KeyCode.Alpha1);
        _host.Step();
        _host.Input.KeyUp(KeyCode.Alpha1);
        Assert.Equal("Middle click: Place crate", drill.label.text);
        // Point at the top of the left pier, away from the tunnel, so the crate drops onto the building.
        var b = BuildingBounds;
        var top = Camera.Main!.WorldToScreenPoint(new Vector3(b.Min.X + 0.12f * b.Size.X, b.Max.Y, b.Center.Z));
        _host.Input.MoveMouse(new Vector2(top.X, top.Y));
        _host.Step();
        drill.Use();
        // Finding a single crate also shows that the earlier use, with the drill selected, placed
        // none.
        var crate = Assert.Single(EngineObject.FindObjectsOfType<AddVoxel>());
        // The crate has to fall first, so contact is awaited rather than expected in the next
        // frame.
        Assert.True(_host.RunUntil(() => crate.touched != null, 300), "the crate never touched a building");
        Assert.Same(building, crate.touched);
    }

    [Fact]
    public void OrbitingLowAndZoomingOutKeepsTheCameraAboveTheGround()
    {
        var camera = Camera.Main!.Transform;
        // Tracked every frame, since a short dip below the limit would not show in the final
        // position.
        float lowest = float.MaxValue;
        _host.Input.Press(1, new Vector2(640, 100));
        for (int i = 1; i <= 40; i++)
        {
            // Dragging up lowers the orbit; the wheel zooms out as far as it goes.
            _host.Input.Move(1, new Vector2(640 + 10 * i, 100 + 20 * i));
            _host.Input.Scroll(new Vector2(0f, -5f));
            _host.Step();
            lowest = MathF.Min(lowest, camera.Position.Y);
        }
        _host.Input.Release(1);
        var orbit = Find<CameraOrbit>();
        // Forty scrolls of -5 push well past the limit, so the distance must equal the maximum
        // exactly.
        Assert.Equal(orbit.distanceMax, orbit.distance);
        Assert.True(lowest >= orbit.minHeight - 0.01f, $"the camera went down to {lowest}");

        // Sinking the target with Q does not take it, or the camera, under the lawn either.
        _host.Input.KeyDown(KeyCode.Q);
        _host.RunFor(3f);
        _host.Input.KeyUp(KeyCode.Q);
        Assert.True(orbit.target!.Position.Y >= 0f && camera.Position.Y >= orbit.minHeight - 0.01f,
            $"target at {orbit.target.Position.Y}, camera at {camera.Position.Y}");
    }

    [Fact]
    public void ThePackagesHavePlayerFacingNamesAndEachShowsItsOwnHelp()
    {
        var canvas = Find<Engine.UI.Canvas>().GameObject;
        // Picked by name because the canvas may hold further drop-downs. Single fails if the name
        // is missing or used twice.
        var packages = canvas.GetComponentsInChildren<Engine.UI.Dropdown>().Single(d => d.Name == "Package");
        Assert.Equal(new[] { "Buildings", "Objects" }, packages.Options.Select(o => o.Text));
        // Looks through the direct children of the canvas, so a help panel that is switched off is
        // still found.
        GameObject Help(string name) => canvas.Transform.Children.Single(c => c.Name == name).GameObject;
        Assert.True(Help("Buildings Help").ActiveSelf);
        Assert.False(Help("Objects Help").ActiveSelf);
        Assert.NotNull(Help("Buildings Help").GetComponent<Engine.UI.Image>());

        // The enum value doubles as the option index, so the order of the enum and that of the
        // drop-down entries must agree.
        packages.Value = (int)VoxelDemoPackage.Fendrel;
        _host.Step(2);
        Assert.False(Help("Buildings Help").ActiveSelf);
        Assert.True(Help("Objects Help").ActiveSelf);
        Assert.Contains("2: bomb", Help("Objects Help").GetComponentInChildren<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void ThePackageDropDownSwapsTheModelAndTheTools()
    {
        var packages = Find<Engine.UI.Canvas>().GameObject.GetComponentsInChildren<Engine.UI.Dropdown>().Single(d => d.Name == "Package");
        packages.Value = (int)VoxelDemoPackage.Fendrel;
        _host.Step(3);

        Assert.Null(Stage.CurrentBrakkon);
        Assert.NotNull(Stage.CurrentFendrel);
        Assert.False(Find<Demo_SimpleInventory>() is null);
        // The tool of the first package must be gone, or one click would drive both packages.
        Assert.Null(EngineObject.FindObjectOfType<ClickToDestroy>());
    }

    [Fact]
    public void WithVoxelObjectsAClickRemovesVoxels_AndShiftRemovesMore()
    {
        Stage.SetPackage(VoxelDemoPackage.Fendrel);
        _host.Step(3);
        var model = Stage.CurrentFendrel!;
        int before = model.GetVoxelCount();
        Hold(SpanOnScreen(ModelRenderer), 1, shift: false);
        _host.Step(5);
        // Kept for the comparison with the Shift click on a reloaded model further down.
        int plain = before - model.GetVoxelCount();
        Assert.True(plain > 0, "a click on the model removed nothing");

        // Reset also clears the fragments the first click left on the span.
        Stage.Reload();
        _host.Step(3);
        // Only fragments without a parent are counted; one that is still part of a model does not
        // matter here.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Fendrel.VoxelFragment>(), f => f.Transform.Parent == null);
        model = Stage.CurrentFendrel!;
        before = model.GetVoxelCount();
        Hold(SpanOnScreen(ModelRenderer), 1, shift: true);
        _host.Step(5);
        int big = before - model.GetVoxelCount();
        Assert.True(big > plain, $"a Shift click removed {big} voxels, a plain one {plain}");
    }

    [Fact]
    public void KeyTwoPicksTheBomb_WhichIsPlacedAtTheClickAndBlastsTheModelAfterItsFuse()
    {
        Stage.SetPackage(VoxelDemoPackage.Fendrel);
        _host.Step(3);
        _host.Input.KeyDown(KeyCode.Alpha2);
        _host.Step();
        _host.Input.KeyUp(KeyCode.Alpha2);
        var inventory = Find<Demo_SimpleInventory>();
        // Key 2 selects index 1, as the items are counted from zero.
        Assert.Equal(1, inventory.current);
        Assert.False(inventory.items[0].Enabled);
        Assert.StartsWith("2: Bomb", inventory.label!.text);

        var model = Stage.CurrentFendrel!;
        Hold(SpanOnScreen(ModelRenderer), 1, shift: false);
        // With the bomb selected, the click itself must not remove voxels. The count may change
        // only once the fuse has run out.
        Assert.Equal(model.initialVoxelCount, model.GetVoxelCount());
        var bomb = Assert.Single(EngineObject.FindObjectsOfType<Demo_Bomb>());

        // The extra 0.2 seconds leave room for the frame in which the bomb goes off.
        _host.RunFor(bomb.fuseTime + 0.2f);
        Assert.False(EngineObject.IsAlive(bomb));
        Assert.True(model.GetVoxelCount() < model.initialVoxelCount);
    }
}
