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

        MainCanvas.Instance!.BuildingClick();
        MainCanvas.Instance.BuildingClick();
        Host.Step();
        Assert.Same(BlockType(0), Placement.currentBlock);
        Assert.Equal(new[] { true, false, false, false, false }, Panel.currentList.Select(b => b.isOn));
        Assert.False(MainCanvas.Instance.menuObject!.ActiveSelf);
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
