/*
 * Tests the search for islands, first on CCL_Isolator alone and then inside whole buildings. The
 * isolator gives one label per cell at the grid's flat index: 0 for empty, 1 for the part that
 * stays, 2 and up for islands. The building tests cut voxels away with AddDestruction calls, let
 * Settle finish the work, and check that islands are cleared and, in Fragment mode, spawned as
 * objects if they are big enough.
 */
using Brakkon.Data;
using Brakkon.Isolation;
using Brakkon.Settings;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;

namespace Game.Tests.Buildings;

public sealed class IsolationTests : BrakkonFixture
{
    private static int[] Label(VoxelData data, IsolationOrigin origin)
    {
        using var isolator = new CCL_Isolator(origin);
        isolator.RunNow(data);
        // Cloned because the isolator is disposed on return, so the caller must not depend on an
        // array that belongs to it.
        return (int[])isolator.GetResults().Clone();
    }

    // A 3x9x3 tower with its middle layer (y = 4) missing.
    private static VoxelData CutTower() => Grid(3, 9, 3, (_, y, _) => y != 4);

    [Fact]
    public void CutTowerLabelsTheUpperPartAsAnIsland()
    {
        var data = CutTower();
        var labels = Label(data, IsolationOrigin.YNeg);
        Assert.Equal(1, labels[data.To1D(1, 0, 1)]);
        Assert.Equal(1, labels[data.To1D(2, 3, 2)]);
        Assert.Equal(0, labels[data.To1D(1, 4, 1)]);
        Assert.Equal(2, labels[data.To1D(0, 5, 0)]);
        Assert.Equal(2, labels[data.To1D(2, 8, 2)]);
    }

    [Theory]
    [InlineData(IsolationOrigin.YPos, 2, 1)]
    [InlineData(IsolationOrigin.YNeg, 1, 2)]
    public void TheAnchorFaceDecidesWhichPartStays(IsolationOrigin origin, int lower, int upper)
    {
        var data = CutTower();
        var labels = Label(data, origin);
        Assert.Equal(lower, labels[data.To1D(0, 0, 0)]);
        Assert.Equal(upper, labels[data.To1D(0, 8, 0)]);
    }

    [Fact]
    public void WithoutAnOriginTheComponentOfTheFirstSolidCellKeepsLabelOne()
    {
        // Two separate rods; the first solid cell in index order belongs to the one at x = 3.
        var data = Grid(5, 4, 1, (x, y, _) => x == 3 || x == 0 && y >= 1);
        // Cell (3, 0, 0) has index 3 and (0, 1, 0) has index 5, so index order meets the rod at x
        // = 3 first.
        var labels = Label(data, IsolationOrigin.None);
        Assert.Equal(1, labels[data.To1D(3, 0, 0)]);
        Assert.Equal(1, labels[data.To1D(3, 3, 0)]);
        Assert.Equal(2, labels[data.To1D(0, 1, 0)]);
    }

    [Fact]
    public void UShapedPartsMergeIntoOneComponent()
    {
        // Two arms that only meet at the top: their provisional labels must be joined.
        var data = Grid(5, 5, 1, (x, y, _) => y >= 1 && (x == 0 || x == 4 || y == 4));
        // Nothing is solid at y = 0, so the shape doesn't touch the anchor face and is labelled 2,
        // with no cell labelled 1.
        var labels = Label(data, IsolationOrigin.YNeg);
        Assert.Equal(2, labels[data.To1D(0, 1, 0)]);
        Assert.Equal(2, labels[data.To1D(4, 1, 0)]);
        Assert.Equal(2, labels[data.To1D(2, 4, 0)]);
    }

    [Fact]
    public void LabelsDoNotWrapOnGridsWithMoreThan65535Islands()
    {
        // Cells at even coordinates only: every one is an island of its own.
        var data = Grid(100, 100, 60, (x, y, z) => x % 2 == 0 && y % 2 == 0 && z % 2 == 0);
        var labels = Label(data, IsolationOrigin.YNeg);
        int anchored = labels.Count(l => l == 1);
        var islands = labels.Where(l => l > 1).ToHashSet();
        // There are 50 * 50 * 30 = 75000 single cells. The 1500 at y = 0 share label 1, which
        // leaves 73500 islands, more than 16 bits can number.
        Assert.Equal(50 * 30, anchored);
        Assert.Equal(50 * 50 * 30 - anchored, islands.Count);
        Assert.True(islands.Max() > 65535);
    }

    [Fact]
    public void LabellingReadsItsOwnCopyWhileTheGridChanges()
    {
        var data = CutTower();
        using var isolator = new CCL_Isolator(IsolationOrigin.YNeg);
        isolator.Begin(data);
        // Cleared after Begin and before the results are asked for. A labeller still reading the
        // live grid could find it empty.
        data.voxels.AsSpan().Clear();
        var labels = isolator.GetResults();
        Assert.Equal(2, labels[data.To1D(1, 6, 1)]);
        Assert.Equal(1, isolator.IslandCount);
    }

    private DynamicVoxelObj Tower(IsolationMode mode, int minVoxelCount, GameObject? prefab = null) =>
        Building(Grid(3, 9, 3, (_, _, _) => true), o =>
        {
            o.isoSettings = new IsoSettings { isolationMode = mode, minVoxelCount = minVoxelCount, isolationFragmentPrefab = prefab };
            o.setPivot = false;
        });

    private static GameObject FragmentTemplate()
    {
        var template = Unbuilt<DynamicVoxelObj>("Piece", template: true).GameObject;
        return template;
    }

    [Fact]
    public void CuttingATowerClearsThePartAboveTheCut()
    {
        var b = Tower(IsolationMode.Remove, 0);
        Assert.True(b.AddDestruction_Cube(CellWorld(b, 1, 4, 1), 1f));
        Settle(b);
        var data = b.CurrentVoxelData!;
        // Range 1 around (1, 4, 1) takes out layers 3 to 5. Layers 6 to 8 then hang free and are
        // cleared, so of 81 voxels the 27 in layers 0 to 2 stay.
        Assert.Equal(27, SolidCount(data));
        Assert.Equal(27, b.ActiveVoxelCount);
        Assert.Equal(0, data.voxels[data.To1D(1, 8, 1)].active);
        Assert.Equal(1, data.voxels[data.To1D(1, 2, 1)].active);
    }

    [Fact]
    public void InFragmentModeTheUpperPartComesBackAsOneObjectInPlace()
    {
        var template = FragmentTemplate();
        var b = Tower(IsolationMode.Fragment, 0, template);
        var made = new List<GameObject>();
        b.onIsolationFragmentCreated += made.Add;
        Assert.True(b.AddDestruction_Cube(CellWorld(b, 1, 4, 1), 1f));
        Settle(b);

        var piece = Assert.Single(made);
        var vo = piece.GetComponent<DynamicVoxelObj>()!;
        Assert.False(vo.setPivot);
        Assert.Equal(new Vector3Int(3, 3, 3), vo.VoxelDataLength);
        Assert.Equal(27, SolidCount(vo.CurrentVoxelData!));
        // Without a pivot shift the piece's origin is its own cell (0, 0, 0), which has to lie
        // where the tower's cell (0, 6, 0) was.
        Assert.True((piece.Transform.Position - CellWorld(b, 0, 6, 0)).Magnitude < 1e-4f);
        // The piece builds its mesh over later frames, so the host has to run on until it appears.
        Host.RunUntil(() => vo.cMesh != null);
        Assert.NotNull(vo.cMesh);
    }

    [Fact]
    public void IslandsAtOrBelowTheMinimumAreClearedAndReleasedButNotSpawned()
    {
        // A pillar on a slab, cut at its foot so that 5 voxels hang free.
        var data = Grid(3, 8, 3, (x, y, z) => y == 0 || x == 1 && z == 1);
        var template = FragmentTemplate();
        var b = Building(data, o =>
        {
            o.isoSettings = new IsoSettings { isolationMode = IsolationMode.Fragment, minVoxelCount = 10, isolationFragmentPrefab = template };
            o.setPivot = false;
        });
        int made = 0;
        b.onIsolationFragmentCreated += _ => made++;
        // The centre is at y = 1.5, so radius 1 takes the pillar's cells at y = 1 and 2 but not
        // those at 0 and 3, both 1.5 away. Cells 3 to 7 hang free: 5 voxels, below the minimum of
        // 10, while the slab keeps its 9.
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 1, 1, 1) + new Vector3(0f, 0.5f, 0f), 1f));
        Settle(b);
        Assert.Equal(0, made);
        Assert.Equal(9, SolidCount(b.CurrentVoxelData!));
        // The island stays in the processor's list; what has been released is its voxel data.
        var island = Assert.Single(b.isolationProcessor!.Islands);
        Assert.False(island.data!.IsCreated);
    }

    [Fact]
    public void ObjectsCanRunIsolationWhenTheyStart()
    {
        var b = Building(CutTower(), o =>
            o.isoSettings = new IsoSettings { isolationMode = IsolationMode.Remove, runIsolationOnStart = true });
        // No destruction is requested: the start alone clears the four upper layers and leaves 4 *
        // 9 = 36 voxels.
        Assert.Equal(36, SolidCount(b.CurrentVoxelData!));
    }
}
