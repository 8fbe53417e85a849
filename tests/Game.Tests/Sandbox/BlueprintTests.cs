/*
 * Follows a blueprint from choosing it, through setting it down and filling it with blocks, to its
 * removal. SetDownRow prepares a small blueprint on the ground; the tests then aim near it and
 * call SpawnClick, with frames in between so that the aim is worked out anew. The menu tests take
 * the player's route through PresetMenu instead. The expected positions rest on blocks 0.3 wide.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Game.Tests.Sandbox;

public sealed class BlueprintTests : BuildingFixture
{
    private static readonly Vector3Int[] Row = [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)];

    /// <summary>A three-cell blueprint set down with its first cell's corner at (0.9, 0, 0.9).</summary>
    private PresetBuildingObject SetDownRow()
    {
        // The preview must be created first, then aimed, then placed. The blueprint is fetched
        // before PlacePreset, while currentCreat still refers to it.
        Placement.SetPresetShow(Preset((BlockType(1), Row)));
        var blueprint = Placement.currentCreat!.GetComponent<PresetBuildingObject>()!;
        // The aimed point snaps down to the grid: 1.0 lies in the fourth cell, which starts at 3 *
        // 0.3 = 0.9.
        AimAtGround(new Vector3(1.0f, 0f, 1.0f));
        Assert.True((blueprint.Transform.Position - new Vector3(0.9f, 0f, 0.9f)).Magnitude < 1e-5f, $"blueprint at {blueprint.Transform.Position}");
        Placement.PlacePreset();
        Host.Step(3);
        return blueprint;
    }

    /// <summary>
    /// Filled cells leave the models' voxel lists, so the sum over the models is what remains to be
    /// built.
    /// </summary>
    private static int CellsLeft(PresetBuildingObject blueprint) => blueprint.allModels!.Sum(m => m.Voxels.Count);

    [Fact]
    public void FillingEveryCellCompletesTheBlueprintAndTheBlocksStay()
    {
        EnterBuilding();
        var blueprint = SetDownRow();
        // The aim lies 0.1 in front of the row, which ends at z = 1.2, yet the nearest open cell
        // is marked: the second, with its corner at x = 1.2.
        AimAtGround(new Vector3(1.2f, 0f, 1.3f));
        Assert.Same(blueprint, Placement.currentPreset);
        Assert.Same(BlockType(1), Placement.currentBlock);
        Assert.True((Placement.selectedPos - new Vector3(1.2f, 0f, 0.9f)).Magnitude < 1e-4f, $"marked {Placement.selectedPos}");
        Assert.True(Panel.progressBarObject!.ActiveSelf);
        Assert.Equal("construction progress 0%", Panel.progressText!.text);

        // The aim stays the same for all three clicks. Once a cell is filled, the next click goes
        // to another open one, so 2, 1 and 0 cells remain.
        for (int placed = 1; placed <= 3; placed++)
        {
            Placement.SpawnClick();
            Host.Step(4);
            Assert.Equal(3 - placed, CellsLeft(blueprint));
        }
        // A destroyed engine object compares equal to null although the variable still holds a
        // reference, so this uses == and not Assert.Null.
        Assert.True(blueprint == null, "the complete blueprint is gone");
        Assert.NotNull(EngineObject.FindObjectsOfType<Engine.Rendering.Effects.ParticleSystem>().FirstOrDefault(p => p.GameObject.Name.StartsWith("BlueprintCompleted")));
        var blocks = Blocks();
        Assert.Equal(3, blocks.Count);
        // Blocks are positioned by their centre, half of 0.3 above the ground; along x the centres
        // are 0.9 + 0.15 = 1.05 and then 0.3 apart.
        Assert.All(blocks, b => Assert.Equal(0.15f, b.Position.Y, 4));
        Assert.Equal(new[] { 1.05f, 1.35f, 1.65f }, blocks.Select(b => MathF.Round(b.Position.X, 2)).Order());
        Host.Step(2);
        Assert.False(Placement.validPoint && Placement.currentPreset != null);
    }

    [Fact]
    public void ErasingABlockOfTheBlueprintLeavesItsCellsAlone()
    {
        EnterBuilding();
        var blueprint = SetDownRow();
        AimAtGround(new Vector3(1.2f, 0f, 1.3f));
        Placement.SpawnClick();
        Host.Step(4);
        Assert.Equal(2, CellsLeft(blueprint));
        Assert.Same(blueprint, Placement.currentPreset);

        // Switches to erasing with the aim unchanged; the frames that follow let the block just
        // placed become the target.
        Panel.EaraseClick();
        Host.Step(3);
        Assert.NotNull(Placement.deleteSelectedObject);
        Placement.SpawnClick();
        Host.Step(3);
        Assert.Empty(Blocks());
        // Erasing does not give the cell back to the blueprint, so 2 remain and not 3.
        Assert.Equal(2, CellsLeft(blueprint));
    }

    [Fact]
    public void ProgressCountsDistinctCellsAndSharedCellsTakeTheFirstModelsBlock()
    {
        EnterBuilding();
        // Forty distinct cells: x from 1 to 5, y from 0 to 3, z 0 or 1. For i = 27 this gives x =
        // 1 + 2 = 3, y = 5 % 4 = 1 and z = 1.
        var cells = Enumerable.Range(0, 40).Select(i => new Vector3Int(1 + i % 5, i / 5 % 4, i / 20)).ToArray();
        Placement.SetPresetShow(Preset((BlockType(0), cells), (BlockType(3), cells.Take(10).ToArray())));
        var blueprint = Placement.currentCreat!.GetComponent<PresetBuildingObject>()!;
        // The models list 50 cells between them, but the ten shared ones count once.
        Assert.Equal(40, blueprint.totalPoint);
        var point = blueprint.Transform.Position + new Vector3(0.1f, 0.1f, -0.1f);
        Assert.Same(BlockType(0), blueprint.GetPresetNearlestPostion(point).Block);
        // Each round looks up the nearest open cell and then fills it. Ten of 40 give a progress
        // of 0.25 and leave 30 points.
        for (int i = 0; i < 10; i++)
        {
            blueprint.GetPresetNearlestPostion(point);
            blueprint.ReCaculateMesh(point);
        }
        var cell = blueprint.GetPresetNearlestPostion(point);
        Assert.False(cell.Completed);
        Assert.Equal(0.25f, blueprint.currentProgress);
        Assert.Equal("construction progress 25%", Placement.ProgressText(blueprint.currentProgress));
        Assert.Equal(30, blueprint.currentPoint);
    }

    [Fact]
    public void ChoosingThePresetTwiceRemovesItAndFourTurnsComeBackToZero()
    {
        EnterBuilding();
        var menu = Panel.presetMenu!;
        Panel.PresetMenuClick();
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(3, menu.presetData.Length);

        menu.ChoisePreset(0);
        var shown = Placement.currentCreat!;
        Assert.True(menu.presetButtons[0].isOn);
        Assert.True(menu.placeButton!.GameObject.ActiveSelf);
        // Four quarter turns must come back to 0 and not 360; the fifth shows that turning still
        // works.
        for (int i = 0; i < 4; i++) menu.Rotate();
        Assert.Equal(0f, shown.Transform.EulerAngles.Y, 3);
        menu.Rotate();
        Assert.Equal(90f, shown.Transform.EulerAngles.Y, 3);

        // Choosing the index that is already chosen clears the choice; the preview is gone after
        // the next frame.
        menu.ChoisePreset(0);
        Host.Step();
        Assert.True(shown == null);
        Assert.False(menu.placeButton.GameObject.ActiveSelf);
        Assert.Equal(PresetMenu.NoChoice, menu.currentIndex);
        Assert.False(menu.presetButtons[0].isOn);
    }

    [Fact]
    public void SettingDownKeepsTheBlueprintAndLeavingTheModeRemovesIt()
    {
        EnterBuilding();
        var menu = Panel.presetMenu!;
        Panel.PresetMenuClick();
        menu.ChoisePreset(1);
        var blueprint = Placement.currentCreat!;
        menu.Place();
        Host.Step();
        // Setting down releases the blueprint from currentCreat without destroying it; leaving the
        // mode is what destroys it and empties totalPresets.
        Assert.True(blueprint != null);
        Assert.Null(Placement.currentCreat);
        Assert.False(menu.GameObject.ActiveSelf);
        MainCanvas.Instance!.BuildingClick();
        Host.Step();
        Assert.True(blueprint == null);
        Assert.Empty(Placement.totalPresets);
    }
}
