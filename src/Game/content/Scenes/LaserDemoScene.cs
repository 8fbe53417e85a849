/*
 * Builds the laser blade demo from code: two crates on posts, an animated arm that carries the
 * blade, two cameras and four buttons. Build hands the sword, animator, cameras and buttons to one
 * Example_Demo component, which is where they come together. The swing is pure animation:
 * SwordsmanController moves the "Arm" object, and the blade follows as its child. The rest
 * position, crate positions and key times belong together, so moving one means checking the
 * others.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Weapons;
using OstrevinGames;

namespace Game.Content.Scenes;

/// <summary>
/// The laser blade's demo: a swordsman's arm holding a blade beside two crates on posts. Show and Hide light and
/// retract the blade; Hit swings it through the crates, seen up close; Idle rests it, seen from afar.
/// </summary>
public static class LaserDemoScene
{
    public const string SceneName = "laser-demo";
    /// <summary>
    /// Given to the sword template and set on the crates; the two must agree for the blade to pick
    /// out the crates.
    /// </summary>
    public const string SliceTag = "Sliceable";

    /// <summary>Where the blade's hilt rests, upright, beside the crates.</summary>
    public static readonly Vector3 RestPosition = new(-1.9f, 0.35f, 0f);

    /// <summary>The crates stand in a row along the swing.</summary>
    public static readonly Vector3[] CratePositions = { new(-0.5f, 1.05f, 0f), new(0.9f, 1.05f, 0f) };

    /// <summary>
    /// These name the controller's trigger parameters, so whoever fires them must use the same
    /// spelling.
    /// </summary>
    public const string HitTrigger = "hit", IdleTrigger = "idle";

    public static void Register(int buildIndex) => SceneManager.Register(SceneName, buildIndex, Build);

    public static void Build(Scene scene)
    {
        Environment();
        foreach (var p in CratePositions)
            CrateOnPost(p);

        var swordsman = new GameObject("Swordsman");
        // The clips find this child by the name "Arm"; under another name the swing would move
        // nothing.
        var arm = new GameObject("Arm", swordsman.Transform);
        arm.Transform.LocalPosition = RestPosition;
        var animator = swordsman.AddComponent<Animator>();
        animator.Controller = SwordsmanController();
        // The template is copied under the arm, and the copy's LaserSword is the one the demo
        // controls.
        var sword = EngineObject.Instantiate(LaserSwordTemplate.Build("Laser Sword", new Color(0.35f, 0.75f, 1f), SliceTag),
            arm.Transform).GetComponent<LaserSword>()!;

        var wide = DemoCamera("Main Camera", new Vector3(3.2f, 2.4f, -3.6f), new Vector3(0f, 0.9f, 0.6f), enabled: true);
        wide.GameObject.Tag = Camera.MainCameraTag;
        // Starts disabled, so the tagged wide camera gives the first view.
        var close = DemoCamera("Close Camera", new Vector3(1.5f, 1.5f, -1.9f), new Vector3(-0.2f, 1f, 0.3f), enabled: false);

        var demo = new GameObject("Demo").AddComponent<Example_Demo>();
        demo.LaserSword = sword;
        demo.character_animator = animator;
        demo.camera_1 = wide;
        demo.camera_2 = close;
        (demo.show_btn, demo.hide_btn, demo.character_hit_btn, demo.character_idle_btn) = Buttons();
    }

    /// <summary>
    /// The arm rests with a slow sway; "hit" slashes it across the row of crates at crate height, lifts it over them
    /// and brings it back to rest, so a cut crate is not cut again on the way back.
    /// </summary>
    private static AnimatorController SwordsmanController()
    {
        // A loop of two seconds whose first and last keys are equal, so it repeats without a jump.
        var idle = new AnimationClip("Idle", loop: true);
        idle.Track("Arm").Position(0f, RestPosition).Position(1f, RestPosition + new Vector3(0f, 0.04f, 0.03f)).Position(2f, RestPosition);
        // The hilt height of the slash is 0.35 + 0.2 = 0.55, just below the crates' undersides at
        // 0.75, so the upright blade passes through them.
        var low = RestPosition + new Vector3(0f, 0.2f, 0f);
        var hit = new AnimationClip("Hit");
        // From 0.15 to 0.75 seconds the arm crosses from x -1.9 to 1.9, past both crates. It then
        // rises to 2.8, well over their tops at 1.35, returns at that height and comes down only
        // at x -1.9, clear of the first crate's edge at -0.8.
        hit.Track("Arm")
            .Position(0f, RestPosition).Position(0.15f, low)
            .Position(0.75f, new Vector3(1.9f, low.Y, 0f))
            .Position(1.15f, new Vector3(1.9f, 2.8f, 0f))
            .Position(1.75f, new Vector3(RestPosition.X, 2.8f, 0f))
            .Position(2.2f, RestPosition);

        var controller = new AnimatorController("Swordsman");
        controller.AddParameter(HitTrigger, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(IdleTrigger, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("Idle", idle);
        // Leaves by itself once the clip has played to its end, blending into the rest over 0.2
        // seconds.
        layer.AddState("Hit", hit).AddTransition("Idle").AtExitTime(1f).Over(0.2f);
        layer.AddAnyStateTransition("Hit").If(HitTrigger).Over(0.1f);
        // Taken from any state, so the idle trigger can also break off a swing halfway.
        layer.AddAnyStateTransition("Idle").If(IdleTrigger).Over(0.3f);
        return controller;
    }

    private static void Environment()
    {
        SceneLight.Sun(55f, -35f, 0.8f);

        RenderSettings.AmbientLight = new Color(0.32f, 0.34f, 0.4f);
        RenderSettings.Fog = false;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Tag = "GroundModel";
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        ground.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.3f, 0.32f, 0.36f);
        var floor = ground.AddComponent<BoxCollider>();
        // Sizes are local and grow with the ground's scale of 3, giving 30 by 30 units. The
        // vertical scale is 1, so the box is 0.2 thick, and the centre at -0.1 puts its top
        // exactly at y 0.
        floor.Size = new Vector3(10f, 0.2f, 10f);
        floor.Center = new Vector3(0f, -0.1f, 0f);
    }

    /// <summary>A wooden crate balanced on a thin post, so the halves of a cut topple apart.</summary>
    private static void CrateOnPost(Vector3 position)
    {
        const float crate = 0.6f;
        var post = new GameObject("Post");
        // The post fills the space from the floor to the crate's underside. For a crate centre at
        // 1.05 that is a height of 0.75 with its middle at 0.375. The crate centre must lie above
        // 0.3, half a crate, or the height would not be positive.
        post.Transform.Position = new Vector3(position.X, (position.Y - crate * 0.5f) * 0.5f, position.Z);
        post.Transform.LocalScale = new Vector3(0.12f, position.Y - crate * 0.5f, 0.12f);
        post.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        post.AddComponent<MeshRenderer>().SharedMaterial = new Material("Post") { Color = new Color(0.5f, 0.5f, 0.52f) };
        post.AddComponent<BoxCollider>();

        var box = new GameObject("Crate") { Tag = SliceTag };
        box.Transform.Position = position;
        // The crate's size is in the mesh and its scale stays 1, unlike the post's scaled unit
        // cube, so the collider is given the size as well. No Rigidbody is added here: the whole
        // crate simply stays in place.
        box.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Cube(crate);
        box.AddComponent<MeshRenderer>().SharedMaterial = new Material("Crate") { Color = new Color(0.72f, 0.5f, 0.27f) };
        box.AddComponent<BoxCollider>().Size = Vector3.One * crate;
    }

    private static Camera DemoCamera(string name, Vector3 position, Vector3 lookAt, bool enabled)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // Needs the position set first, since the direction is taken from where the camera stands.
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Enabled = enabled;
        return camera;
    }

    /// <summary>
    /// Build unpacks this tuple by position, so the order of the results decides which button fills
    /// which role.
    /// </summary>
    private static (Button Show, Button Hide, Button Hit, Button Idle) Buttons()
    {
        var canvas = UIFactory.CreateCanvas("Demo Canvas", new Vector2(1280f, 720f));
        Button Make(string label, int slot)
        {
            var button = UIFactory.CreateButton(label, canvas.Transform, label, new Vector2(130f, 48f));
            // Steps of 145 for a width of 130 leave gaps of 15, so the four buttons start at x 20,
            // 165, 310 and 455 along the top left.
            UIFactory.Place(button.RectTransform!, new Vector2(0f, 1f), new Vector2(20f + slot * 145f, -20f), new Vector2(130f, 48f));
            return button;
        }
        return (Make("Show", 0), Make("Hide", 1), Make("Hit", 2), Make("Idle", 3));
    }
}
