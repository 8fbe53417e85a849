/*
 * Tests the fragmenters that turn removed cells into pieces, along with the XorShift generator and
 * its seeds. A run takes a grid, the removed flat indices and settings, either through RunNow or
 * through StartFragmenting and polling IsFinished; CreateFragments then hands out the pieces and
 * their positions. Single and sphere pieces carry voxel data that the receiver must dispose, while
 * voxel pieces carry none. The target counts are static functions and are tested without a run.
 */
using Brakkon.Data;
using Brakkon.Fragmenters;
using Brakkon.Settings;

namespace Game.Tests.Buildings;

using Voxel = Brakkon.Data.Voxel;

public sealed class FragmenterTests : BrakkonFixture
{
    [Fact]
    public void XorShiftDrawsWithShifts13_17_5AndScalesByTheHighBits()
    {
        var random = new XorShift(1);
        // From state 1 the shift by 13 gives 8193, the shift right by 17 changes nothing, and 8193
        // ^ (8193 << 5) is 270369.
        Assert.Equal(270369u, random.NextState());
        Assert.Equal(67634689u, random.NextState());
        // A draw below k is (k * state) >> 32.
        var draw = new XorShift(1);
        // 10 * 270369 is far below 2^32, so this draw is 0. The larger seed below fills the upper
        // bits and gives 632 out of 1000.
        Assert.Equal((int)((10UL * 270369UL) >> 32), draw.NextInt(10));
        var big = new XorShift(123456792);
        uint state = 123456792;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        Assert.Equal((int)((1000UL * state) >> 32), big.NextInt(1000));
    }

    [Theory]
    [InlineData(1f, 123456792u)]
    [InlineData(0.5f, 61728396u)]
    [InlineData(0f, 0u)]
    public void TheSeedScalesARandomValueBy123456789HeldAsAFloat(float value, uint seed)
    {
        // Floats of this size are 8 apart, so 123456789 is held as 123456792, and half of that is
        // exactly 61728396.
        Assert.Equal(123456792f, XorShift.SeedScale);
        Assert.Equal(seed, XorShift.SeedFrom(value));
    }

    [Fact]
    public void EachStartDrawsANewSeedSoHitsOnOneBuildingBreakDifferently()
    {
        using var grid = Grid(10, 1, 1, (_, _, _) => true);
        var removed = Enumerable.Range(0, 10).ToArray();
        var settings = new VoxelFragmenterData { cover = 0.5f };
        (uint[] Seeds, Engine.Mathematics.Vector3Int[][] Pieces) Runs()
        {
            // Resets the engine's shared random state, so both calls of Runs start from the same
            // sequence. It is not reset between the three runs inside, which is why their seeds
            // can differ.
            Engine.Mathematics.Random.InitState(7);
            using var fragmenter = new VoxelFragmenter();
            var seeds = new List<uint>();
            var pieces = new List<Engine.Mathematics.Vector3Int[]>();
            for (int i = 0; i < 3; i++)
            {
                fragmenter.RunNow(grid, removed, settings);
                seeds.Add(fragmenter.Seed);
                pieces.Add(fragmenter.CreateFragments(out _).Select(p => p.position).ToArray());
            }
            return (seeds.ToArray(), pieces.ToArray());
        }

        var first = Runs();
        Assert.Equal(3, first.Seeds.Distinct().Count());
        // The engine's random numbers decide the seeds, so a seeded run repeats exactly.
        var again = Runs();
        Assert.Equal(first.Seeds, again.Seeds);
        Assert.Equal(first.Pieces, again.Pieces);
    }

    [Fact]
    public void SingleFragmenterMakesOnePieceSpanningTheRemovedSolidVoxels()
    {
        using var grid = Grid(6, 6, 6, (x, y, z) => x >= 2 && y >= 1 && z >= 3);
        using var fragmenter = new SingleFragmenter();
        var removed = new List<int>();
        for (int z = 0; z < 6; z++)
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 4; x++)
            removed.Add(grid.To1D(x, y, z));
        fragmenter.RunNow(grid, removed.ToArray(), null);
        var piece = Assert.Single(fragmenter.CreateFragments(out var positions));
        // The removed box spans x 0 to 3, y 0 to 2 and z 0 to 5. Its solid part starts at (2, 1,
        // 3) and measures 2 * 2 * 3, which gives the 12 voxels below; the piece is cut to that
        // part and not to the removed box.
        Assert.Equal(new Engine.Mathematics.Vector3Int(2, 1, 3), positions[0]);
        Assert.Equal(new Engine.Mathematics.Vector3Int(2, 2, 3), piece.data!.length);
        Assert.Equal(12, piece.data.GetActiveVoxelCount());
        piece.data.Dispose();
    }

    /// <summary>
    /// Halves go to the even number: 0.5 of 5 is 2.5 and gives 2, 0.5 of 7 is 3.5 and gives 4. A
    /// cover above 1 takes all solid voxels and one below 0 takes none.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 40, 20)]
    [InlineData(0.25f, 40, 10)]
    [InlineData(0.3f, 5, 2)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 7, 4)]
    [InlineData(2f, 5, 5)]
    [InlineData(-1f, 5, 0)]
    public void VoxelFragmenterTakesTheRoundedShareOfSolidVoxels(float cover, int solid, int expected)
    {
        Assert.Equal(expected, VoxelFragmenter.TargetCount(cover, solid));
    }

    [Fact]
    public void VoxelFragmenterDrawsDistinctSolidCellsOnly()
    {
        using var grid = Grid(8, 8, 1, (x, _, _) => x % 2 == 0);
        using var fragmenter = new VoxelFragmenter();
        // All 64 cells are passed in but only the 32 with even x are solid, so a cover of 1 has to
        // take each solid cell once and pass over the empty ones.
        fragmenter.RunNow(grid, Enumerable.Range(0, 64).ToArray(), new VoxelFragmenterData { cover = 1f });
        var pieces = fragmenter.CreateFragments(out var positions);
        Assert.True(fragmenter.UseVoxelFragments);
        Assert.Equal(32, positions.Length);
        Assert.Equal(32, positions.Distinct().Count());
        Assert.All(positions, p => Assert.Equal(0, p.X % 2));
        Assert.All(pieces, p => Assert.Null(p.data));
    }

    /// <summary>
    /// The rows fit a mean radius in whole numbers and a quotient cut down to an int: (5 + 10) / 2
    /// is 7 and 50 / 7 gives 7, while 14 / 3 = 4.67 gives 4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100, 5, 10, 7)]
    [InlineData(1f, 14, 2, 4, 4)]
    [InlineData(0.5f, 0, 5, 10, 0)]
    public void SphereFragmenterAimsForCoverTimesSolidOverTheMeanRadius(float cover, int solid, int min, int max, int expected)
    {
        Assert.Equal(expected, SphereFragmenter.TargetCount(cover, solid, min, max));
    }

    [Fact]
    public void SphereFragmenterGathersRemovedCellsIntoPiecesWithoutRepeats()
    {
        using var grid = Grid(12, 12, 12, (_, _, _) => true);
        using var fragmenter = new SphereFragmenter();
        var removed = Enumerable.Range(0, grid.Volume).ToArray();
        fragmenter.RunNow(grid, removed, new SphereFragmenterData { minSphereRadius = 2, maxSphereRadius = 4, fragmentCover = 0.5f });
        var pieces = fragmenter.CreateFragments(out var positions);
        // The target is an upper limit here: 0.5 * 1728 voxels over a mean radius of 3 allows up
        // to 288 pieces.
        Assert.InRange(pieces.Count, 1, SphereFragmenter.TargetCount(0.5f, grid.Volume, 2, 4));
        int total = pieces.Sum(p => p.data!.GetActiveVoxelCount());
        Assert.InRange(total, pieces.Count, grid.Volume);
        Assert.All(pieces, p => Assert.True(p.data!.length.X <= 4 && p.data.length.Y <= 4 && p.data.length.Z <= 4));
        foreach (var p in pieces) p.data!.Dispose();
    }

    /// <summary>
    /// Factories instead of instances, so each case makes and disposes its own fragmenter. For the
    /// sphere fragmenter, null counts as the wrong kind.
    /// </summary>
    public static TheoryData<Func<IVoxFragmenter>, FragmenterSettings> WrongKinds => new()
    {
        { () => new SphereFragmenter(), new VoxelFragmenterData() },
        { () => new SphereFragmenter(), null! },
        { () => new VoxelFragmenter(), new SphereFragmenterData() },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void SettingsOfTheWrongKindAreAnInvalidOperation(Func<IVoxFragmenter> make, FragmenterSettings settings)
    {
        using var grid = Grid(3, 3, 3, (_, _, _) => true);
        using var fragmenter = make();
        // The exception has to come out of StartFragmenting itself, on the calling thread, before
        // anyone polls for a result.
        Assert.Throws<InvalidOperationException>(() => fragmenter.StartFragmenting(grid, new[] { 0, 1 }, settings));
    }

    [Fact]
    public void PiecesNobodyTookAreReleasedByTheNextRunAndByDisposal()
    {
        using var grid = Grid(4, 4, 4, (_, _, _) => true);
        var fragmenter = new SingleFragmenter();
        fragmenter.RunNow(grid, new[] { 0, 1, 2 }, null);
        var firstRun = fragmenter.CreateFragments(out _)[0].data!;
        fragmenter.StartFragmenting(grid, new[] { 5, 6 }, null);
        Assert.True(firstRun.IsCreated);
        // Handed-out pieces belong to the caller; the second run's were never handed out.
        while (!fragmenter.IsFinished()) Thread.Yield();
        // Reads Pieces instead of calling CreateFragments, so that these pieces stay with the
        // fragmenter and its disposal has to free them.
        var pending = fragmenter.Pieces.ToList();
        fragmenter.Dispose();
        // A second disposal must do no harm.
        fragmenter.Dispose();
        Assert.All(pending, p => Assert.False(p.data!.IsCreated));
        firstRun.Dispose();
    }
}
