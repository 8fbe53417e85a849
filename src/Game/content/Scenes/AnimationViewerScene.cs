/*
 * Builds the clip viewing scene entirely from code: light and ground, an orbiting camera, four
 * characters, and a caption in the lower left. Build creates the AnimationViewerStage first, then
 * fills its character list and label, which the stage reads when it starts and on each step
 * change. Every character is a rig with an Animator and an AnimationShowcase holding its own list
 * of steps. The stage passes one shared index to all the showcases, so the position of a row in a
 * list decides what is seen side by side.
 */
using Brakkon.Demo;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Characters;
using Game.Content.Models;

namespace Game.Content.Scenes;

/// <summary>
/// A stage for judging the character clips: a soldier, a monster, a dog and a titan side by side, each playing
/// the same step of its clip list; the arrows step through the list (see <see cref="AnimationViewerStage"/>).
/// </summary>
public static class AnimationViewerScene
{
    public const string SceneName = "animation-viewer";

    // Turned toward the camera's right, so strides read from the side and faces from the front.
    private static readonly Quaternion Facing = Quaternion.Euler(0f, 55f, 0f);

    /// <summary>
    /// Only hands Build to the SceneManager under this name and index; no objects are made here.
    /// GameScenes passes the index.
    /// </summary>
    public static void Register(int buildIndex) => SceneManager.Register(SceneName, buildIndex, Build);

    public static void Build(Scene scene)
    {
        Environment();
        Camera();
        // The stage's Start calls Show(0), which goes through characters and writes to label, so
        // both must be set before Start runs. The rest of Build does that.
        var stage = new GameObject("Animation Viewer").AddComponent<AnimationViewerStage>();
        // Built ahead of the list because the dog alone needs stateFlags as well. The flags name
        // idle, walk and run, but not fall.
        var dog = Character(CharacterRig.Dog(), "Dog", CharacterAnimators.Dog, new Vector3(2.1f, 0f, 0.6f), DogSteps());
        dog.stateFlags = [DogClips.Idle, DogClips.Walk, DogClips.Run];
        // The caption lists the names in this order. The titan is placed at z -22, far behind the
        // others as the camera sees them, so that its size fits the view.
        stage.characters =
        [
            Character(CharacterRig.Human(ModelPaths.HumanSoldier), "Soldier", CharacterAnimators.Human, new Vector3(-0.9f, 0f, 0.4f), HumanSteps(1f)),
            Character(CharacterRig.Monster(), "Monster", CharacterAnimators.Monster, new Vector3(0.7f, 0f, -0.4f), MonsterSteps()),
            dog,
            Character(CharacterRig.Titan(), "Titan", CharacterAnimators.Titan, new Vector3(-9f, 0f, -22f),
                HumanSteps(CharacterAnimators.SizeOf(BodyPlan.Titan, ModelLibrary.TitanVoxelSize))),
        ];
        var canvas = UIFactory.CreateCanvas("Viewer Canvas", new Vector2(1280f, 720f));
        var label = UIFactory.CreateText("Clip", canvas.Transform, "", 18, TextAnchor.LowerLeft);
        // The zero anchor ties the box to the lower left corner. Its height of 50 has to hold two
        // lines at size 18: the clip names and the key help.
        UIFactory.Place(label.RectTransform!, Vector2.Zero, new Vector2(16f, 12f), new Vector2(1240f, 50f));
        label.Color = Color.White;
        stage.label = label;
    }

    /// <summary>
    /// Turns a bare rig into a viewer character. The showcase gets the very Animator added here,
    /// and the controller must match the rig and the states named in steps.
    /// </summary>
    private static AnimationShowcase Character(CharacterRig rig, string name, RuntimeAnimatorController controller, Vector3 position, List<ShowcaseStep> steps)
    {
        rig.Root.Name = name;
        rig.Root.Transform.SetPositionAndRotation(position, Facing);
        var animator = rig.Root.AddComponent<Animator>();
        animator.Controller = controller;
        var showcase = rig.Root.AddComponent<AnimationShowcase>();
        showcase.animator = animator;
        showcase.steps = steps;
        return showcase;
    }

    /// <summary>
    /// Idle, walk, run and the blend share the Locomotion state and differ only in speed. The speed
    /// is multiplied by size, so a body twice as large is asked for twice the walking speed; the
    /// soldier passes 1. The last row uses the mean of the walk and run speeds, which falls between
    /// the two gaits.
    /// </summary>
    private static List<ShowcaseStep> HumanSteps(float size) =>
    [
        new("idle", HumanoidController.Locomotion),
        new("walk", HumanoidController.Locomotion, speed: HumanoidController.WalkSpeed * size),
        new("run", HumanoidController.Locomotion, speed: HumanoidController.RunSpeed * size),
        new("jump", HumanoidController.Jump),
        new("fall", HumanoidController.Fall),
        new("get up from back", HumanoidController.GetUpBack),
        new("get up from face", HumanoidController.GetUpFace),
        new("death", HumanoidController.Death),
        new("punching", HumanoidController.Loop, 1),
        new("rifle aim", HumanoidController.Aim, 1),
        new("throw hold", HumanoidController.Hold, 1),
        new("throw attack", HumanoidController.HoldAttack, 1),
        new("reload", HumanoidController.Reload, 1),
        new("rifle attack", HumanoidController.Shoot, 1),
        new("walk and run blend", HumanoidController.Locomotion, speed: (HumanoidController.WalkSpeed + HumanoidController.RunSpeed) / 2f * size),
    ];

    /// <summary>
    /// Rows follow HumanSteps where they can, so indices 0 to 7 mostly show the same action. Index
    /// 3 differs: the humans jump, the monster attacks and the dog falls. Inserting a row shifts
    /// all later pairings.
    /// </summary>
    private static List<ShowcaseStep> MonsterSteps()
    {
        // The gait's stride is part of the factor too, so the speeds suit both the monster's body
        // size and its longer or shorter steps.
        float size = CharacterAnimators.SizeOf(BodyPlan.Monster, ModelLibrary.CharacterVoxelSize) * HumanoidGait.Brute.Stride;
        return
        [
            new("idle", HumanoidController.Locomotion),
            new("walk", HumanoidController.Locomotion, speed: HumanoidController.WalkSpeed * size),
            new("run", HumanoidController.Locomotion, speed: HumanoidController.RunSpeed * size),
            new("attack", MonsterController.Attack),
            new("fall", HumanoidController.Fall),
            new("get up from back", MonsterController.GetUpBack),
            new("get up from face", MonsterController.GetUpFace),
            new("death", HumanoidController.Death),
        ];
    }

    /// <summary>
    /// Walk and run are states of their own here, so no speed is given.
    /// </summary>
    private static List<ShowcaseStep> DogSteps() =>
    [
        new("idle", DogClips.Idle),
        new("walk", DogClips.Walk),
        new("run", DogClips.Run),
        new("fall", DogClips.Fall),
    ];

    private static void Environment()
    {
        SceneLight.Sun(50f, 150f, 0.95f, SceneLight.Warm);
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.58f);
        RenderSettings.Fog = false;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(6f, 1f, 6f);
        // The null-forgiving marks check nothing: this relies on the plane coming with a renderer
        // and a material.
        ground.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.45f, 0.55f, 0.4f);
    }

    /// <summary>
    /// This method's name hides the Camera type inside the class, which is why the type is written
    /// with its full namespace below.
    /// </summary>
    private static void Camera()
    {
        var target = new GameObject("Camera Target");
        target.Transform.Position = new Vector3(0.4f, 0.9f, 0f);
        var go = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        var camera = go.AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 50f;
        var orbit = go.AddComponent<CameraOrbit>();
        orbit.target = target.Transform;
        orbit.distance = 7f;
        orbit.yaw = 190f;
        orbit.pitch = 9f;
        orbit.distanceMin = 1.5f;
        // Starts the camera where the orbit values put it. The rotation swings the offset (0, 0,
        // -7) behind the view direction, giving a position near (1.6, 2.0, 6.8) that looks back
        // toward -z. Changing yaw, pitch or distance above moves this pose along with them.
        go.Transform.Rotation = Quaternion.Euler(orbit.pitch, orbit.yaw, 0f);
        go.Transform.Position = target.Transform.Position + go.Transform.Rotation * new Vector3(0f, 0f, -orbit.distance);
    }
}
