/*
 * Runs the first-person player through a replaceable PlayerController: ChangeState sets up the pad
 * and the camera, leaves the old state and enters a new FpsController or SanboxController. Update
 * and LateUpdate drive that state while Running holds, and AttackStep turns the held attack button
 * into one start and one stop call on the current weapon. Health changes reach the pad's bar
 * through the HealthManager event. GameManager switches this object on and then calls
 * ActiveController whenever it goes to first person.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Rigs;

/// <summary>
/// The player's first-person body: shows the first-person pad, switches between walking and flying, owns
/// the first-person camera, turns the held weapon's attack on and off from the attack button, and restores
/// the player after a respawn. Movement, look and attack run only in first person while the player lives.
/// </summary>
public class CameraFreelookController : Singleton<CameraFreelookController>
{
    public enum ControllerType
    {
        Sanbox = 0,
        Fps = 1,
    }

    public const string MovingParameter = "isMoving";
    public const string JumpTrigger = "jump";

    public Animator? fps_arm_animator;
    public HealthManager? HealthManager;
    public Camera? weaponeCamera;
    public Transform? _cameraRoot;
    public VirtualCamera? fpsCamera;
    public GameObject? fpsCameraPrefab;
    public CharacterController? m_characterController;
    public Transform? CameraFollowTarget;
    public FpsControllerInterface? controllerInterface;
    public GameObject? fpsUiController;
    public FreeLookWeaponController? weaponController;
    /// <summary>
    /// True from SetAttack until the matching SetUnAttack, so a held button starts the attack once.
    /// </summary>
    public bool isAttack;

    [NonSerialized] public PlayerController? playerController;

    protected override void OnInitialize()
    {
        HealthManager = GetComponent<HealthManager>();
        m_characterController = GetComponent<CharacterController>();
        // A weapon controller that is already assigned is kept, unlike the two components above,
        // which are always looked up again.
        weaponController ??= GetComponent<FreeLookWeaponController>();
        if (HealthManager != null) HealthManager.OnHealthChanged += OnHealthChanged;
    }

    public void ActiveController() => ChangeState(ControllerType.Fps);

    public void FpsActive() => ChangeState(ControllerType.Fps);

    public void SanboxActive() => ChangeState(ControllerType.Sanbox);

    /// <summary>
    /// The order matters: the pad must be there before Enter, because FpsController copies the
    /// reference from this object at that point and polls it from then on.
    /// </summary>
    public void ChangeState(ControllerType controllerType)
    {
        Initialize();
        if (controllerInterface == null)
        {
            var canvas = MainCanvas.Instance;
            // The pad is requested only while there is none. Later mode changes reuse it, so
            // ThrowClick is subscribed once and one press throws once.
            controllerInterface = canvas?.ChangeShowController(fpsUiController) as FpsControllerInterface;
            if (controllerInterface != null)
            {
                controllerInterface.ChangeMode(controllerType);
                controllerInterface.m_throw += ThrowClick;
            }
        }
        else
        {
            controllerInterface.ChangeMode(controllerType);
        }

        var manager = GameManager.Instance;
        // SetActiveCamera normally instantiates a new camera on each call, even when the mode is
        // unchanged, so its targets have to be set again here.
        fpsCamera = manager?.SetActiveCamera(fpsCameraPrefab);
        if (fpsCamera != null)
        {
            fpsCamera.LookAt = _cameraRoot;
            fpsCamera.Follow = _cameraRoot;
        }

        playerController?.Exit(this);
        if (controllerType == ControllerType.Fps)
        {
            playerController = new FpsController();
        }
        else
        {
            // The flying state takes over from the one that sets this flag, so it is cleared here
            // or the arms could keep playing the walk.
            fps_arm_animator?.SetBool(MovingParameter, false);
            playerController = new SanboxController();
        }
        playerController.Enter(this);

        controllerInterface?.UpdateWeapone(weaponController?.currentWeapone);
        // Comes last, since ChangeMode above has switched pad buttons on; during placement the
        // pad's functions have to end up hidden.
        if (Placement.IsActive) controllerInterface?.HideFunction();
    }

    /// <summary>
    /// No game manager means not running, whereas a missing HealthManager counts as alive.
    /// </summary>
    private bool Running
    {
        get
        {
            var manager = GameManager.Instance;
            if (manager == null || manager.controlMode != ControlMode.FPS) return false;
            return HealthManager == null || HealthManager.isAlive();
        }
    }

    protected override void Update()
    {
        if (!Running) return;
        playerController?.Update(this);
        AttackStep();
    }

    protected override void LateUpdate()
    {
        if (!Running) return;
        playerController?.LateUpdate(this);
    }

    /// <summary>
    /// Compares the button with isAttack and acts on the difference: held for 30 frames, it gives
    /// one SetAttack on the first and one SetUnAttack on the frame after release. A press during a
    /// reload is not lost, because a button still held when the reload ends starts the attack then.
    /// A missing pad counts as a released button.
    /// </summary>
    private void AttackStep()
    {
        var weapon = weaponController?.currentWeapone;
        if (weapon == null) return;
        if (controllerInterface != null && controllerInterface.m_Attack)
        {
            if (isAttack || weaponController!.isReload) return;
            isAttack = true;
            weapon.SetAttack();
        }
        else if (isAttack)
        {
            isAttack = false;
            weapon.SetUnAttack();
        }
    }

    public void RespawnPlayer()
    {
        HealthManager?.Respawn();
        // Fill runs from 0 to 1, so this shows a full bar.
        controllerInterface?.UpdateHealth(1f);
        weaponController?.AttachDefaultWp();
    }

    public void OnHealthChanged(float value) => controllerInterface?.UpdateHealth(value);

    public void ActiveBuilding() => controllerInterface?.HideFunction();

    public void DisableBuilding() => controllerInterface?.ShowFunction();

    public void ThrowClick() => weaponController?.ThrowWp();
}
