/*
 * Drives the building panel through the HUD's building toggle and the panel's own click handlers,
 * then reads the outcome from the placement singleton, the weapon holder, the toasts and the
 * scene. Calling BuildingClick once enters the mode and calling it again leaves it, so the tests
 * use it for both. Host steps follow the clicks wherever a result depends on a later frame.
 */
using Engine.Mathematics;

namespace Game.Tests.Sandbox;

public sealed class BuildingPanelTests : BuildingFixture
{
    [Fact]
    public void ShowingThePanelChoosesTheFirstBlockAgain()
    {
        EnterBuilding();
        Assert.Equal(5, Panel.currentList.Count);
        Panel.currentList[2].ButtonClicked();
        Assert.Same(BlockType(2), Placement.currentBlock);
        Assert.True(Panel.currentList[2].isOn);

        // Leaves the mode and enters it again with no frame between; the choice of block 2 must
        // not survive this.
        MainCanvas.Instance!.BuildingClick();
        MainCanvas.Instance.BuildingClick();
        Host.Step();
        Assert.Same(BlockType(0), Placement.currentBlock);
        Assert.Equal(new[] { true, false, false, false, false }, Panel.currentList.Select(b => b.isOn));
        Assert.False(MainCanvas.Instance.menuObject!.ActiveSelf);
    }

    [Fact]
    public void TheBlockInHandReplacesTheWeaponUntilTheModeEnds()
    {
        LoadPlayScene();
        var holder = FreeLookWeaponController.Instance!;
        // The weapon is fetched before the mode begins, so the same object can be checked first as
        // hidden and later as shown again.
        Host.RunFor(1.2f);
        var weapon = holder.currentWeapone!;
        MainCanvas.Instance!.BuildingClick();
        Host.Step(2);
        Assert.False(weapon.GameObject.ActiveSelf);
        var inHand = holder.currentBlock!;
        Assert.StartsWith(BlockType(0).Name, inHand.Name);
        Assert.All(inHand.GetComponentsInChildren<Engine.Physics.Collider>(includeInactive: true), c => Assert.False(c.Enabled));

        AimAtGround(new Vector3(0.4f, 0f, -0.1f));
        Placement.SpawnClick();
        Host.Step(2);
        Assert.True(Rig.fps_arm_animator!.GetCurrentAnimatorStateInfo(0).IsName("place_building"));

        MainCanvas.Instance.BuildingClick();
        Host.Step(2);
        Assert.True(weapon.GameObject.ActiveSelf);
        Assert.True(holder.currentBlock == null);
    }

    [Fact]
    public void TheEraseToggleSaysEachModeAndEndsUnselected()
    {
        EnterBuilding();
        Panel.EaraseClick();
        Assert.True(Panel.earaseButton!.isOn);
        Assert.True(Placement.isEarase);
        Assert.True(Toasted("Eraser mode!"));
        Panel.EaraseClick();
        Assert.False(Panel.earaseButton.isOn);
        Assert.False(Placement.isEarase);
        Assert.True(Toasted("Creation mode!"));
        Assert.Equal(ViewBlock.SpawnTint, Placement.viewBlock!.r!.SharedMaterial!.Color);
    }

    [Fact]
    public void CloseSaysPlacingHidesThePanelAndBuildsTheBlocks()
    {
        EnterBuilding();
        // The two corners lie one block size apart on x, so the blocks touch. Closing turns them
        // into a single built model, and no loose block remains.
        Placement.CreatBlock(Vector3.Zero);
        Placement.CreatBlock(new Vector3(S, 0f, 0f));
        Panel.CloseBuildClick();
        Host.Step(3);
        Assert.True(Toasted("Placing Object!"));
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.True(MainCanvas.Instance!.menuObject!.ActiveSelf);
        Assert.False(Placement.IsActive);
        Assert.Single(BuiltModels());
        Assert.Empty(Blocks());
    }
}
