/*
 * Tests the arithmetic behind building without a scene: mapping points to blueprint cells,
 * choosing the next fragment seed, deciding when to stop computing fragments, and wording the
 * progress. The functions are called directly with small inputs. Only the give-up test touches
 * shared state, the log's listeners, and it removes its own again.
 */
using Engine.Core;
using Engine.Mathematics;
using Fendrel;

namespace Game.Tests.Sandbox;

/// <summary>The blueprint's cell mapping, the fragment seed choice and the shared give-up rule, without a scene.</summary>
public sealed class BlockGridTests
{
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.25f)]
    public void APointInAVoxelsDrawnCellMapsBackToThatVoxel(float s)
    {
        // Fractions of a cell just inside both faces and in the middle; the exact minimum corner
        // is checked separately.
        var inside = new[] { 0.001f, 0.5f, 0.999f };
        for (int x = 0; x < 6; x++)
        for (int y = 0; y < 6; y++)
        for (int z = 0; z < 6; z++)
        {
            var v = new Vector3Int(x, y, z);
            var corner = PresetBuildingObject.CellCorner(v, s);
            Assert.Equal(v, PresetBuildingObject.PointToVoxel(corner, s));
            // The z fraction mirrors a, so 0.001 in x goes with 0.999 in z. Nine points per voxel
            // thus vary all three axes without trying 27.
            foreach (float a in inside)
            foreach (float b in inside)
            {
                // The cell spans +x, +y and +z from its minimum corner.
                var p = corner + new Vector3(a * s, b * s, inside[2 - Array.IndexOf(inside, a)] * s);
                Assert.Equal(v, PresetBuildingObject.PointToVoxel(p, s));
            }
        }
    }

    /// <summary>
    /// Cells 0 to 3 lie at (0,0), (1,0), (0,1) and (1,1). With 1 and 2 active, cell 2 has the
    /// smaller x and replaces 1; with 1 and 3, cell 3 is smaller on neither axis and 1 stays. No
    /// active cell gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, 0)]
    [InlineData(new[] { 1, 2 }, 2)]
    [InlineData(new[] { 3, 1 }, 1)]
    [InlineData(new int[0], -1)]
    public void TheNextSeedIsTheLastCellThatUndercutTheChoiceOnSomeAxis(int[] active, int seed)
    {
        var size = new Vector3Int(2, 2, 1);
        // Activity is looked up by index, so the order in the case data has no effect: 3, 1 is the
        // same as 1, 3.
        var cells = Enumerable.Range(0, 4).Select(i => new Fendrel.Voxel(Color.White, active.Contains(i))).ToArray();
        Assert.Equal(seed, Placement.GetNext(cells, size));
    }

    /// <summary>
    /// Both conditions are needed: as many passes as cells, and cells still left. Three passes for
    /// four cells may go on.
    /// </summary>
    [Theory]
    [InlineData(4, 4, true, true)]
    [InlineData(4, 4, false, false)]
    [InlineData(3, 4, true, false)]
    public void FragmentComputationsGiveUpOnlyWhenThePassesRunOutWithCellsLeft(int passes, int cells, bool left, bool gaveUp)
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddListener(listen);
        try
        {
            Assert.Equal(gaveUp, FragmentPassLimit.GaveUp(passes, cells, left));
        }
        finally
        {
            Log.RemoveListener(listen);
        }
        // Also checks that giving up warns exactly once and that going on warns not at all.
        Assert.Equal(gaveUp ? new[] { "Calculating fragments caused Stackoverflow, make sure values are correct!" } : [], warnings);
    }

    /// <summary>
    /// Whole percentages drop the decimal, so 0.5 reads 50% and not 50.0%, while 0.00125 is 0.125
    /// percent and becomes 0.1%.
    /// </summary>
    [Theory]
    [InlineData(0f, "construction progress 0%")]
    [InlineData(0.125f, "construction progress 12.5%")]
    [InlineData(0.5f, "construction progress 50%")]
    [InlineData(1f / 3f, "construction progress 33.3%")]
    [InlineData(0.00125f, "construction progress 0.1%")]
    public void TheProgressTextRoundsToOneDecimalInItsShortestForm(float progress, string text) =>
        Assert.Equal(text, Placement.ProgressText(progress));
}
