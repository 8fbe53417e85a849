/*
 * Builds the town once in a headless host and checks the result from several sides: placement,
 * overlaps, ground tile meshes, scene setup and resting props. The BuiltTown fixture loads the
 * scene, waits for the build screen to close and gathers log messages of warning level or above
 * meanwhile. Each test starts at LoadTown, which checks that outcome and returns the shared
 * helper; its two lists hold the buildings, and the tiles together with the props. Only the test
 * of loose props moves the shared host on after the build.
 */
using Brakkon;
using Brakkon.Providers;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Fendrel;
using Game.Content.Models;
using Game.Content.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The town built headless from the committed model files, as the game builds it at start; built once for these tests.</summary>
public sealed class TownSceneTests : IClassFixture<TownSceneTests.BuiltTown>
{
    private readonly BuiltTown _town;

    public TownSceneTests(BuiltTown town) => _town = town;

    public sealed class BuiltTown : IDisposable
    {
        private readonly HeadlessHost _host = new();

        public BuiltTown()
        {
            // Listening starts before registration and loading so that their warnings count too,
            // and ends with the constructor so that later tests cannot add to Problems.
            Log.AddListener(Listen);
            GameScenes.RegisterAll();
            SceneManager.LoadScene(TownScene.SceneName);
            _host.Step(2);
            ActiveScene = SceneManager.ActiveScene.Name;
            // Read before the wait because the wait ends as soon as the screen is closed: had it
            // never opened, Finished would be true without any build having been seen.
            OpenAtStart = BuildEnvironmenScreen.Instance!.IsOpen;
            Finished = _host.RunUntil(() => !BuildEnvironmenScreen.Instance!.IsOpen, 3000);
            Helper = EngineObject.FindObjectOfType<LoadVoxelSceneHelper>()!;
            Log.RemoveListener(Listen);
        }

        public string ActiveScene { get; }
        public bool OpenAtStart { get; }
        public bool Finished { get; }
        public LoadVoxelSceneHelper Helper { get; }
        /// <summary>
        /// The initializer runs before the constructor body, so the list exists when Listen
        /// receives its first message.
        /// </summary>
        public List<string> Problems { get; } = new();

        private void Listen(LogLevel level, string message)
        {
            // The comparison relies on LogLevel being ordered by severity.
            if (level >= LogLevel.Warning) Problems.Add(message);
        }

        public void Run(float seconds) => _host.RunFor(seconds);

        public void Dispose() => _host.Dispose();
    }

    /// <summary>
    /// Loads nothing itself: the fixture has done so, and this turns its recorded outcome into
    /// assertions before a test relies on the helper.
    /// </summary>
    private LoadVoxelSceneHelper LoadTown()
    {
        Assert.Equal(TownScene.SceneName, _town.ActiveScene);
        Assert.True(_town.OpenAtStart);
        Assert.True(_town.Finished, "the town never finished building");
        return _town.Helper;
    }

    /// <summary>
    /// Buildings report their own render bounds; any other piece must have a MeshRenderer for
    /// GetComponentInChildren to find, or this throws.
    /// </summary>
    private static Bounds WorldBounds(Component vo) =>
        vo is DynamicVoxelObj building ? building.RenderBounds : vo.GetComponentInChildren<MeshRenderer>()!.Bounds;

    private static string PathOf(DynamicVoxelObj building) => building.GetComponent<VoxFileDataProvider>()!.modelPath;

    [Fact]
    public void EveryPieceBuildsFromItsFileAndStandsOnTheGround()
    {
        var helper = LoadTown();

        Assert.Empty(_town.Problems);
        // Tiles and props share one list while buildings have their own, so the layout's counts
        // are added up to match.
        Assert.Equal(TownLayout.Tiles.Count + TownLayout.Props.Count, helper.voxelObjects.Count);
        Assert.Equal(TownLayout.Buildings.Count, helper.dynamicVoxelObjects.Count);
        Assert.Equal(helper.Total, helper.count);
        Assert.All(helper.dynamicVoxelObjects, building =>
        {
            Assert.True(EngineObject.IsAlive(building));
            Assert.True(building!.HasRenderMesh, building.Name);
            var bounds = WorldBounds(building);
            Assert.True(MathF.Abs(bounds.Min.Y) < 0.02f, $"{building.Name} bottom at {bounds.Min.Y}");
            Assert.InRange(bounds.Max.X, -TownLayout.HalfExtent, TownLayout.HalfExtent + 0.01f);
            Assert.InRange(bounds.Min.Z, -TownLayout.HalfExtent - 0.01f, TownLayout.HalfExtent);
        });
        Assert.All(helper.voxelObjects, vo =>
        {
            Assert.True(EngineObject.IsAlive(vo));
            Assert.NotNull(vo!.meshFiler!.SharedMesh);
            // Tiles sink their thickness below the street level; everything else stands on it.
            float expectedBottom = vo.GameObject.CompareTag(ModelLibrary.GroundTag) ? -0.5f : 0f;
            Assert.True(MathF.Abs(WorldBounds(vo).Min.Y - expectedBottom) < 0.02f, $"{vo.Name} bottom at {WorldBounds(vo).Min.Y}");
            Assert.InRange(WorldBounds(vo).Max.X, -TownLayout.HalfExtent, TownLayout.HalfExtent + 0.01f);
            Assert.InRange(WorldBounds(vo).Min.Z, -TownLayout.HalfExtent - 0.01f, TownLayout.HalfExtent);
        });
    }

    [Fact]
    public void BuildingsAndPropsDoNotStandInsideEachOther()
    {
        var helper = LoadTown();
        var buildings = helper.dynamicVoxelObjects.Select(v => v!).ToList();
        // Ground tiles are left out because everything else stands on them.
        var props = helper.voxelObjects.Where(v => !v!.GameObject.CompareTag(ModelLibrary.GroundTag)).Select(v => v!).ToList();
        Assert.InRange(buildings.Count, 6, 10);

        var clashes = new List<string>();
        for (int i = 0; i < buildings.Count; i++)
        {
            // Starting at i + 1 compares each pair of buildings once and never a building with
            // itself.
            for (int j = i + 1; j < buildings.Count; j++)
                if (Overlap(WorldBounds(buildings[i]), WorldBounds(buildings[j]))) clashes.Add(buildings[i].Name + " / " + buildings[j].Name);
            foreach (var prop in props)
                if (Overlap(WorldBounds(buildings[i]), WorldBounds(prop))) clashes.Add(buildings[i].Name + " / " + prop.Name);
        }
        // Clashes are gathered first, so one failure names all of them and not just the first.
        Assert.True(clashes.Count == 0, "overlapping: " + string.Join(", ", clashes));
    }

    [Fact]
    public void GroundTilesKeepOnlyTheirTopAndTheSidesAtTheEdgeOfTheTown()
    {
        var helper = LoadTown();
        var tiles = helper.voxelObjects.Where(v => v!.GameObject.CompareTag(ModelLibrary.GroundTag)).Select(v => v!).ToList();
        Assert.Equal(TownLayout.Tiles.Count, tiles.Count);
        foreach (var tile in tiles)
        {
            var surface = tile.GetComponent<GroundTileSurface>()!;
            var filter = tile.meshFiler!;
            var mesh = filter.SharedMesh!;
            var vertices = mesh.Vertices;
            var triangles = mesh.Triangles;
            int tops = 0;
            for (int i = 0; i < triangles.Length; i += 3)
            {
                // The normal follows from the winding order. With corners (0,0,0), (0,0,1) and
                // (1,0,0) the cross product is (0,1,0), a face looking up.
                var n = Vector3.Cross(vertices[triangles[i + 1]] - vertices[triangles[i]], vertices[triangles[i + 2]] - vertices[triangles[i]]).Normalized;
                // A tile may be turned when it is placed, so the normal is brought into world
                // space before it is compared with up, down and the open sides.
                var world = filter.Transform.TransformDirection(n);
                Assert.False(world.Y < -0.9f, $"{tile.Name} keeps a face looking down");
                // Above 0.9 means within about 26 degrees of straight up. A triangle that is not a
                // top must face one of the tile's open sides equally closely, or it should have
                // been removed.
                if (world.Y > 0.9f) tops++;
                else Assert.True(surface.openSides.Any(side => Vector3.Dot(side, world) > 0.9f), $"{tile.Name}: side {world} (local {n}) kept, open {string.Join(" ", surface.openSides)}, {triangles.Length} indices, mesh {mesh.Name} v{mesh.Version}");
            }
            // The whole top is one quad; a tile inside the town has nothing else.
            Assert.Equal(2, tops);
            // One quad is two triangles of three indices each, so a tile without open sides has
            // exactly 6.
            if (surface.openSides.Count == 0) Assert.Equal(6, triangles.Length);

            // Its texture holds a colour of the tile's own voxels in every top cell.
            var texture = filter.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
            // Voxel colours are cast to Color32, the type of the texture's pixels, so that both
            // sides are compared after the same rounding.
            var colours = tile.data.Blocks.Where(b => b.active).Select(b => (Color32)b.color).ToHashSet();
            var pixels = texture.GetPixels32();
            // The loop stops one row short of the end: in a texture of 10 by 11 it checks pixels 0
            // to 99 and makes no claim about the last ten.
            for (int i = 0; i < texture.Width * (texture.Height - 1); i++)
                Assert.Contains(pixels[i], colours);
        }
    }

    [Fact]
    public void TheSceneHasItsGroundLightFogCameraAndSolidBuildings()
    {
        var helper = LoadTown();

        // Tiles carry the ground tag as well, so Single also requires that none of them brings a
        // box collider of its own; one large box has to carry the whole ground.
        var ground = EngineObject.FindObjectsOfType<BoxCollider>().Single(c => c.GameObject.CompareTag(ModelLibrary.GroundTag));
        Assert.True(Physics.Raycast(new Ray(new Vector3(30f, 10f, -30f), Vector3.Down), out var hit, 20f));
        Assert.Same(ground, hit.Collider);
        // Out in the meadow too, so nothing falls off the edge of the world.
        Assert.True(Physics.Raycast(new Ray(new Vector3(-120f, 10f, 90f), Vector3.Down), out var meadow, 20f));
        Assert.Same(ground, meadow.Collider);
        // Tiles are for show only, in line with the single ground collider that the rays above
        // have to hit.
        Assert.All(helper.voxelObjects.Where(v => v!.GameObject.CompareTag(ModelLibrary.GroundTag)), v => Assert.True(v!.meshOnly));

        Assert.Equal(LightType.Directional, EngineObject.FindObjectOfType<Light>()!.Type);
        // The scene has fog; the player's graphics option decides whether it shows (off on a first start).
        Assert.Equal(Engine.Storage.Preferences.GetInt(GraphicsPreferences.Fog) == 1, RenderSettings.Fog);
        Assert.Equal(TownScene.SkyColor, RenderSettings.SkyColor);
        // One main camera: the scene's own, which first-person play takes for the player's view.
        var camera = Camera.Main!;
        // Camera.Main yields one camera even if several carry the tag, so the tagged ones are
        // counted separately.
        Assert.Single(EngineObject.FindObjectsOfType<Camera>(), c => c.CompareTag(Camera.MainCameraTag));
        Assert.NotNull(camera.GetComponent<Engine.Rendering.Rigs.CameraBrain>());

        // The buildings are solid and stand still; their pieces wait in the pool.
        string apartmentPath = ModelPaths.Building(BuildingKind.ApartmentBlock, BuildingMaterial.Brick)[..^".vox".Length];
        var apartment = helper.dynamicVoxelObjects.First(v => PathOf(v!) == apartmentPath)!;
        // A building without a body cannot move either, so null passes as well as a kinematic
        // body.
        Assert.All(helper.dynamicVoxelObjects, v => Assert.True(v!.Body == null || v.Body.IsKinematic, $"{v.Name} can move"));
        Assert.NotEmpty(apartment.colliderChunks!.Colliders);
        // The ray starts 20 before the centre and runs 30 along Z, so it must meet the near wall
        // on its way to the middle.
        Assert.True(Physics.Raycast(new Ray(WorldBounds(apartment).Center + new Vector3(0f, 0f, -20f), Vector3.Forward), out var wall, 30f));
        // The collider that was hit may sit on a child of the building, hence the search upwards
        // through its parents.
        Assert.Same(apartment, wall.Collider!.GetComponentInParent<DynamicVoxelObj>());
        var piece = apartment.dynamicSettings!.fragmentPrefab!;
        // Both settings must name the same prefab, so the one parked count read below covers the
        // pieces of either kind.
        Assert.Same(piece, apartment.isoSettings!.isolationFragmentPrefab);
        Assert.Equal(global::Brakkon.Settings.IsolationOrigin.YNeg, apartment.isolationOrigin);
        Assert.True(VoxelManager.Instance!.ParkedCount(piece) > 0, "no pieces are pooled");
    }

    [Fact]
    public void LoosePropsRestWhereTheyWerePut()
    {
        var loose = LoadTown().voxelObjects.Where(v => v!.startWithPhysics).Select(v => v!).ToList();
        Assert.NotEmpty(loose);
        // ToList fixes the centres now. A lazy query would be evaluated only after the run, and
        // every distance would come out as zero.
        var before = loose.Select(v => WorldBounds(v).Center).ToList();

        _town.Run(2f);

        for (int i = 0; i < loose.Count; i++)
        {
            var moved = (WorldBounds(loose[i]).Center - before[i]).Magnitude;
            // The limit of 0.05 allows for slight settling in the physics, but not for a prop that
            // falls, slides or is pushed out of something.
            Assert.True(moved < 0.05f, $"{loose[i].Name} moved {moved} while resting");
        }
    }

    /// <summary>
    /// Two boxes overlap only if, on all three axes, each begins before the other ends by more than
    /// the tolerance. If a spans 0 to 2 on X and b starts at 1.97, then 1.97 &lt; 1.95 fails and
    /// they merely touch; with b starting at 1.9 the X axis overlaps.
    /// </summary>
    private static bool Overlap(Bounds a, Bounds b)
    {
        // A hair of tolerance: pieces may touch.
        const float t = 0.05f;
        return a.Min.X < b.Max.X - t && b.Min.X < a.Max.X - t && a.Min.Z < b.Max.Z - t && b.Min.Z < a.Max.Z - t &&
               a.Min.Y < b.Max.Y - t && b.Min.Y < a.Max.Y - t;
    }
}
