/*
 * Tests the parts of fragmentation that work without a scene: the text format of patterns, the
 * strength and remainder formulas, the computing of random fragments, and the search for the
 * nearest ones. Cell indices run x first, then y, then z, and null stands for a fragment slot that
 * is empty or already released. Random inputs use fixed seeds, so a failing case can be repeated.
 */
using Engine.Mathematics;
using Fendrel;

namespace Game.Tests.Voxel;

public class FragmentTests
{
    [Fact]
    public void PatternKeepsEmptySlots()
    {
        // A slot holding only a space counts as empty too, and is written back without the space.
        var fragments = FragmentPattern.Parse("1,2;;3; ");
        Assert.Equal(4, fragments.Length);
        Assert.Equal([1, 2], fragments[0]!);
        Assert.Null(fragments[1]);
        Assert.Equal([3], fragments[2]!);
        Assert.Null(fragments[3]);
        Assert.Equal("1,2;;3;", FragmentPattern.Write(fragments));
    }

    /// <summary>
    /// An empty slot between semicolons is allowed, but an empty entry between commas is not, and
    /// indices must be whole numbers.
    /// </summary>
    [Theory]
    [InlineData("1,x")]
    [InlineData("1,,2")]
    [InlineData("1.5")]
    public void BrokenPatternTokensAreErrors(string text) => Assert.Throws<FormatException>(() => FragmentPattern.Parse(text));

    [Theory]
    [InlineData("models/buildings/tower_brick.vox", 0, "models/buildings/tower_brick_0.txt")]
    [InlineData("a.vox", 3, "a_3.txt")]
    public void PatternFilesSitBesideTheirModel(string model, int index, string expected) =>
        Assert.Equal(expected, FragmentPattern.PathFor(model, index));

    [Fact]
    public void SphereCountsItsBoundaryAsInside()
    {
        // With centre x 1 and radius 2, the point at x 3 is exactly on the surface and counts as
        // inside.
        var sphere = new SimpleSphere(new Vector3(1, 1, 1), 2);
        Assert.True(sphere.IsInsideSphere(new Vector3(3, 1, 1)));
        Assert.False(sphere.IsInsideSphere(new Vector3(3.01f, 1, 1)));
    }

    /// <summary>
    /// Traced: 30 / 3.5 = 8.57 gives 8, 3 / 3.5 = 0.86 gives 0, 15 / 3.5 = 4.29 gives 4, and 60 /
    /// 3.5 = 17.14 gives 17.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.1f, 0)]
    [InlineData(0.5f, 4)]
    [InlineData(2f, 17)]
    [InlineData(0f, 0)]
    public void HitStrengthAsksForFloorOfStrengthTimes30Over3Point5(float strength, int expected)
        => Assert.Equal(expected, DestructionMath.FragmentCount(strength, new DestructionGeneralSettings(), new DestructionPreFragmentSettings()));

    /// <summary>
    /// A model that started with no voxels reports 0; a plain float division of 0 by 0 would give
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(75, 100, 0.75f)]
    [InlineData(0, 8, 0f)]
    [InlineData(0, 0, 0f)]
    public void RemainingFractionIsActiveOverInitial(int active, int initial, float expected)
        => Assert.Equal(expected, DestructionMath.RemainingFraction(active, initial));

    [Theory]
    [InlineData(1, 6, 5, 4, 0.7)]
    [InlineData(2, 12, 3, 9, 0.4)]
    public void RuntimeFragmentsClaimEverySolidCellOnce(int seed, int x, int y, int z, double fill)
    {
        var grid = Grids.Random(seed, x, y, z, fill);
        var fragments = RuntimeFragments.Compute(grid, 2, 5, new System.Random(seed));
        var all = fragments.SelectMany(f => f).ToList();
        // No cell may be in two fragments; the next check adds that none is left out and that no
        // empty cell is claimed.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, grid.Blocks.Length).Where(i => grid.Blocks[i].active), all.Order());
        Assert.All(fragments, f => Assert.NotEmpty(f));
        // Spheres of radius at most 5 cannot hold cells more than 10 apart.
        int sx = grid.Size.X, sxy = grid.Size.X * grid.Size.Y;
        // Measures every pair of cells in a fragment and takes the largest distance.
        Assert.All(fragments, f => Assert.True(f.Max(a => f.Max(b => Vector3.Distance(RuntimeFragments.PositionOf(a, sx, sxy), RuntimeFragments.PositionOf(b, sx, sxy)))) <= 10f));
    }

    [Fact]
    public void RuntimeFragmentsFinishWhenCellsAreFarFromTheCorner()
    {
        // Cells at opposite ends of the box: a sphere at the box corner would reach neither.
        var grid = Grids.Make(20, 20, 1, (x, y, _) => (x, y) is (19, 0) or (0, 19) ? Grids.Red : null);
        var fragments = RuntimeFragments.Compute(grid, 2, 5, new System.Random(1));
        // The cells are about 26.9 apart, more than one sphere can span, so each needs a fragment
        // of its own.
        Assert.Equal(2, fragments.Count);
    }

    /// <summary>
    /// Each row holds a name, the fragment positions, the number asked for and the expected
    /// indices. The result has exactly the asked length, filled up with -1 when too few fragments
    /// remain.
    /// </summary>
    public static TheoryData<string, Vector3?[], int, int[]> NearestCases() => new()
    {
        { "nearest first", [new Vector3(5, 0, 0), new Vector3(1, 0, 0), new Vector3(3, 0, 0)], 3, [1, 2, 0] },
        { "ties keep index order", [new Vector3(2, 0, 0), new Vector3(-2, 0, 0), new Vector3(0, 2, 0)], 2, [0, 1] },
        { "padded with -1", [new Vector3(1, 0, 0)], 3, [0, -1, -1] },
        { "released slot 0 is skipped", [null, new Vector3(4, 0, 0), null, new Vector3(2, 0, 0)], 2, [3, 1] },
        { "gone slot 0 with nearer gone too", [null, null, new Vector3(9, 0, 0)], 2, [2, -1] },
        { "nothing left", [null, null], 2, [-1, -1] },
        { "nothing asked", [new Vector3(1, 0, 0)], 0, [] },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void NearestFragmentsSkipGoneOnes(string name, Vector3?[] positions, int count, int[] expected)
    {
        // Distances are measured from the origin, so a position's length decides its rank.
        using var builder = new FragmentBuilder(positions, count, Vector3.Zero);
        // The case name is passed as the message, so a failure says which row broke.
        Assert.True(expected.SequenceEqual(builder.GetFragments()), name);
    }
}
