using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Rigs;
using Game.Content.Characters;

namespace Game.Content.Control;

/// <summary>
/// The player's first-person body: a capsule mover with health, the weapon holder and the rig controller; a
/// pitch pivot at eye height that the first-person camera follows; a placeholder for the arms.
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

    /// <summary>
    /// The arms and weapon placeholder under the pitch pivot, drawn on the first-person layer. The animator moves
    /// the "Arms" pivot, so whatever hangs below it sways, kicks and reloads with the arms.
    /// </summary>
    public static GameObject BuildArms(CameraFreelookController rig)
    {
        var arms = new GameObject("FpsWeapon", rig.CameraFollowTarget ?? rig.Transform);
        arms.Layer = FpsWeaponLayer;
        var pivot = new GameObject(CharacterAnimators.FpsArmsPivot, arms.Transform) { Layer = FpsWeaponLayer };
        rig.fps_arm_animator = arms.AddComponent<Animator>();
        rig.fps_arm_animator.Controller = CharacterAnimators.FpsArms;
        var gun = Primitives.Create(PrimitiveType.Cube, "ArmsPlaceholder");
        gun.Layer = FpsWeaponLayer;
        gun.Transform.SetParent(pivot.Transform, false);
        gun.Transform.LocalPosition = new Vector3(0.24f, -0.24f, 0.7f);
        gun.Transform.LocalScale = new Vector3(0.05f, 0.065f, 0.32f);
        var renderer = gun.GetComponent<MeshRenderer>()!;
        renderer.Material.Color = new Color(0.22f, 0.24f, 0.28f, 1f);
        return arms;
    }

    /// <summary>The first-person virtual camera: it sits on the pivot and turns with it.</summary>
    public static GameObject BuildCameraTemplate()
    {
        var template = ObjectTemplate.Create("FpsVirtualCamera");
        var camera = template.AddComponent<VirtualCamera>();
        camera.Lens.FieldOfView = 65f;
        camera.Lens.NearClipPlane = 0.05f;
        camera.Lens.FarClipPlane = 600f;
        return template;
    }
}
