/*
 * Checks that models claiming 256x256x256 cells are skipped with a warning before memory is spent
 * on their grids. The tests write small vox files with EmptyModels, load them through a
 * VoxelObject or a VoxelParser, and measure the load with Allocated. Warnings are collected from
 * construction to Dispose.
 */
using Brakkon.Tools;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Storage;
using Fendrel;

namespace Game.Tests.Voxel;

/// <summary>A tiny file whose models claim huge empty grids costs a warning, not gigabytes.</summary>
public sealed class ModelBudgetTests : VoxelFixture
{
    /// <summary>
    /// 64 MB, or 67,108,864 bytes: a single huge grid of 16,777,216 cells would reach it at just
    /// four bytes a cell.
    /// </summary>
    private const long AllocationCeiling = 64L << 20;

    private readonly List<string> _warnings = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added; a second lambda
    /// with the same text would not match.
    /// </summary>
    private readonly Action<LogLevel, string> _listen;

    public ModelBudgetTests()
    {
        _listen = (level, message) => { if (level >= LogLevel.Warning) _warnings.Add(message); };
        Log.AddListener(_listen);
    }

    public override void Dispose()
    {
        Log.RemoveListener(_listen);
        base.Dispose();
    }

    private static readonly Vector3Int Huge = new(VoxModel.MaxSize, VoxModel.MaxSize, VoxModel.MaxSize);

    /// <summary>
    /// The huge models hold no voxels, so the file stays tiny whatever size they claim. The small
    /// cube comes last, so it is reached only if skipping a model does not end the load.
    /// </summary>
    private static byte[] EmptyModels(int count, bool smallCubeAfter = false)
    {
        var models = Enumerable.Range(0, count).Select(_ => new VoxModel(Huge, [])).ToList();
        if (smallCubeAfter)
            models.Add(new VoxModel(new Vector3Int(2, 2, 2), [new VoxVoxel(0, 0, 0, 1), new VoxVoxel(1, 1, 1, 1)]));
        return VoxWriter.Write(new VoxFile(models));
    }

    private static long Allocated(Action action)
    {
        // The counter covers all threads and does not fall when garbage is collected, so memory
        // that was allocated and freed again still shows.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        action();
        return GC.GetTotalAllocatedBytes(precise: true) - before;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AVoxelObjectSkipsModelsOverTheBudgetAndBuildsTheRest(int hugeModels)
    {
        var bytes = EmptyModels(hugeModels, smallCubeAfter: true);
        // Secures the premise of the test: the file itself is small, so a large allocation could
        // come only from the claimed sizes.
        Assert.True(bytes.Length < 2048, $"the file is {bytes.Length} bytes");

        VoxelObject? vo = null;
        long allocated = Allocated(() => vo = Spawn(bytes, v => v.buildEntire = true));
        Host.Step(5);

        Assert.True(allocated < AllocationCeiling, $"{allocated / (1 << 20)} MB allocated");
        // One warning for each huge model and none for the small one.
        Assert.Equal(hugeModels, _warnings.Count);
        Assert.All(_warnings, w => Assert.Contains("256x256x256, 16,777,216 cells", w));
        // The small model still gets its grid.
        Assert.Contains(EngineObject.FindObjectsOfType<VoxelObject>(), v => v.data.Size == new Vector3Int(2, 2, 2));
    }

    [Fact]
    public void ABuildingModelOverTheBudgetIsNotParsed()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"budget-assets-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        // The root is global state, so it is put back in the finally block, before the folder it
        // pointed to is deleted.
        var previous = StreamingAssets.Root;
        StreamingAssets.Root = folder;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "huge.vox"), EmptyModels(1));
            // The parser is given the bare name and looks for huge.vox under the root. A skipped
            // model yields null, not an empty grid.
            Brakkon.Data.VoxelData? data = null;
            long allocated = Allocated(() => data = new VoxelParser("huge", 0, editorMode: true).ParseToVoxelData());

            Assert.Null(data);
            Assert.True(allocated < AllocationCeiling, $"{allocated / (1 << 20)} MB allocated");
            Assert.Contains("was skipped", Assert.Single(_warnings));
        }
        finally
        {
            StreamingAssets.Root = previous;
            Directory.Delete(folder, recursive: true);
        }
    }
}
