using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Rigs;
using Game.Content.Characters;
using Game.Content.Weapons;

namespace Game.Content.Control;

/// <summary>
/// The player's first-person body: a capsule mover with health, the weapon holder and the rig controller; a
/// pitch pivot at eye height that the first-person camera follows; the rifle as the weapon given at the start.
/// </summary>
public static class FirstPersonRigBuilder
{
    public const int PlayerTeam = 1000;
    public const float EyeHeight = 1.6f;
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.35f;
    /// <summary>Render layer of what is held in first person.</summary>
    public const int FpsWeaponLayer = 9;

    public static CameraFreelookController Build(Vector3 position, Quaternion rotation, GameObject fpsPad, GameObject fpsCamera)
    {
        var rig = new GameObject("Player");
        rig.SetActive(false);
        rig.Transform.SetPositionAndRotation(position, rotation);
        var mover = rig.AddComponent<CharacterController>();
        mover.Height = CapsuleHeight;
        mover.Radius = CapsuleRadius;
        mover.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        mover.StepOffset = 0.4f;
        rig.AddComponent<HealthManager>().TeamIndex = PlayerTeam;
        var holder = rig.AddComponent<FreeLookWeaponController>();
        holder.defaultWeapone = GunTemplates.Build(GunKind.Rifle);
        var controller = rig.AddComponent<CameraFreelookController>();

        var pivot = new GameObject("PlayerCameraRoot", rig.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        controller.CameraFollowTarget = pivot.Transform;
        controller._cameraRoot = pivot.Transform;
        controller.fpsUiController = fpsPad;
        controller.fpsCameraPrefab = fpsCamera;
        controller.weaponController = holder;
        rig.SetActive(true);
        return controller;
    }

    /// <summary>Where the gun hand rests, from the eye: low and to the right, clear of the toasts at the bottom centre.</summary>
    public static readonly Vector3 HandRest = new(0.22f, -0.19f, 0.4f);

    /// <summary>The hand in the sights: the barrel line just under the eye, so the sights sit on the crosshair.</summary>
    public static readonly Vector3 HandInSights = new(0f, -0.1f, 0.28f);

    public static readonly Vector3 BlockInHand = new(0.28f, -0.3f, 0.7f);

    /// <summary>
    /// The arms under the pitch pivot, drawn on the first-person layer: the gun arm with the hand points of every
    /// weapon kind, the pose it takes in the sights, and where the block sits while building. The animator moves
    /// the "Arms" pivot, so whatever hangs below it sways, kicks and reloads with the arms.
    /// </summary>
    public static GameObject BuildArms(CameraFreelookController rig)
    {
        var arms = new GameObject("FpsWeapon", rig.CameraFollowTarget ?? rig.Transform);
        arms.Layer = FpsWeaponLayer;
        var pivot = new GameObject(CharacterAnimators.FpsArmsPivot, arms.Transform) { Layer = FpsWeaponLayer };
        rig.fps_arm_animator = arms.AddComponent<Animator>();
        rig.fps_arm_animator.Controller = CharacterAnimators.FpsArms;
        var holder = rig.weaponController!;

        var fireArm = new GameObject("FireArm", pivot.Transform) { Layer = FpsWeaponLayer };
        fireArm.Transform.LocalPosition = HandRest;
        holder.fireArmPosition = fireArm.Transform;
        holder.RangedPosition = HandPoint("RangedPosition", fireArm.Transform, Vector3.Zero);
        holder.StablePosition = HandPoint("StablePosition", fireArm.Transform, new Vector3(0.05f, -0.05f, 0.1f));
        holder.ExplosivePosition = HandPoint("ExplosivePosition", fireArm.Transform, new Vector3(0f, 0f, 0.1f));
        holder.armPosition = HandPoint("ArmPosition", pivot.Transform, HandInSights);
        holder.buidingBlockTransform = HandPoint("BuildingBlock", pivot.Transform, BlockInHand);
        return arms;
    }

    private static Transform HandPoint(string name, Transform parent, Vector3 local)
    {
        var point = new GameObject(name, parent) { Layer = FpsWeaponLayer };
        point.Transform.LocalPosition = local;
        return point.Transform;
    }

    /// <summary>
    /// The camera that draws what is held, over the world and after it with its depth cleared, so a gun never
    /// sinks into a wall the player stands against. It rides on the main camera, which stops drawing that layer.
    /// </summary>
    public static Camera BuildWeaponCamera(Camera main)
    {
        var go = new GameObject("WeaponCamera", main.Transform);
        var camera = go.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << FpsWeaponLayer;
        camera.Depth = main.Depth + 1f;
        camera.FieldOfView = FreeLookWeaponController.BaseFieldOfView;
        camera.NearClipPlane = 0.01f;
        camera.FarClipPlane = 20f;
        main.CullingMask &= ~(1 << FpsWeaponLayer);
        return camera;
    }

    /// <summary>The first-person virtual camera: it sits on the pivot and turns with it.</summary>
    public static GameObject BuildCameraTemplate()
    {
        var template = ObjectTemplate.Create("FpsVirtualCamera");
        var camera = template.AddComponent<VirtualCamera>();
        camera.Lens.FieldOfView = FreeLookWeaponController.BaseFieldOfView;
        camera.Lens.NearClipPlane = 0.05f;
        camera.Lens.FarClipPlane = 600f;
        return template;
    }
}
