/*
 * Follows voxel data on its way into buildings: models are written to a temporary asset folder,
 * parsed and cached by the voxel manager, and passed to voxel objects by provider components.
 * Further tests cover the manager's fragment pools, its single instance and voxel equality. The
 * asset root is static, so the constructor points it at the test's own folder and Dispose puts the
 * old one back. Objects are configured while inactive and activated last, because providers and
 * the manager do their setup on waking.
 */
using Brakkon;
using Brakkon.Data;
using Brakkon.Providers;
using Brakkon.Settings;
using Brakkon.Tools;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Storage;

namespace Game.Tests.Buildings;

using Voxel = Brakkon.Data.Voxel;

public sealed class BuildingDataTests : BrakkonFixture
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), $"brakkon-assets-{Guid.NewGuid():N}");
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// being replaced.
    /// </summary>
    private readonly string? _previousRoot = StreamingAssets.Root;

    public BuildingDataTests()
    {
        Directory.CreateDirectory(_assets);
        StreamingAssets.Root = _assets;
    }

    public override void Dispose()
    {
        StreamingAssets.Root = _previousRoot;
        // A folder that can't be removed, for example because a file is still open, must not fail
        // the test or keep the base class from cleaning up.
        try { Directory.Delete(_assets, true); }
        catch (IOException) { }
        base.Dispose();
    }

    // A 3x2x1 model (file axes) whose first voxel is red, then two blues, then red again.
    private void WriteTwoColourModel(string name)
    {
        var palette = new VoxPaletteBuilder();
        // Blue is registered before red, although the first voxel is red. The file's palette order
        // thus differs from the order of appearance, which the parser test depends on.
        byte blue = palette.IndexOf(new Color32(0, 0, 255, 255));
        byte red = palette.IndexOf(new Color32(255, 0, 0, 255));
        // Four of the six cells are filled; (1, 1, 0) and (2, 1, 0) stay empty.
        var voxels = new List<VoxVoxel> { new(0, 0, 0, red), new(1, 0, 0, blue), new(2, 0, 0, blue), new(0, 1, 0, red) };
        VoxWriter.WriteFile(Path.Combine(_assets, name + ".vox"), new VoxFile(new[] { new VoxModel(new Vector3Int(3, 2, 1), voxels) }, palette.ToPalette()));
    }

    private static VoxelManager Manager(Action<VoxelManager>? configure = null)
    {
        var go = new GameObject("Voxel Manager");
        // The manager sleeps while it is configured, so pools added by the callback are there when
        // it wakes and fills them.
        go.SetActive(false);
        var manager = go.AddComponent<VoxelManager>();
        configure?.Invoke(manager);
        go.SetActive(true);
        return manager;
    }

    [Fact]
    public void CubeProviderFillsItsObjectWithSolidVoxelsOfTheFirstColour()
    {
        var obj = Unbuilt<DynamicVoxelObj>("Cube");
        obj.GameObject.AddComponent<VoxCubeDataProvider>();
        obj.GameObject.SetActive(true);
        // Read without stepping a frame: the provider hands over its grid during activation. The
        // default cube has 30 cells a side, which makes 27000.
        var data = obj.CurrentVoxelData!;
        Assert.Equal(new Vector3Int(30, 30, 30), data.length);
        Assert.Equal(27000, data.GetActiveVoxelCount());
        Assert.Equal(27000, obj.ActiveVoxelCount);
        Assert.All(data.voxels, v => Assert.Equal(0, v.color));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Assert.Single(data.palette));
    }

    [Fact]
    public void AResetWhileMeshingLoadsTheNewGrid()
    {
        var obj = Unbuilt<DynamicVoxelObj>("Cube");
        var provider = obj.GameObject.AddComponent<VoxCubeDataProvider>();
        provider.cubeSize = 30;
        obj.GameObject.SetActive(true);
        Settle(obj);
        // The re-mesh of the large cube is still on the workers when the reset comes.
        obj.GenerateMesh();
        provider.cubeSize = 4;
        provider.ResetVoxelObject();
        Settle(obj);
        // A cube of 4 has 64 voxels. The mesh size is checked as well, because a late result from
        // the cube of 30 could replace the mesh while the voxel count stays right.
        Assert.Equal(64, obj.ActiveVoxelCount);
        Assert.Equal(new Vector3(4, 4, 4), obj.cMesh!.Bounds.Size);
    }

    [Fact]
    public void ParserKeepsColoursInTheOrderTheyFirstAppear()
    {
        WriteTwoColourModel("two");
        Manager();
        using var data = new VoxelParser("two", 0, false).ParseToVoxelData()!;
        // Red comes first because the first voxel uses it, even though the file's palette lists
        // blue first.
        Assert.Equal(new[] { new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 1f) }, data.palette.ToArray());
        // The file's y runs along the grid's z.
        Assert.Equal(new Vector3Int(3, 1, 2), data.length);
        // The second argument marks a solid cell and the first is the index into the new palette:
        // 0 for red, 1 for blue. Grid cell (0, 0, 1) comes from file cell (0, 1, 0), and (1, 0, 1)
        // has no voxel in the file.
        Assert.Equal(new Voxel(0, 1, 0), data.voxels[data.To1D(0, 0, 0)]);
        Assert.Equal(new Voxel(1, 1, 0), data.voxels[data.To1D(2, 0, 0)]);
        Assert.Equal(new Voxel(0, 1, 0), data.voxels[data.To1D(0, 0, 1)]);
        Assert.Equal(Voxel.emptyVoxel, data.voxels[data.To1D(1, 0, 1)]);
    }

    [Fact]
    public void CachedLoadsAreEqualButSeparateCopies()
    {
        WriteTwoColourModel("two");
        var manager = Manager();
        var a = manager.LoadAndCacheVoxFile("two", 0)!;
        var b = manager.LoadAndCacheVoxFile("two", 0)!;
        Assert.Equal(a.voxels.ToArray(), b.voxels.ToArray());
        // Spoils the first copy in both voxels and palette. The second copy was loaded before this
        // and the third is loaded after, so together they show that neither other copies nor the
        // cached model share its data.
        a.voxels[0] = Voxel.emptyVoxel;
        a.palette[0] = Color.White;
        var c = manager.LoadAndCacheVoxFile("two", 0)!;
        Assert.Equal(1, b.voxels[0].active);
        Assert.Equal(1, c.voxels[0].active);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), c.palette[0]);
        Assert.Equal(1, manager.CachedModelCount);
    }

    [Fact]
    public void AFailedParseIsLoggedAndNotCached()
    {
        var manager = Manager();
        Assert.Null(manager.LoadAndCacheVoxFile("later", 0));
        Assert.Equal(1, LinesContaining("The file later does not exist!"));
        Assert.Equal(0, manager.CachedModelCount);

        // The model is written under the name that has just failed. Had the failure been cached,
        // the next load would still return null.
        WriteTwoColourModel("later");
        Assert.NotNull(manager.LoadAndCacheVoxFile("later", 0));
        // The file has a single model, so index 3 is refused, and the cache still holds only the
        // one good entry.
        Assert.Null(manager.LoadAndCacheVoxFile("later", 3));
        Assert.Equal(1, manager.CachedModelCount);
        Assert.Equal(1, LinesContaining("Invalid modelIndex"));
    }

    [Fact]
    public void WithoutAManagerTheFileProviderLogsOnceAndBuildsNothing()
    {
        WriteTwoColourModel("two");
        var gone = Manager();
        // Destroyed at once, so the providers below wake after a manager has existed and gone, and
        // must not go on using it.
        EngineObject.DestroyImmediate(gone.GameObject);
        var objects = new List<DynamicVoxelObj>();
        for (int i = 0; i < 2; i++)
        {
            var obj = Unbuilt<DynamicVoxelObj>("File " + i);
            var provider = obj.GameObject.AddComponent<VoxFileDataProvider>();
            provider.modelPath = "two";
            obj.GameObject.SetActive(true);
            objects.Add(obj);
        }
        Host.Step(2);
        // Two providers woke without a manager, yet the message appears once for both of them, not
        // once each.
        Assert.Equal(1, LinesContaining("There is no Voxel Manager in the scene!"));
        Assert.All(objects, o => Assert.Null(o.CurrentVoxelData));
        Assert.All(objects, o => Assert.Null(o.targetFilter!.SharedMesh));
    }

    [Fact]
    public void FileProviderBuildsTheCachedModel()
    {
        WriteTwoColourModel("two");
        Manager();
        var obj = Unbuilt<DynamicVoxelObj>("File");
        obj.GameObject.AddComponent<VoxFileDataProvider>().modelPath = "two";
        obj.GameObject.SetActive(true);
        Settle(obj);
        // The model has four filled voxels, so the count shows that the file's data reached the
        // object.
        Assert.Equal(4, obj.ActiveVoxelCount);
        Assert.NotNull(obj.cMesh);
    }

    [Theory]
    [InlineData("", 0, "Model path is empty!")]
    [InlineData("  ", 0, "Model path is empty!")]
    [InlineData("two", -1, "Model index can not be smaller than zero!")]
    public void FileProviderRefusesABadPathOrIndex(string path, int index, string warning)
    {
        // With a manager present, the refusal can only come from the path or the index. The model
        // "two" is never written here, so the negative index has to be caught before any file is
        // looked for.
        Manager();
        var obj = Unbuilt<DynamicVoxelObj>("File");
        var provider = obj.GameObject.AddComponent<VoxFileDataProvider>();
        provider.modelPath = path;
        provider.modelIndex = index;
        obj.GameObject.SetActive(true);
        Assert.Equal(1, LinesContaining(warning));
        Assert.Null(obj.CurrentVoxelData);
    }

    [Fact]
    public void PoolsRefillOneInstancePerFrame()
    {
        var template = ObjectTemplate.Create("Fragment");
        var manager = Manager(m => m.fragmentPools.Add(new PooledFragments(template, 3)));
        // The pool is full as soon as the manager wakes, with no frame stepped.
        Assert.Equal(3, manager.ParkedCount(template));
        // Takes all three parked instances without stepping, so nothing is refilled in between and
        // the count drops to 0.
        for (int i = 0; i < 3; i++)
        {
            var instance = manager.InstantiatePooled(template, new Vector3(i, 0, 0), Quaternion.Identity);
            Assert.True(instance.ActiveInHierarchy);
            Assert.Equal(new Vector3(i, 0, 0), instance.Transform.Position);
        }
        Assert.Equal(0, manager.ParkedCount(template));
        var counts = new List<int>();
        for (int frame = 0; frame < 4; frame++)
        {
            Host.Step();
            counts.Add(manager.ParkedCount(template));
        }
        // Each frame parks one new instance until the pool is back at its size of 3; the fourth
        // frame adds none.
        Assert.Equal(new[] { 1, 2, 3, 3 }, counts);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    public void InstancesBeyondThePoolOfAnInactiveTemplateAreLiveToo(int pooled, int drawn)
    {
        // Piece templates are kept switched off, so they never run.
        var template = ObjectTemplate.Create("Fragment");
        template.SetActive(false);
        var manager = Manager(m => m.fragmentPools.Add(new PooledFragments(template, pooled)));
        // Each round takes two instances, and no frame is stepped to refill the pool. With one
        // pooled and two rounds, the first comes from the pool and three are made beyond it; with
        // an empty pool, both are. All have to be active although the template is not.
        for (int i = 0; i < drawn; i++)
        {
            Assert.True(manager.InstantiatePooled(template).ActiveInHierarchy, $"instance {i + 1} is not live");
            Assert.True(manager.InstantiatePooled(template, Vector3.One, Quaternion.Identity).ActiveInHierarchy);
        }
    }

    [Fact]
    public void ASecondManagerRemovesItself()
    {
        var first = Manager();
        var second = Manager();
        // The extra manager is checked after a frame, which gives its removal time to take effect.
        Host.Step();
        Assert.Same(first, VoxelManager.Instance);
        Assert.False(EngineObject.IsAlive(second.GameObject));
    }

    /// <summary>
    /// The numbers are colour, solidity and normal of each voxel. Solidity 1 equals 2 but not 0, so
    /// it only matters whether it is zero, while colour and normal must match exactly.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 1, 2, 0, true)]
    [InlineData(1, 1, 0, 1, 0, 0, false)]
    [InlineData(1, 1, 0, 2, 1, 0, false)]
    [InlineData(1, 0, 0, 1, 0, 1, false)]
    [InlineData(0, 0, 0, 0, 0, 0, true)]
    public void VoxelsMatchOnColourSolidityAndNormal(byte c1, byte a1, byte n1, byte c2, byte a2, byte n2, bool equal)
    {
        Assert.Equal(equal, new Voxel(c1, a1, n1).Equals(new Voxel(c2, a2, n2)));
    }
}
