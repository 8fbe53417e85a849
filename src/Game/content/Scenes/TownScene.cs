using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Fendrel;
using Game.Content.Effects;
using Game.Content.Characters;
using Game.Content.Models;
using Game.Content.Sounds;
using Game.Content.UI;

namespace Game.Content.Scenes;

/// <summary>
/// The first play scene: a small town of voxel buildings, props and trees around a square (see <see cref="TownLayout"/>),
/// built one object at a time behind the progress screen once the scene has started.
/// </summary>
public static class TownScene
{
    public const string SceneName = "Town";
    public const int BuildIndex = 2;

    public static readonly Color SkyColor = new(0.62f, 0.76f, 0.92f);
    public static readonly Color AmbientColor = new(0.46f, 0.48f, 0.54f);
    public static readonly Color SunColor = new(1f, 0.95f, 0.84f);
    public const float SunIntensity = 0.95f;

    /// <summary>Sun from the south-west and fairly high: the fronts facing the square are lit, east walls in shade.</summary>
    public static readonly Vector3 SunAngles = new(48f, 35f, 0f);
    public const float FogStart = 45f;
    public const float FogEnd = 160f;
    public static readonly Color MeadowColor = new(0.36f, 0.52f, 0.24f);

    /// <summary>Edge of the plain meadow around the town, far enough that the fog has swallowed it.</summary>
    public const float MeadowSize = 600f;

    /// <summary>Where the overview camera stands and what it looks at: over the south street toward the square and the tower.</summary>
    /// <summary>
    /// The walkable surface covers the town and the meadow around it far enough for the characters' random goals
    /// (up to 100 units from the camera); it reaches up past the roofs so every wall and overhang is seen.
    /// </summary>
    public static readonly Vector3 NavigationSize = new(200f, 40f, 200f);
    public static readonly Vector3 NavigationCenter = new(0f, 15f, 0f);

    public static readonly Vector3 CameraPosition = new(14f, 14f, -38f);
    public static readonly Vector3 CameraTarget = new(-2f, 4f, 8f);
    public const float CameraFieldOfView = 60f;

    public static void Register(int buildIndex = BuildIndex) => SceneManager.Register(SceneName, buildIndex, Build);

    /// <summary>
    /// Awake bodies from which the town's physics steps on several threads. Walking with the people about keeps some
    /// 150 awake: on threads their step is no quicker than on one, and on a busy machine a late worker holds the whole
    /// frame up (steps of 10 to 18 ms where one thread takes under 5). A big fall of debris still goes onto threads.
    /// </summary>
    public const int ThreadedStepBodyCount = 400;

    public static void Build(Scene scene)
    {
        Physics.Settings.ThreadedStepBodyCount = ThreadedStepBodyCount;
        SetUpSky();
        CreateCamera();
        CreateSun();
        CreateGroundCollider();
        CreateMeadow();
        CreateNavigation();
        SoundManagerTemplate.Create();
        ImpactEffectTemplates.CreateManager();
        BuildEnvironmenScreenTemplate.Create();
        CreateEnvironment();
        Control.TownPlayer.Install();
        // People come at the spawner's first pass and are kept topped up from then on.
        BackgroundPopulation.Install([]);
    }

    /// <summary>
    /// The town's voxel objects below one object carrying the scene build: ground first, then props and trees, then
    /// the job-based buildings with their voxel manager.
    /// </summary>
    public static LoadVoxelSceneHelper CreateEnvironment()
    {
        var root = new GameObject("Environment");
        var helper = root.AddComponent<LoadVoxelSceneHelper>();
        var build = new SceneVoxelBuild(helper, VoxelMaterial.Create("Town"));

        var ground = build.Group("Ground");
        foreach (var tile in TownLayout.Tiles)
        {
            var centre = new Vector3(tile.Column * TownLayout.TileSize, -GroundTileModel.Thickness * ModelLibrary.BuildingVoxelSize, tile.Row * TownLayout.TileSize);
            var vo = build.Add($"Ground {tile.Column} {tile.Row}", tile.Path, ModelLibrary.BuildingVoxelSize, ground, centre, tile.Yaw);
            // The flat collider below carries the walking and the hits; the tiles are only seen.
            vo.meshOnly = true;
            vo.objectLevel = MaterialLevel.none;
            vo.GameObject.Tag = ModelLibrary.GroundTag;
            // Tiles lie edge to edge: only the top, and the sides at the edge of the town, are ever seen.
            var surface = vo.GameObject.AddComponent<GroundTileSurface>();
            if (tile.Column == -TownLayout.TilesFromCentre) surface.openSides.Add(Vector3.Left);
            if (tile.Column == TownLayout.TilesFromCentre) surface.openSides.Add(Vector3.Right);
            if (tile.Row == -TownLayout.TilesFromCentre) surface.openSides.Add(Vector3.Back);
            if (tile.Row == TownLayout.TilesFromCentre) surface.openSides.Add(Vector3.Forward);
        }

        // Props build at once, in one frame; the buildings then rise one a frame, and the physics steps between
        // them take in the props' colliders while the screen is still up.
        var props = build.Group("Props");
        foreach (var placement in TownLayout.Props) TownProps.Create(placement, build, props);

        // The pieces buildings break into gather below one object beside the environment, which also holds the
        // manager, so the manager goes with the town and no piece is taken for a building of the scene.
        var pieces = new GameObject("Building Pieces");
        // At the root, so it lives on across scene loads with its model cache.
        var manager = BrakkonSceneSetup.CreateManager(build.Material, pieces, ModelLibrary.BuildingVoxelSize);
        var buildings = build.Group("Buildings");
        foreach (var placement in TownLayout.Buildings) TownBuildings.Create(placement, build, buildings, manager);
        return helper;
    }

    private static void SetUpSky()
    {
        RenderSettings.SkyColor = SkyColor;
        RenderSettings.AmbientLight = AmbientColor;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = SkyColor;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = FogEnd;
    }

    private static void CreateCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = CameraPosition;
        go.Transform.LookAt(CameraTarget);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.FarClipPlane = 400f;
        camera.ClearFlags = CameraClearFlags.Skybox;
    }

    private static void CreateSun()
    {
        var go = new GameObject("Sun");
        go.Transform.Rotation = Quaternion.Euler(SunAngles);
        var sun = go.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = SunColor;
        sun.Intensity = SunIntensity;
        // The settings' Shadow switch and the graphic level decide whether they are drawn.
        sun.Shadows = LightShadows.Soft;
        RenderSettings.Sun = sun;
    }

    /// <summary>A flat green plane just under the tiles that runs out into the fog, so the town has no visible edge.</summary>
    private static void CreateMeadow()
    {
        var meadow = Primitives.Create(PrimitiveType.Plane, "Meadow");
        meadow.Transform.Position = new Vector3(0f, -0.05f, 0f);
        meadow.Transform.LocalScale = new Vector3(MeadowSize / 10f, 1f, MeadowSize / 10f);
        meadow.GetComponent<MeshRenderer>()!.Material.Color = MeadowColor;
    }

    /// <summary>
    /// The characters' walkable surface: baked from the ground when the scene starts, then kept up to date by itself as
    /// props and buildings rise and as buildings are carved.
    /// </summary>
    private static void CreateNavigation()
    {
        var go = new GameObject("Navigation");
        var surface = go.AddComponent<NavMeshSurface>();
        surface.Center = NavigationCenter;
        surface.Size = NavigationSize;
        surface.WalkableTag = ModelLibrary.GroundTag;
        go.AddComponent<NavMeshSurfaceUpdater>().meshSurface = surface;
    }

    /// <summary>One flat box under the tiles and the meadow, top at height 0, so walking and ground hits never meet a seam.</summary>
    private static void CreateGroundCollider()
    {
        var go = new GameObject("Ground Collider") { Tag = ModelLibrary.GroundTag };
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        // As wide as the meadow: whoever walks out of town, and whatever is blown out of it, lands on grass.
        box.Size = new Vector3(MeadowSize, 1f, MeadowSize);
    }
}
