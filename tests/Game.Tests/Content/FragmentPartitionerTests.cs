/*
 * Checks how FragmentPartitioner splits the filled voxels of a canvas into arrays of voxel
 * indices. Each test fills its own VoxelCanvas, partitions it with a fixed seed and inspects the
 * returned list for coverage, fragment lengths or repeatability, so the tests share no state.
 */
using Game.Content.Models;

namespace Game.Tests.Content;

public class FragmentPartitionerTests
{
    [Fact]
    public void AnEmptyModelHasNoFragments() =>
        Assert.Empty(FragmentPartitioner.Partition(new VoxelCanvas(4, 4, 4), 1));

    [Fact]
    public void PiecesTooSmallToMergeWithAnythingStayOnTheirOwn()
    {
        var canvas = new VoxelCanvas(8, 8, 8);
        canvas.Set(0, 0, 0, Shade.Rgb(1, 2, 3));
        canvas.Set(5, 5, 5, Shade.Rgb(1, 2, 3));
        var fragments = FragmentPartitioner.Partition(canvas, 7);
        // Voxel (0, 0, 0) has index 0. The lists are compared in sequence, so the order of the
        // fragments is checked too.
        Assert.Equal([[0], [canvas.Index(5, 5, 5)]], fragments);
    }

    [Theory]
    [InlineData(16, 16, 16)]
    [InlineData(40, 2, 12)]
    [InlineData(1, 1, 100)]
    public void SolidBlocksSplitIntoFragmentsWithinTheSizeRange(int x, int y, int z)
    {
        var canvas = new VoxelCanvas(x, y, z);
        canvas.Box(0, 0, 0, x - 1, y - 1, z - 1, Shade.Rgb(9, 9, 9));
        var fragments = FragmentPartitioner.Partition(canvas, 3);
        // The lengths must add up to the volume, 4096 for 16 x 16 x 16, and so must the distinct
        // indices. Together they rule out a voxel that is missing from one fragment and doubled in
        // another.
        Assert.Equal(x * y * z, fragments.Sum(f => f.Length));
        Assert.Equal(x * y * z, fragments.SelectMany(f => f).Distinct().Count());
        var sizes = FragmentSizes.Building;
        // Fragments may be longer than Max, but not longer than twice Max.
        Assert.All(fragments, f => Assert.InRange(f.Length, sizes.Min, 2 * sizes.Max));
    }

    [Fact]
    public void SmallerSizesGiveMoreFragments()
    {
        var canvas = new VoxelCanvas(6, 6, 12);
        canvas.Box(0, 0, 0, 5, 5, 11, Shade.Rgb(9, 9, 9));
        var small = FragmentPartitioner.Partition(canvas, 3, FragmentSizes.Small);
        Assert.All(small, f => Assert.InRange(f.Length, FragmentSizes.Small.Min, 2 * FragmentSizes.Small.Max));
        Assert.True(small.Count > FragmentPartitioner.Partition(canvas, 3, FragmentSizes.Building).Count);
    }

    [Fact]
    public void TheSameSeedGivesTheSameFragmentsAndAnotherSeedOthers()
    {
        var canvas = new VoxelCanvas(12, 12, 12);
        canvas.Box(0, 0, 0, 11, 11, 11, Shade.Rgb(9, 9, 9));
        // Written out as text, so one comparison covers the whole partition.
        var a = Fendrel.FragmentPattern.Write(FragmentPartitioner.Partition(canvas, 5));
        Assert.Equal(a, Fendrel.FragmentPattern.Write(FragmentPartitioner.Partition(canvas, 5)));
        Assert.NotEqual(a, Fendrel.FragmentPattern.Write(FragmentPartitioner.Partition(canvas, 6)));
    }
}
