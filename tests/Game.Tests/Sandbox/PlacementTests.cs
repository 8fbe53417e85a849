/*
 * Checks how an aimed point becomes a grid cell and how blocks are placed, erased, counted and
 * named. Most tests enter the building mode, aim the screen centre's ray at a ground point, and
 * then act through SpawnClick, a real touch or CreatBlock. The aim is refreshed by host steps, so
 * a test steps after changing the view, the blocks or the mode and before it trusts selectedPos or
 * deleteSelectedObject. Expected positions follow from a block size of 0.3: a cell is named by its
 * corner, a block by its centre.
 */
using Engine.Core;
using Engine.Mathematics;
using Fendrel;

namespace Game.Tests.Sandbox;

public sealed class PlacementTests : BuildingFixture
{
    /// <summary>
    /// Each coordinate is divided by 0.3 and truncated toward zero, and a cell that is then
    /// negative goes down one more. So -0.1 gives cell 0 and stays at 0, -0.31 gives -1, then -2,
    /// hence -0.6, and -0.6, exactly on an edge, gives -2, then -3, hence -0.9.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.15f, -0.1f, 0.3f, 0f, 0f)]
    [InlineData(-0.6f, -0.1f, 0.3f, -0.9f, 0f, 0.3f)]
    [InlineData(-0.3f, 0.59f, -0.31f, -0.6f, 0.3f, -0.6f)]
    public void TheGridSnapTruncatesAndStepsNegativeCellsDown(float x, float y, float z, float ex, float ey, float ez)
    {
        LoadPlayScene();
        var snapped = Placement.GetPlacePosition(new Vector3(x, y, z));
        Assert.True((snapped - new Vector3(ex, ey, ez)).Magnitude < 1e-5f, $"snapped to {snapped}");
    }

    [Fact]
    public void AimingAtTheGroundMarksTheCellInFrontOfTheFace()
    {
        EnterBuilding();
        AimAtGround(new Vector3(0.4f, 0f, -0.1f));
        Assert.True(Placement.validPoint);
        Assert.True((Placement.selectedPos - new Vector3(0.3f, 0f, 0f)).Magnitude < 1e-5f, $"marked {Placement.selectedPos}");
        Assert.True(Placement.viewBlock!.isShowBlock);
    }

    [Fact]
    public void PlaceEraseAndPlaceAgainInTheSameCell()
    {
        EnterBuilding();
        // x 0.45 falls in cell 1 and z 0.2 in cell 0, so the corner is (0.3, 0, 0) and the block's
        // centre lies half a block further on each axis, at (0.45, 0.15, 0.15).
        AimAtGround(new Vector3(0.45f, 0f, 0.2f));
        Placement.SpawnClick();
        Host.Step();
        var first = Assert.Single(Blocks());
        Assert.Equal("Brick1", first.Name);
        Assert.True((first.Position - new Vector3(0.45f, 0.15f, 0.15f)).Magnitude < 1e-5f);
        Assert.Equal(new Vector3(S, S, S), first.LocalScale);

        // The aim now meets the block's top face: the next block goes on top of it.
        Host.Step(3);
        Assert.True((Placement.selectedPos - new Vector3(0.3f, 0.3f, 0f)).Magnitude < 1e-5f, $"marked {Placement.selectedPos}");

        Panel.EaraseClick();
        Host.Step(3);
        Assert.Same(first.GameObject, Placement.deleteSelectedObject);
        Placement.SpawnClick();
        Host.Step(2);
        Assert.Empty(Blocks());
        Assert.Empty(Placement.sessionModel[BlockType(0)].transforms);

        Panel.EaraseClick();
        Host.Step(3);
        Placement.SpawnClick();
        Host.Step();
        var again = Assert.Single(Blocks());
        // The number is free again after the erase, so the new block is Brick1 and not Brick2.
        Assert.Equal("Brick1", again.Name);
        Assert.True((again.Position - first.Position).Magnitude < 1e-5f);
    }

    [Fact]
    public void ATapOnTheWorldPlacesABlockAndATapOnThePanelDoesNot()
    {
        EnterBuilding();
        AimAtGround(new Vector3(0.4f, 0f, -0.1f));
        var centre = new Vector2(Engine.Rendering.Screen.Width / 2f, Engine.Rendering.Screen.Height / 2f);
        Press(0, centre.X, centre.Y);
        Host.Step(2);
        Host.Input.Release(0);
        Host.Step(2);
        var block = Assert.Single(Blocks());
        Assert.True((block.Position - new Vector3(0.45f, 0.15f, 0.15f)).Magnitude < 1e-4f, $"placed at {block.Position}");

        // The tap on the panel must reach the button alone: the mode changes and the count of
        // blocks stays at one.
        Tap(Panel.earaseButton!);
        Host.Step(2);
        Assert.True(Placement.isEarase);
        Assert.Single(Blocks());
    }

    [Fact]
    public void NothingWithinReachHidesTheCursorAndThePlaceButtonSaysSo()
    {
        EnterBuilding();
        // With pitch 0 the view is level, so the centre ray meets nothing within reach.
        Rig.playerController!.m_VerticalRot = 0f;
        Host.Step(3);
        Assert.False(Placement.validPoint);
        Assert.False(Placement.viewBlock!.isShowBlock);
        Placement.OnSingClick(new Vector2(640, 360));
        Placement.SpawnClick();
        Host.Step();
        Assert.Empty(Blocks());
        Assert.True(Toasted("Location is not valid!"));
    }

    [Fact]
    public void EraseModeTintsTheCursorAndAnEmptyAimSaysSelectABlock()
    {
        EnterBuilding();
        Panel.EaraseClick();
        Host.Step();
        Assert.Equal(ViewBlock.DeleteTint, Placement.viewBlock!.r!.SharedMaterial!.Color);
        Assert.True(Toasted("Eraser mode!"));
        AimAtGround(new Vector3(0.4f, 0f, -0.1f));
        Placement.SpawnClick();
        Assert.True(Toasted("Select a built block to delete!"));
    }

    [Fact]
    public void BlocksOfEachTypeAreCountedAndNamedInTheirOwnList()
    {
        EnterBuilding();
        for (int i = 0; i < 3; i++)
        {
            // The order is brick, stone, brick. Each type counts for itself, so the third block is
            // Brick2; Blocks() sorts by name, which puts Stone1 last.
            Placement.SelectBlock(i == 1 ? BlockType(1) : BlockType(0));
            Placement.CreatBlock(new Vector3(i * S, 0f, 0f));
        }
        Host.Step();
        Assert.Equal(["Brick1", "Brick2", "Stone1"], Blocks().Select(b => b.Name));
        Assert.Equal(2, Placement.sessionModel.Count);
    }
}
