/*
 * Build puts the whole scene together in code and wires its parts by direct references; the class
 * keeps no state between calls. The order follows those references: camera, shaker and sounds come
 * before the weapons that take them, and the panel comes before the tools that write to its
 * labels. Afterwards the drop-downs drive the scene: a chosen model goes to the stage's Show, a
 * chosen package to its SetPackage, which switches the two tool lists and builds the model again.
 * The crate and bomb are inactive templates handed to the tools as prefabs.
 */
using Brakkon.Demo;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Fendrel;
using Fendrel.Demo;
using Game.Content.Models;
using Game.Content.Sounds;

namespace Game.Content.Scenes;

/// <summary>
/// The voxel demo: one model from the assets' demo folder on a lawn, an orbit camera, and the tools of the chosen
/// voxel package. As a job-based building: left click destroys (left Shift: once per click with a bigger radius),
/// middle click drills or places a crate, + and - change the radius. As a voxel object: a gun and a bomb (1, 2).
/// Right drag orbits, the wheel zooms, WASD moves the view; the drop-downs pick model and package, Reset (R)
/// builds the model again.
/// </summary>
public static class VoxelDemoScene
{
    public const string SceneName = "voxel-demo";

    public static void Register(int buildIndex) => SceneManager.Register(SceneName, buildIndex, Build);

    public static void Build(Scene scene)
    {
        Environment();
        var (camera, shaker) = CameraRig();
        var sounds = Sounds();

        var material = VoxelMaterial.Create("Voxel Demo");
        // Shared by the manager and the stage. The stage destroys every child of this object
        // whenever it shows a model, so nothing that must outlive a reset may be parented here.
        var fragments = new GameObject("Demo Fragments");
        // Buildings take their material, collider and settings from the manager; pieces come from its pool.
        BrakkonSceneSetup.CreateManager(material, fragments, ModelLibrary.DemoVoxelSize);

        var stage = new GameObject("Voxel Demo").AddComponent<VoxelDemoStage>();
        stage.material = material;
        stage.fragmentParent = fragments;

        var canvas = UIFactory.CreateCanvas("Demo Canvas", new Vector2(1280f, 720f));
        canvas.ScreenMatchMode = ScreenMatchMode.Expand;
        var ui = Panel(canvas);

        var tools = new GameObject("Building Tools");
        var destroyer = tools.AddComponent<ClickToDestroy>();
        destroyer.viewCamera = camera;
        destroyer.cameraOrbit = camera.GameObject.GetComponent<CameraOrbit>();
        var drill = tools.AddComponent<SphereHit>();
        drill.viewCamera = camera;
        drill.label = ui.drillLabel;
        // Item is written with its namespace because both packages' Demo namespaces are imported
        // and each has a type of that name; the short name would not compile.
        drill.items = [new Brakkon.Demo.Item { name = "crate", prefab = CrateTemplate() }];
        // On the canvas, so Reset and R work whichever package is shown.
        var readOut = canvas.GameObject.AddComponent<ClickToDestroyDemo>();
        readOut.clickToDestroy = destroyer;
        readOut.radiusText = ui.radiusLabel;

        var player = new GameObject("Player");
        var gun = player.AddComponent<Demo_Weapon>();
        gun.viewCamera = camera;
        gun.cameraController = shaker;
        gun.sound = sounds.shot;
        var bombs = player.AddComponent<Fendrel.Demo.Item>();
        bombs.itemName = "Bomb";
        bombs.viewCamera = camera;
        bombs.prefab = BombTemplate(shaker, sounds.blast);
        var inventory = player.AddComponent<Demo_SimpleInventory>();
        // Gun first, bomb second, in the order the help text gives for keys 1 and 2.
        inventory.items = [gun, bombs];
        inventory.label = ui.itemLabel;

        // The stage activates one list and deactivates the other, in its Start and on each package
        // change, so both must be filled before Start runs. The canvas itself must stay out of
        // them: it carries the read-out, the model control and the drop-downs that switch back.
        stage.brakkonTools = [tools, ui.radiusLabel.GameObject, ui.drillLabel.GameObject, ui.buildingHelp];
        stage.fendrelTools = [player, ui.itemLabel.GameObject, ui.objectHelp];
        // Shows the stage's default package before the listener is attached and without raising
        // the event, so setting up the scene does not itself trigger a rebuild. The cast works
        // because entry index and enum value agree: Brakkon is 0, Fendrel is 1.
        ui.packages.SetValueWithoutNotify((int)stage.package);
        ui.packages.OnValueChanged.AddListener(stage.SetPackage);

        var control = canvas.GameObject.AddComponent<UIControl>();
        control.dropdown = ui.models;
        // The chosen path goes straight to Show, which clears the old model first; a blank path
        // therefore leaves the lawn empty.
        control.onModelChosen.AddListener(stage.Show);
        readOut.uiControl = control;
        ui.reset.OnClick.AddListener(readOut.ResetDemo);
    }

    private static GameObject CrateTemplate()
    {
        var crate = ObjectTemplate.Create("Crate");
        crate.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        crate.AddComponent<MeshRenderer>().SharedMaterial = new Material("Crate") { Color = new Color(0.66f, 0.48f, 0.28f) };
        crate.Transform.LocalScale = Vector3.One * 0.6f;
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Mass = 2f;
        // AddVoxel is also the mark by which the stage finds placed crates and destroys them when
        // it clears up.
        crate.AddComponent<AddVoxel>();
        // The template has to stay inactive. The stage's clean-up looks for AddVoxel without
        // asking for inactive objects, so an active template would be destroyed with the placed
        // crates at the next Show, and the drill would lose its prefab.
        crate.SetActive(false);
        return crate;
    }

    private static void Environment()
    {
        SceneLight.Sun(50f, -30f, 0.9f, SceneLight.Warm);

        RenderSettings.AmbientLight = new Color(0.45f, 0.47f, 0.54f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        // Fog in the sky's colour lets the far lawn fade into the background instead of ending in
        // a hard edge. The ground reaches 120 units from the centre along each axis, which is also
        // where the fog becomes full.
        RenderSettings.FogColor = RenderSettings.SkyColor;
        RenderSettings.FogStartDistance = 40f;
        RenderSettings.FogEndDistance = 120f;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(24f, 1f, 24f);
        ground.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.45f, 0.58f, 0.38f);
        var floor = ground.AddComponent<BoxCollider>();
        // Size and centre are in local units and grow with the ground's scale: 10 x 24 gives 240
        // units a side, while the height stays 0.2. With the centre at -0.1 the top face lies at
        // -0.1 + 0.1 = 0, level with the height on which the stage stands its models.
        floor.Size = new Vector3(10f, 0.2f, 10f);
        floor.Center = new Vector3(0f, -0.1f, 0f);
    }

    private static (Camera Camera, CameraController Shaker) CameraRig()
    {
        var target = new GameObject("Camera Target");
        target.Transform.Position = new Vector3(0f, 2.5f, 0f);

        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var orbit = go.AddComponent<CameraOrbit>();
        orbit.target = target.Transform;
        var shaker = go.AddComponent<CameraController>();
        // Place the camera now, so the first frame already looks at the model.
        go.Transform.Rotation = Quaternion.Euler(orbit.pitch, orbit.yaw, 0f);
        // Reads the rotation set just above, so the two lines cannot be swapped. Backing off along
        // the camera's own z axis keeps the target in the middle of the view: with pitch and yaw 0
        // the camera would sit at (0, 2.5, -distance), looking along +z.
        go.Transform.Position = target.Transform.Position + go.Transform.Rotation * new Vector3(0f, 0f, -orbit.distance);

        // Movement goes on the target, not the camera, because the orbit is tied to the target;
        // the camera's transform is passed only as the view.
        target.AddComponent<Movement>().view = go.Transform;
        return (camera, shaker);
    }

    /// <summary>
    /// Makes one Sound component per effect on a shared object. Unlike the cached clips of the
    /// other sound classes, these are synthesised again on each Build, but the fixed seeds give the
    /// same samples.
    /// </summary>
    private static (Sound shot, Sound blast) Sounds()
    {
        var go = new GameObject("Demo Sounds");
        var shot = go.AddComponent<Sound>();
        shot.clips = [SoundSynth.Sweep("demo shot", 0.12f, 900f, 220f, 0.03f, noise: 0.6f, gain: 0.5f, seed: 41)];
        var blast = go.AddComponent<Sound>();
        blast.clips = [SoundSynth.Noise("demo blast", 0.9f, 0.25f, 0.3f, 0.9f, seed: 42)];
        return (shot, blast);
    }

    private static GameObject BombTemplate(CameraController shaker, Sound blast)
    {
        var bomb = ObjectTemplate.Create("Bomb");
        bomb.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Sphere);
        var renderer = bomb.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Bomb") { Color = new Color(0.12f, 0.12f, 0.14f) };
        bomb.Transform.LocalScale = Vector3.One * 0.35f;
        var charge = bomb.AddComponent<Demo_Bomb>();
        charge.cameraController = shaker;
        charge.sound = blast;
        // Inactive for the same reason as the crate: the stage's clean-up destroys the active
        // Demo_Bomb objects it finds, and must not reach the template.
        bomb.SetActive(false);
        return bomb;
    }

    /// <summary>
    /// Hands Build the parts it has to wire. The help panels are plain GameObjects because they are
    /// only switched on and off.
    /// </summary>
    private sealed record DemoPanel(Dropdown models, Dropdown packages, Button reset, Text itemLabel, Text radiusLabel, Text drillLabel,
        GameObject buildingHelp, GameObject objectHelp);

    /// <summary>What the package drop-down shows for each <see cref="VoxelDemoPackage"/>, in its order.</summary>
    public static string PackageName(VoxelDemoPackage package) => package switch
    {
        VoxelDemoPackage.Brakkon => "Buildings",
        VoxelDemoPackage.Fendrel => "Objects",
        _ => package.ToString(),
    };

    /// <summary>
    /// Positions are offsets from the panel's top left corner, with y negative downwards. Rows
    /// leave gaps of 8: the models row spans -44 to -78 and the package row starts at -86. The last
    /// label ends at -156 - 28 = -184 in a panel 192 high, so another row needs a taller panel.
    /// </summary>
    private static DemoPanel Panel(Canvas canvas)
    {
        var panel = UIFactory.CreatePanel("Demo Panel", canvas.Transform);
        UIFactory.Place(panel.RectTransform!, new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(330f, 192f));

        var title = UIFactory.CreateText("Title", panel.Transform, "Voxel demo", 22, TextAnchor.MiddleLeft);
        UIFactory.Place(title.RectTransform!, new Vector2(0f, 1f), new Vector2(14f, -8f), new Vector2(300f, 30f));
        title.Color = Color.White;

        var models = UIFactory.CreateDropdown("Models", panel.Transform, new Vector2(200f, 34f), []);
        UIFactory.Place(models.RectTransform!, new Vector2(0f, 1f), new Vector2(14f, -44f), new Vector2(200f, 34f));
        var reset = UIFactory.CreateButton("Reset", panel.Transform, "Reset", new Vector2(90f, 34f));
        UIFactory.Place(reset.RectTransform!, new Vector2(0f, 1f), new Vector2(226f, -44f), new Vector2(90f, 34f));

        // GetValues returns the values in ascending order, so an entry's index equals its enum
        // value only while the values run from 0 without gaps. SetPackage casts the index back and
        // relies on that.
        var packages = UIFactory.CreateDropdown("Package", panel.Transform, new Vector2(302f, 34f), Enum.GetValues<VoxelDemoPackage>().Select(PackageName).ToList());
        UIFactory.Place(packages.RectTransform!, new Vector2(0f, 1f), new Vector2(14f, -86f), new Vector2(302f, 34f));

        var item = Label(panel, "Item", -128f);
        // Same place as the item label on purpose: the two belong to different packages' tool
        // lists, so only one is active at a time.
        var radius = Label(panel, "Radius", -128f);
        var drill = Label(panel, "Drill", -156f);

        var buildingHelp = Help(canvas, "Buildings Help",
            "Left click: destroy   Shift + click: one bigger blast   +/-: radius   R: reset\n" +
            "Middle click: drill, or place the picked crate (1: crate, Esc: back to the drill)\n" +
            "Right drag: orbit   Wheel: zoom   WASD / Q E: move   C: left drag orbits instead");
        var objectHelp = Help(canvas, "Objects Help",
            "1: gun   2: bomb   Left click: shoot, or drop the bomb   Shift: bigger hole   R: reset\n" +
            "Right drag: orbit   Wheel: zoom   WASD / Q E: move");
        return new DemoPanel(models, packages, reset, item, radius, drill, buildingHelp, objectHelp);
    }

    // The controls of one package, on a panel like the demo's own, so they read over the lawn and the sky.
    private static GameObject Help(Canvas canvas, string name, string text)
    {
        var backdrop = UIFactory.CreatePanel(name, canvas.Transform);
        UIFactory.Place(backdrop.RectTransform!, Vector2.Zero, new Vector2(16f, 12f), new Vector2(600f, 80f));
        // Neither the backdrop nor its text takes raycasts, so the help does not catch clicks
        // meant for the scene behind it.
        backdrop.RaycastTarget = false;
        var label = UIFactory.CreateText("Text", backdrop.Transform, text, 16, TextAnchor.MiddleLeft);
        UIFactory.Stretch(label.RectTransform!, new Vector2(12f, 4f), new Vector2(12f, 4f));
        label.Color = Color.White;
        label.RaycastTarget = false;
        return backdrop.GameObject;
    }

    private static Text Label(Image panel, string name, float y)
    {
        var text = UIFactory.CreateText(name, panel.Transform, "", 18, TextAnchor.MiddleLeft);
        UIFactory.Place(text.RectTransform!, new Vector2(0f, 1f), new Vector2(14f, y), new Vector2(300f, 28f));
        text.Color = new Color(1f, 0.9f, 0.55f);
        return text;
    }
}
