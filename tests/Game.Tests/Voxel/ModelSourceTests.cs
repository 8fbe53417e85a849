/*
 * Checks where a VoxelObject gets its model from: a file under the streaming assets, bytes cached
 * in a ByteController, or nowhere. Each test case gets its own temporary folder as
 * StreamingAssets.Root, makes an object with Unbuilt and starts the build itself with
 * StartDrawVoxel.
 */
using Engine.Core;
using Engine.Storage;
using Fendrel;

namespace Game.Tests.Voxel;

public sealed class ModelSourceTests : VoxelFixture
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "voxel-assets-" + Guid.NewGuid());
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old root before the
    /// constructor replaces it.
    /// </summary>
    private readonly string? _previousRoot = StreamingAssets.Root;

    public ModelSourceTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "models"));
        StreamingAssets.Root = _root;
    }

    public override void Dispose()
    {
        // The root is restored before the folder goes, so it never points to a deleted one.
        StreamingAssets.Root = _previousRoot;
        Directory.Delete(_root, recursive: true);
        base.Dispose();
    }

    private static VoxelObject Unbuilt(string path)
    {
        var go = new GameObject("Crate");
        var vo = go.AddComponent<VoxelObject>();
        vo.path = path;
        vo.destructible = true;
        return vo;
    }

    [Fact]
    public void StreamingAssetFileAndItsPatternFileAreUsed()
    {
        File.WriteAllBytes(Path.Combine(_root, "models", "crate.vox"), Cubes(2));
        // The pattern file carries the model's name with _0 added. Its two groups cover the 8
        // cells of the 2x2x2 cube, hence two fragments.
        File.WriteAllText(Path.Combine(_root, "models", "crate_0.txt"), "0,1,2,3;4,5,6,7");
        var vo = Unbuilt("models/crate.vox");
        int built = 0;
        vo.StartDrawVoxel(() => built++);
        Host.Step();

        Assert.Equal(1, built);
        Assert.Equal(2, vo.fragmentsT.Count);
        Assert.NotNull(vo.meshFiler!.SharedMesh);
    }

    [Fact]
    public void CachedBytesComeBeforeTheStreamingAssets()
    {
        var cache = new GameObject("Cache").AddComponent<ByteController>();
        // The key has to equal the object's path. No such file is written to disk, so the count of
        // 3 * 3 * 3 = 27 can come only from the cache.
        cache.keyValuePairs["models/cached.vox"] = Cubes(3);
        var vo = Unbuilt("models/cached.vox");
        vo.destructible = false;
        vo.StartDrawVoxel(null);
        Assert.Equal(27, vo.GetVoxelCount());
    }

    [Fact]
    public void MissingFileIsReportedAndNothingIsBuilt()
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }

        var vo = Unbuilt("models/none.vox");
        bool called = false;
        Log.AddListener(Listen);
        try
        {
            // A missing file must not throw. The build stops with one warning, the callback is not
            // called and no child object is added.
            vo.StartDrawVoxel(() => called = true);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        Assert.Equal(["File with path models/none.vox not found! \n Checked path: models/none.vox"], warnings);
        Assert.False(called);
        Assert.Equal(0, vo.Transform.ChildCount);
    }
}
