/*
 * Checks the stored fragment patterns of the breakable models against the models themselves. For
 * each library entry with fragments, the test reads the model and its pattern file, then compares
 * the two as sets of voxel indices. Every solid voxel must lie in exactly one fragment, and
 * IsConnected confirms that each fragment holds together.
 */
using Engine.Formats.Vox;
using Game.Content.Models;

namespace Game.Tests.Content;

public class FragmentFilesTests
{
    public static TheoryData<string> BreakableModels()
    {
        var data = new TheoryData<string>();
        foreach (var e in ModelLibrary.Entries.Where(e => e.HasFragments)) data.Add(e.Path);
        return data;
    }

    [Theory]
    [MemberData(nameof(BreakableModels))]
    public void CommittedPatternCoversEverySolidVoxelOnceInChunkyConnectedFragments(string modelPath)
    {
        var wanted = ModelLibrary.Find(modelPath)!.Fragments!;
        var model = VoxReader.ReadFile(RepositoryAssets.PathOf(modelPath))!.Models[0];
        int sx = model.Size.X, sy = model.Size.Y;
        // Must number voxels as the pattern does, x first, then y, then z: with sx = 4 and sy = 3,
        // voxel (1, 2, 1) is 1 + (2 + 3) × 4 = 21.
        var solid = model.Voxels.Select(v => v.X + (v.Y + v.Z * sy) * sx).ToHashSet();

        var text = File.ReadAllText(RepositoryAssets.PathOf(Fendrel.FragmentPattern.PathFor(modelPath, 0)));
        var fragments = Fendrel.FragmentPattern.Parse(text);

        var seen = new HashSet<int>();
        foreach (var fragment in fragments)
        {
            Assert.NotNull(fragment);
            Assert.NotEmpty(fragment);
            foreach (int i in fragment!) Assert.True(seen.Add(i), $"voxel {i} lies in two fragments");
            Assert.True(IsConnected(fragment, sx, sy), $"a fragment of {modelPath} falls apart");
        }
        Assert.True(solid.SetEquals(seen), $"{modelPath}: {solid.Except(seen).Count()} solid voxels without a fragment, {seen.Except(solid).Count()} fragment voxels that are empty");

        var sizes = fragments.Select(f => f!.Length).ToList();
        // A model with fewer voxels than wanted.Min cannot reach that average, so its own voxel
        // count becomes the lower limit.
        Assert.InRange(sizes.Average(), Math.Min(wanted.Min, solid.Count), wanted.Max);
        Assert.True(sizes.Max() <= 2 * wanted.Max, $"largest fragment has {sizes.Max()} voxels");
    }

    /// <summary>
    /// Floods from the first voxel through shared faces; the fragment must not be empty, which the
    /// caller asserts first.
    /// </summary>
    private static bool IsConnected(int[] fragment, int sx, int sy)
    {
        var cells = fragment.ToHashSet();
        var queue = new Queue<int>([fragment[0]]);
        var reached = new HashSet<int> { fragment[0] };
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int x = i % sx, y = i % (sx * sy) / sx;
            // The -1 entries stop a step at an x or y edge from wrapping into the next row or
            // layer. Steps in z need no such check, because an index outside the fragment is not
            // in cells.
            foreach (int n in new[] { x > 0 ? i - 1 : -1, x < sx - 1 ? i + 1 : -1, y > 0 ? i - sx : -1, y < sy - 1 ? i + sx : -1, i - sx * sy, i + sx * sy })
                if (n >= 0 && cells.Contains(n) && reached.Add(n)) queue.Enqueue(n);
        }
        return reached.Count == cells.Count;
    }
}
