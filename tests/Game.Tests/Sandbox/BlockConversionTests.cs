/*
 * Checks what becomes of placed blocks when the player leaves building mode. A test enters the
 * mode, places blocks by cell, calls BuildingClick to leave and steps a few frames before it looks
 * at the result. Blocks of one type merge into one voxel model; a lone block is removed with a
 * toast, and a type with no blocks left is passed over silently. The last test goes on to hit a
 * finished model and collect the fragments that come loose.
 */
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;

namespace Game.Tests.Sandbox;

public sealed class BlockConversionTests : BuildingFixture
{
    /// <summary>
    /// Cells are whole numbers and become world positions through the block size S, so cell (2, 1,
    /// 0) is placed at (2S, S, 0). The selected type stays the same for all cells of a call.
    /// </summary>
    private void Place(int type, params Vector3Int[] cells)
    {
        Placement.SelectBlock(BlockType(type));
        foreach (var c in cells) Placement.CreatBlock(new Vector3(c.X * S, c.Y * S, c.Z * S));
    }

    /// <summary>
    /// Turns a flat block index back into coordinates, with x running fastest, then y, then z. In a
    /// model of size (2, 3, 2), index 11 gives x = 11 % 2 = 1, y = 5 % 3 = 2 and z = 11 / 6 = 1.
    /// Inactive cells are left out.
    /// </summary>
    private static VoxModel ModelOf(VoxelObject built) =>
        new(built.data.Size, Enumerable.Range(0, built.data.Blocks.Length).Where(i => built.data.Blocks[i].active)
            .Select(i => new VoxVoxel(i % built.data.Size.X, i / built.data.Size.X % built.data.Size.Y, i / (built.data.Size.X * built.data.Size.Y), 1)).ToList());

    /// <summary>
    /// Each case lists world cells, the expected model size and the expected voxels. World height
    /// becomes voxel z, world z runs backwards along voxel y, and the model starts at its smallest
    /// cell: a row at x = 3 to 8 becomes voxels 0 to 5.
    /// </summary>
    public static TheoryData<Vector3Int[], Vector3Int, Vector3Int[]> Shapes => new()
    {
        // Side by side along x, stacked, and one in front (world z one block smaller lies at voxel y = 1).
        { [new(0, 0, 0), new(1, 0, 0)], new(2, 1, 1), [new(0, 0, 0), new(1, 0, 0)] },
        { [new(0, 0, 0), new(0, 1, 0)], new(1, 1, 2), [new(0, 0, 0), new(0, 0, 1)] },
        { [new(0, 0, 0), new(0, 0, -1)], new(1, 2, 1), [new(0, 0, 0), new(0, 1, 0)] },
        { [new(3, 0, 2), new(4, 0, 2), new(5, 0, 2), new(6, 0, 2), new(7, 0, 2), new(8, 0, 2)], new(6, 1, 1),
          [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0), new(5, 0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void LeavingTheModeTurnsTheBlocksIntoOneVoxelModel(Vector3Int[] cells, Vector3Int size, Vector3Int[] voxels)
    {
        EnterBuilding();
        Place(0, cells);
        MainCanvas.Instance!.BuildingClick();
        Host.Step(3);

        Assert.Empty(Blocks());
        Assert.Empty(Placement.sessionModel);
        var built = Assert.Single(BuiltModels());
        Assert.Equal(size, built.data.Size);
        Assert.Equal(voxels.Length, built.GetVoxelCount());
        // Uses the same index order, x + size.X * (y + size.Y * z), so in a (1, 1, 2) model the
        // upper voxel is index 1.
        foreach (var v in voxels) Assert.True(built.data.Blocks[v.X + size.X * (v.Y + size.Y * v.Z)].active, $"voxel {v} is missing");
        Assert.Same(BlockType(0).GetComponent<MeshRenderer>()!.SharedMaterial, built.material);
        Assert.Equal(PivotType.Min, built.pivotType);
        // Every voxel lands in exactly one fragment.
        var fragments = FragmentPattern.Parse(built.customFragment);
        // The sum alone would accept a voxel listed twice in place of a missing one: fragments 0,1
        // and 1 sum to 3 but hold only two distinct voxels.
        Assert.Equal(voxels.Length, fragments.Sum(f => f!.Length));
        Assert.Equal(voxels.Length, fragments.SelectMany(f => f!).Distinct().Count());
    }

    [Fact]
    public void TwoSideBySideBlocksAreOneFragmentWithACheckerOfColours()
    {
        EnterBuilding();
        Place(0, new Vector3Int(0, 0, 0), new Vector3Int(1, 0, 0));
        MainCanvas.Instance!.BuildingClick();
        Host.Step(3);
        var built = Assert.Single(BuiltModels());
        Assert.Equal("0,1", built.customFragment);
        // Neighbouring voxels get different colours, red at index 0 and blue at index 1, although
        // both blocks are of one type.
        Assert.Equal(new Color(1, 0, 0, 1), built.data.Blocks[0].color);
        Assert.Equal(new Color(0, 0, 1, 1), built.data.Blocks[1].color);
        // The model stands where the blocks stood.
        var bounds = built.ModelChild!.GetComponent<MeshRenderer>()!.Bounds;
        Assert.True((bounds.Min - Vector3.Zero).Magnitude < 1e-4f, $"model starts at {bounds.Min}");
        // Two cells along x and one along y and z give a far corner of (2S, S, S).
        Assert.True((bounds.Max - new Vector3(2 * S, S, S)).Magnitude < 1e-4f, $"model ends at {bounds.Max}");
    }

    [Fact]
    public void EachBlockTypeBuildsItsOwnModelAndALoneBlockIsRemovedWithAToast()
    {
        EnterBuilding();
        Place(0, new Vector3Int(0, 0, 0), new Vector3Int(1, 0, 0));
        Place(1, new Vector3Int(0, 1, 0), new Vector3Int(1, 1, 0), new Vector3Int(2, 1, 0));
        // The only block of its type, so it yields the toast and no model; types 0 and 1 yield the
        // two models.
        Place(2, new Vector3Int(5, 0, 0));
        MainCanvas.Instance!.BuildingClick();
        Host.Step(3);

        var built = BuiltModels();
        Assert.Equal(2, built.Length);
        // Compared as sets because the order in which the models are found does not matter.
        Assert.Equal(new[] { BlockType(0), BlockType(1) }.Select(b => b.GetComponent<MeshRenderer>()!.SharedMaterial).ToHashSet(),
            built.Select(b => b.material).ToHashSet());
        Assert.True(Toasted("The building must have more than one basic blocks."));
        Assert.Empty(Blocks());
    }

    [Fact]
    public void AModelWhoseBlocksWereAllErasedIsSkipped()
    {
        EnterBuilding();
        Place(0, new Vector3Int(0, 0, 0), new Vector3Int(1, 0, 0));
        Place(1, new Vector3Int(0, 2, 0), new Vector3Int(1, 2, 0));
        // Loops over a copy, since erasing takes blocks out of the session while the loop runs.
        foreach (var block in Placement.sessionModel[BlockType(0)].transforms.ToList())
        {
            Placement.isEarase = true;
            // The target is set directly instead of by aiming, and SpawnClick then erases it
            // because the erase flag is on.
            Placement.deleteSelectedObject = block.GameObject;
            Placement.SpawnClick();
        }
        Host.Step();
        MainCanvas.Instance!.BuildingClick();
        Host.Step(3);

        var built = Assert.Single(BuiltModels());
        Assert.Same(BlockType(1).GetComponent<MeshRenderer>()!.SharedMaterial, built.material);
        // No block left is not the same as one block left: only the latter earns the toast.
        Assert.False(Toasted("The building must have more than one basic blocks."));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void LeavingWithNothingPlacedBuildsNothingAndSaysNothing()
    {
        EnterBuilding();
        MainCanvas.Instance!.BuildingClick();
        Host.Step(3);
        Assert.Empty(BuiltModels());
        Assert.False(Toasted("The building must have more than one basic blocks."));
    }

    [Fact]
    public void ABuiltModelTakesHitsAndBreaksIntoFragments()
    {
        EnterBuilding();
        var cells = new List<Vector3Int>();
        // Builds a wall four cells wide, three high and one deep, 12 voxels in all, enough to be
        // cut into several fragments.
        for (int x = 0; x < 4; x++)
        for (int y = 0; y < 3; y++)
            cells.Add(new Vector3Int(x, y, 3));
        Place(0, cells.ToArray());
        MainCanvas.Instance!.BuildingClick();
        Host.Step(5);

        var built = Assert.Single(BuiltModels());
        Assert.True(built.fragmentsT.Count > 1, "the model was cut into fragments");
        int before = built.GetVoxelCount();
        var receiver = built.GetComponentInChildren<VoxelCollider>();
        Assert.NotNull(receiver);
        // The middle of the wall's face: half of 4 cells across, half of 3 cells up, and z = 3S
        // where the wall begins for a hit going forward.
        var point = new Vector3(2 * S, 1.5f * S, 3 * S);
        var released = new List<GameObject>();
        // Loosened fragments come back through the callback, which gathers them in the list; the
        // frames after it give the hit time to take effect.
        receiver.AttackToVoxelCollider(Vector3.Forward, point, 10f, 1f, MaterialLevel.metal, 2f, released.AddRange);
        Host.Step(10);
        Assert.True(built.GetVoxelCount() < before, "the hit took voxels out");
        Assert.NotEmpty(released);
        Assert.All(released, f => Assert.True(f.ActiveSelf, $"{f.Name} was not let loose"));
    }
}
