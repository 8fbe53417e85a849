/*
 * Runs LoadVoxelSceneHelper in the headless engine and checks how it works through its entries,
 * the voxel objects first and the job-based buildings after them, while the loading screen follows
 * its count. Tests add entries with Listed and ListedBuilding before the first step, then step the
 * host until the screen closes. A log listener gathers warnings, which is how a test sees that a
 * failed entry was reported and not just passed over. Dispose puts back the state shared with
 * other tests: the log listener and the StreamingAssets root.
 */
using System.Text;
using Brakkon;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Storage;
using Fendrel;
using Game.Content.Scenes;
using Game.Content.UI;

namespace Game.Tests.Voxel;

public sealed class SceneBuildTests : VoxelFixture
{
    /// <summary>
    /// Filled by Listen with messages of level Warning and above. Good builds expect it to stay
    /// empty; faulty ones look for their own message in it.
    /// </summary>
    private readonly List<string> _warnings = new();
    private readonly BuildEnvironmenScreen _screen;
    private readonly LoadVoxelSceneHelper _helper;

    public SceneBuildTests()
    {
        // Added before the screen and the helper exist, so that warnings from their creation count
        // too. The listener list is static, so Dispose has to take this one out again.
        Log.AddListener(Listen);
        _screen = BuildEnvironmenScreenTemplate.Create();
        _helper = new GameObject("Environment").AddComponent<LoadVoxelSceneHelper>();
    }

    public override void Dispose()
    {
        Log.RemoveListener(Listen);
        // Null unless ListedBuilding ran; a test without buildings never changed the root and has
        // nothing to restore.
        if (_assets != null)
        {
            StreamingAssets.Root = _previousRoot;
            // A file still held open leaves the folder behind in the temp directory instead of
            // failing a test that has already passed.
            try { Directory.Delete(_assets, true); }
            catch (IOException) { }
        }
        base.Dispose();
    }

    /// <summary>
    /// Set together with _previousRoot by the first ListedBuilding call of a test.
    /// </summary>
    private string? _assets;
    private string? _previousRoot;
    /// <summary>
    /// Null until the first building is listed, which also makes it the mark that the manager, the
    /// folder and the root are set up.
    /// </summary>
    private SceneVoxelBuild? _buildings;

    /// <summary>
    /// A job-based building for a model file of these bytes (none: no file), listed for the build behind the voxel
    /// objects, with a voxel manager and a folder of model files set up on first use.
    /// </summary>
    private DynamicVoxelObj ListedBuilding(string name, byte[]? bytes)
    {
        if (_buildings == null)
        {
            _previousRoot = StreamingAssets.Root;
            // A new GUID for each test keeps runs side by side from sharing or deleting each
            // other's model files.
            _assets = Path.Combine(Path.GetTempPath(), $"scene-build-{Guid.NewGuid():N}");
            Directory.CreateDirectory(_assets);
            StreamingAssets.Root = _assets;
            var material = VoxelMaterial.Create();
            var pieces = new GameObject("Pieces");
            BrakkonSceneSetup.CreateManager(material, pieces, 0.25f, pieces.Transform);
            _buildings = new SceneVoxelBuild(_helper, material);
        }
        // The building is given this path without an extension, while the file is written with
        // one: "Block" is listed as models/Block and stored as models/Block.vox.
        string path = "models/" + name.Replace(' ', '_');
        Directory.CreateDirectory(Path.Combine(_assets!, "models"));
        // With null bytes the building is listed all the same, and its path leads to no file.
        if (bytes != null) File.WriteAllBytes(Path.Combine(_assets!, path + ".vox"), bytes);
        return _buildings.AddBuilding(name, path, 0.25f, _helper.Transform, Vector3.Zero, 0f);
    }

    private static bool HasMesh(DynamicVoxelObj building) => building.HasRenderMesh;

    private void Listen(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) _warnings.Add(message);
    }

    /// <summary>An unbuilt voxel object on an inactive object below the helper, listed for the build.</summary>
    private VoxelObject Listed(string name, byte[]? bytes = null, string path = "", Action<VoxelObject>? configure = null)
    {
        var go = new GameObject(name, _helper.Transform);
        // Switched off before the component is added, so nothing wakes here. The tests read
        // ActiveSelf as the sign that the helper has started an object.
        go.SetActive(false);
        var vo = go.AddComponent<VoxelObject>();
        if (bytes != null) vo.voxelData = new ByteStored { voxel_bytes = bytes };
        vo.path = path;
        vo.material = VoxelMaterial.Create();
        vo.notBuildOnStart = true;
        // Runs after the defaults above, so a test can override them, as the one with a null path
        // does.
        configure?.Invoke(vo);
        _helper.voxelObjects.Add(vo);
        return vo;
    }

    /// <summary>
    /// The filter itself is missing until a build has made one, so both steps can be null.
    /// </summary>
    private static bool HasMesh(VoxelObject vo) => vo.meshFiler != null && vo.meshFiler.SharedMesh != null;

    private string Text => _screen.loadingText!.text;

    [Fact]
    public void FourObjectsAreBuiltOneAtATimeAndTheTextCountsToAHundred()
    {
        // Models large enough that no mesh job is done by its first check, and several frames allowed for each,
        // so every step of the bar shows in a frame of its own.
        var objects = Enumerable.Range(0, 4).Select(i => Listed("Cube " + i, Cubes(32), configure: v => v.loadingTime = 4)).ToList();
        // Starts with the text shown before the first step and grows only on a change, so it ends
        // as the sequence of distinct texts.
        var texts = new List<string> { Text };
        bool oneAtATime = true;
        Host.RunUntil(() =>
        {
            if (texts[^1] != Text) texts.Add(Text);
            int started = objects.Count(o => o.GameObject.ActiveSelf);
            int built = objects.Count(HasMesh);
            // Only the object being built may be active without a mesh. Two active and one meshed
            // is fine; three active and one meshed means that two builds overlapped. The &= keeps
            // a single bad frame from being forgotten.
            oneAtATime &= started - built <= 1;
            return !_screen.IsOpen;
        });

        Assert.False(_screen.IsOpen);
        Assert.Equal(["LOADING ..0%", "LOADING ..25%", "LOADING ..50%", "LOADING ..75%", "LOADING ..100%"], texts);
        Assert.Equal(1f, _screen.filledImage!.FillAmount);
        Assert.True(oneAtATime, "an object started before the one before it had its mesh");
        Assert.All(objects, o => Assert.True(HasMesh(o)));
        // Four entries make steps of 25%, and the count ends at the number of entries.
        Assert.Equal(4, _helper.count);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void ARemeshOfABuiltObjectDoesNotEndTheWaitForTheNextOne()
    {
        var first = Listed("First", Cubes(3));
        // The large model and the long loading time keep this one unfinished while the test raises
        // the first object's event again.
        var second = Listed("Second", Cubes(48), configure: v => v.loadingTime = 1000);
        // Stops at the point where the first object has been counted and the second has started
        // but is not yet counted.
        Assert.True(Host.RunUntil(() => _helper.count == 1 && second.GameObject.ActiveSelf, 300));

        // What a hit on the first object would do once its fragments were re-meshed. The physics step that comes
        // first in the next frame must find the build still waiting for the second object.
        first.OnDrawVoxelCompleted!.Invoke();
        Host.Step();

        // Had the repeated event been taken for the second object's, the count would be 2 by now.
        Assert.Equal(1, _helper.count);
        Assert.True(Host.RunUntil(() => !_screen.IsOpen, 300));
        Assert.True(HasMesh(second));
    }

    [Fact]
    public void AnEmptyListClosesTheScreenOneSecondAfterTheStart()
    {
        // The two runs check just before and just after one second, at 0.95 and 1.05, so the test
        // doesn't hang on the exact frame in which the screen closes.
        Host.RunFor(0.95f);
        Assert.True(_screen.IsOpen);
        Host.RunFor(0.1f);
        Assert.False(_screen.IsOpen);
        Assert.Equal("LOADING ..0%", Text);
    }

    /// <summary>
    /// The percentage is rounded, not cut, and has no padding zeros: 2 of 3 is 66.666... and shows
    /// as 66.67, 1 of 8 shows as 12.5, and 3 of 3 as 100 without a decimal point.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "LOADING ..33.33%")]
    [InlineData(2, 3, "LOADING ..66.67%")]
    [InlineData(1, 8, "LOADING ..12.5%")]
    [InlineData(3, 3, "LOADING ..100%")]
    public void ProgressTextHasAtMostTwoDecimals(int current, int total, string expected)
    {
        _screen.ChangeInfor(current, total);
        Assert.Equal(expected, Text);
        // The bar takes the unrounded fraction, so 1 of 3 must be 0.33333 to five decimals and not
        // the 0.3333 of the text.
        Assert.Equal(current / (float)total, _screen.filledImage!.FillAmount, 5);
    }

    /// <summary>
    /// Ways for the middle one of three objects to fail. The first four end a build that yields no
    /// mesh; the last two take the object away, before or during its build, and each has a warning
    /// of its own.
    /// </summary>
    public enum Fault
    {
        MissingFile,
        UnreadableFile,
        EmptyMesh,
        VoxelOutsideItsModel,
        DestroyedBeforeItsTurn,
        DestroyedWhileBuilding,
    }

    [Theory]
    [InlineData(Fault.MissingFile, "'Broken' ended its build without a mesh")]
    [InlineData(Fault.UnreadableFile, "'Broken' ended its build without a mesh")]
    [InlineData(Fault.EmptyMesh, "'Broken' ended its build without a mesh")]
    [InlineData(Fault.VoxelOutsideItsModel, "'Broken' ended its build without a mesh")]
    [InlineData(Fault.DestroyedBeforeItsTurn, "object 2 of 3 is missing or was destroyed before its turn")]
    [InlineData(Fault.DestroyedWhileBuilding, "'Broken' was destroyed while it was being built")]
    public void AnObjectThatCannotBeBuiltCountsAsDoneAndTheScreenCloses(Fault fault, string logged)
    {
        // A good object on either side of the broken one: the mesh of the last shows that the
        // build went on after the failure.
        var first = Listed("First", Cubes(3));
        var broken = fault switch
        {
            Fault.MissingFile => Listed("Broken", path: "models/no_such_model.vox"),
            Fault.UnreadableFile => Listed("Broken", Encoding.ASCII.GetBytes("not a model")),
            Fault.EmptyMesh => Listed("Broken", Empty()),
            Fault.VoxelOutsideItsModel => Listed("Broken", VoxelOutside()),
            Fault.DestroyedBeforeItsTurn => Listed("Broken", Cubes(3)),
            // Still waiting for its mesh job when its object goes at the end of the frame.
            _ => Listed("Broken", Cubes(48), configure: v => v.loadingTime = 1000),
        };
        // Added while the object is still inactive, so its OnEnable runs only when the helper
        // switches the object on.
        if (fault == Fault.DestroyedWhileBuilding) broken.GameObject.AddComponent<DestroyWhenEnabled>();
        var last = Listed("Last", Cubes(3));

        // Done once all three are listed, so the lost object keeps its place and the warning can
        // call it object 2 of 3, counted from one.
        if (fault == Fault.DestroyedBeforeItsTurn) EngineObject.Destroy(broken.GameObject);
        Assert.True(Host.RunUntil(() => !_screen.IsOpen, 300), "the screen is still open");

        // The failed object is counted too; without that the text would stop at 66.67% and the
        // screen would stay open.
        Assert.Equal(3, _helper.count);
        Assert.Equal("LOADING ..100%", Text);
        Assert.False(_helper.waiting);
        Assert.True(HasMesh(first));
        Assert.True(HasMesh(last));
        Assert.Contains(_warnings, w => w.Contains(logged));
    }

    [Fact]
    public void AnObjectThatThrowsWhenAskedToBuildIsSkipped()
    {
        // With neither bytes nor a path the request to build throws. The warning must carry the
        // object's name, and the next object must still get its turn.
        Listed("No path", configure: v => v.path = null!);
        var last = Listed("Last", Cubes(2));

        Assert.True(Host.RunUntil(() => !_screen.IsOpen, 300));
        Assert.Equal(2, _helper.count);
        Assert.True(HasMesh(last));
        Assert.Contains(_warnings, w => w.Contains("No path"));
    }

    [Fact]
    public void TheUtilitiesListEveryVoxelObjectBelowAndSwitchThemOnAndOff()
    {
        var a = Listed("A", Cubes(2));
        var b = Listed("B", Cubes(2));
        var building = ListedBuilding("Building", Cubes(2));
        // Has no parent, so a search below the helper must not find it.
        var outside = new GameObject("Outside").AddComponent<VoxelObject>();
        // Emptied so that what GetAllVoxel lists comes from the hierarchy and not from the set-up
        // above. The listed objects are inactive, so the search has to include inactive ones.
        _helper.voxelObjects.Clear();
        _helper.dynamicVoxelObjects.Clear();

        _helper.GetAllVoxel();
        Assert.Equal([a, b], _helper.voxelObjects);
        Assert.Equal([building], _helper.dynamicVoxelObjects);
        // Listed set this to true, so it is GetAllVoxel that turned it off.
        Assert.False(a.notBuildOnStart);
        Assert.DoesNotContain(outside, _helper.voxelObjects);

        _helper.EnableAll();
        Assert.True(a.GameObject.ActiveSelf && b.GameObject.ActiveSelf && building.GameObject.ActiveSelf);
        _helper.DisableAll();
        Assert.False(a.GameObject.ActiveSelf || b.GameObject.ActiveSelf || building.GameObject.ActiveSelf);
    }

    [Fact]
    public void JobBasedBuildingsFollowTheVoxelObjectsAndCountOnceTheirCollidersAreIn()
    {
        var first = Listed("First", Cubes(3));
        var building = ListedBuilding("Block", Cubes(40));
        var texts = new List<string> { Text };
        bool collidersBeforeDone = true;
        Host.RunUntil(() =>
        {
            // Looked at in each frame that shows a count of 2. Colliders still requested or baking
            // in such a frame would mean that the building was counted too early.
            if (texts[^1] != Text) texts.Add(Text);
            // The bar only reaches the end once the building's collider blocks are all in place.
            if (_helper.count == 2) collidersBeforeDone &= !building.colliderBakeActive && !building.colliderBakeRequested;
            return !_screen.IsOpen;
        });

        Assert.False(_screen.IsOpen);
        Assert.Equal(["LOADING ..0%", "LOADING ..50%", "LOADING ..100%"], texts);
        Assert.True(HasMesh(first));
        Assert.True(HasMesh(building));
        Assert.True(collidersBeforeDone);
        // Both bake flags are also false when no bake was ever asked for, so the flags alone would
        // not prove that colliders exist.
        Assert.NotEmpty(building.colliderChunks!.Colliders);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The building counterpart of Fault. Each case puts the broken building between two good ones,
    /// after a voxel object.
    /// </summary>
    public enum BuildingFault
    {
        MissingFile,
        UnreadableFile,
        EmptyModel,
        DestroyedBeforeItsTurn,
        DestroyedWhileBuilding,
    }

    [Theory]
    [InlineData(BuildingFault.MissingFile, "'Broken' ended its build without a mesh")]
    [InlineData(BuildingFault.UnreadableFile, "'Broken' ended its build without a mesh")]
    [InlineData(BuildingFault.EmptyModel, "'Broken' ended its build without a mesh")]
    [InlineData(BuildingFault.DestroyedBeforeItsTurn, "object 3 of 4 is missing or was destroyed before its turn")]
    [InlineData(BuildingFault.DestroyedWhileBuilding, "'Broken' was destroyed while it was being built")]
    public void ABuildingThatCannotBeBuiltCountsAsDoneAndTheScreenCloses(BuildingFault fault, string logged)
    {
        // The voxel object is counted ahead of the buildings, which makes the broken building,
        // second of its own list, object 3 of 4 in the warning.
        var first = Listed("First", Cubes(3));
        var before = ListedBuilding("Before", Cubes(4));
        var broken = fault switch
        {
            BuildingFault.MissingFile => ListedBuilding("Broken", null),
            BuildingFault.UnreadableFile => ListedBuilding("Broken", Encoding.ASCII.GetBytes("not a model")),
            BuildingFault.EmptyModel => ListedBuilding("Broken", Empty()),
            _ => ListedBuilding("Broken", Cubes(48)),
        };
        // As with the voxel objects, it acts when the helper activates the building, so the loss
        // falls within the build.
        if (fault == BuildingFault.DestroyedWhileBuilding) broken.GameObject.AddComponent<DestroyWhenEnabled>();
        var last = ListedBuilding("Last", Cubes(4));

        if (fault == BuildingFault.DestroyedBeforeItsTurn) EngineObject.Destroy(broken.GameObject);
        Assert.True(Host.RunUntil(() => !_screen.IsOpen, 600), "the screen is still open");

        Assert.Equal(4, _helper.count);
        Assert.Equal("LOADING ..100%", Text);
        Assert.False(_helper.waiting);
        Assert.True(HasMesh(first));
        Assert.True(HasMesh(before));
        Assert.True(HasMesh(last));
        Assert.Contains(_warnings, w => w.Contains(logged));
    }

    /// <summary>
    /// A readable file with a 2 by 2 by 2 model and a palette but no voxels: it loads, yet leaves
    /// nothing to mesh.
    /// </summary>
    private static byte[] Empty()
    {
        var palette = new VoxPaletteBuilder();
        palette.IndexOf(new Color32(200, 10, 10, 255));
        return VoxWriter.Write(new VoxFile([new VoxModel(new Vector3Int(2, 2, 2), [])], palette.ToPalette()));
    }

    /// <summary>A file whose one voxel lies at x = 5 of a model only 2 cells wide.</summary>
    private static byte[] VoxelOutside()
    {
        var palette = new VoxPaletteBuilder();
        byte c = palette.IndexOf(new Color32(200, 10, 10, 255));
        // Written with a width of 8, for which x = 5 is a proper position; the width is cut down
        // afterwards in the finished bytes.
        var bytes = VoxWriter.Write(new VoxFile([new VoxModel(new Vector3Int(8, 2, 2), [new VoxVoxel(5, 0, 0, c)])], palette.ToPalette()));
        // A chunk begins with a 4-byte name and two 4-byte lengths, so the model's x size lies 12
        // bytes after the start of "SIZE". Only that number changes and the lengths still hold, so
        // the file can still be parsed.
        int size = bytes.AsSpan().IndexOf("SIZE"u8);
        BitConverter.TryWriteBytes(bytes.AsSpan(size + 12, 4), 2);
        return bytes;
    }

    /// <summary>
    /// Destroy takes effect at the end of the frame, so the object is still there when its build is
    /// started and gone while the helper waits for it.
    /// </summary>
    private sealed class DestroyWhenEnabled : MonoBehaviour
    {
        protected override void OnEnable() => Destroy(GameObject);
    }
}
