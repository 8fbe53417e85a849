using Brakkon.Demo;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.Scenes;

namespace Game.Tests.Content;

public sealed class VoxelDemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public VoxelDemoSceneTests()
    {
        VoxelDemoScene.Register(0);
        SceneManager.LoadScene(VoxelDemoScene.SceneName);
        _host.Step(4);
    }

    public void Dispose() => _host.Dispose();

    private static VoxelDemoStage Stage => EngineObject.FindObjectOfType<VoxelDemoStage>()!;

    private int ClickModel(bool shift)
    {
        var model = Stage.CurrentFendrel!;
        int before = model.GetVoxelCount();
        // The first model is the arch: aim at the middle of its span, above the opening.
        var bounds = model.meshFiler!.GameObject.GetComponent<MeshRenderer>()!.Bounds;
        var aim = new Vector3(bounds.Center.X, bounds.Min.Y + 0.9f * bounds.Size.Y, bounds.Center.Z);
        var screen = Camera.Main!.WorldToScreenPoint(aim);
        if (shift) _host.Input.KeyDown(KeyCode.LeftShift);
        _host.Input.Press(0, new Vector2(screen.X, screen.Y));
        _host.Step();
        _host.Input.Release(0);
        _host.Input.KeyUp(KeyCode.LeftShift);
        _host.Step(5);
        return before - model.GetVoxelCount();
    }

    [Fact]
    public void ClickingTheModelRemovesVoxels_AndShiftRemovesMore()
    {
        int plain = ClickModel(shift: false);
        Assert.True(plain > 0, "a click on the model removed nothing");

        // Reset also clears the fragments the first click left on the span.
        Stage.Reload();
        _host.Step(3);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Fendrel.VoxelFragment>(), f => f.Transform.Parent == null);
        int big = ClickModel(shift: true);
        Assert.True(big > plain, $"a Shift click removed {big} voxels, a plain one {plain}");
    }

    [Fact]
    public void TheDropDownListsTheDemoModelsAndRebuildsThePickedOne()
    {
        var control = EngineObject.FindObjectOfType<UIControl>()!;
        Assert.Equal(["demo/arch", "demo/ball", "demo/pyramid", "demo/tower"], control.models);
        Assert.Equal(["arch", "ball", "pyramid", "tower"], control.dropdown!.Options.Select(o => o.Text));
        Assert.Equal("demo/arch", Stage.modelPath);

        control.dropdown.Value = 3;
        _host.Step(3);
        Assert.Equal("demo/tower", Stage.modelPath);
        Assert.Equal("demo/tower.vox", Stage.CurrentFendrel!.path);
        Assert.True(Stage.CurrentFendrel.GetVoxelCount() > 0);
        Assert.Single(EngineObject.FindObjectsOfType<Fendrel.VoxelObject>());
    }

    [Fact]
    public void KeyTwoPicksTheBomb_WhichIsPlacedAtTheClickAndBlastsTheModelAfterItsFuse()
    {
        _host.Input.KeyDown(KeyCode.Alpha2);
        _host.Step();
        _host.Input.KeyUp(KeyCode.Alpha2);
        var inventory = EngineObject.FindObjectOfType<Fendrel.Demo.Demo_SimpleInventory>()!;
        Assert.Equal(1, inventory.current);
        Assert.False(inventory.items[0].Enabled);
        Assert.StartsWith("2: Bomb", inventory.label!.text);

        int removed = ClickModel(shift: false);
        Assert.Equal(0, removed);
        var bomb = Assert.Single(EngineObject.FindObjectsOfType<Fendrel.Demo.Demo_Bomb>());

        _host.RunFor(bomb.fuseTime + 0.2f);
        Assert.False(EngineObject.IsAlive(bomb));
        var model = Stage.CurrentFendrel!;
        Assert.True(model.GetVoxelCount() < model.initialVoxelCount);
    }
}
