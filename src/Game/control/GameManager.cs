/*
 * Switches the player between first person, third person, titans and vehicles by turning their
 * objects on and off, and starts play in first person. CameraFreelookController reads controlMode
 * every frame and stands still unless it is FPS. SetActiveCamera makes cameras and blends between
 * them: currentCamera, targetCamera and _fade are shared with FinishPendingBlend and FadeCamera,
 * so that one blend runs at a time. Ground points come from downward rays in SampleGround, and a
 * respawn is passed on to the first-person rig.
 */
using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Engine.Rendering.Rigs;
using EngineRandom = Engine.Mathematics.Random;

/// <summary>
/// The hub of a play scene: the player's control mode and the only place where the first-person rig, the
/// third-person control, vehicles and titans are switched against each other; the virtual camera switch with
/// its half-second blend; respawn points, random ground points, the spawn effect and the battle flag.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    public const string BATTLE_CHANGE = "BATTLE_CHANGE";
    public const string GroundTag = "GroundModel";
    public const float CameraBlendTime = 0.5f;

    /// <summary>Samples tried before a ground search gives up; a scene without ground must not hang the game.</summary>
    public const int MaxGroundSamples = 32;

    public Transform[] respawnPositions = Array.Empty<Transform>();
    public ParticleSystem? spawnEffect;
    public AudioClip? spawnClip;
    public Transform? cameraPos;
    public bool isBattle;
    public float relativeScale = 0.25f;
    /// <summary>
    /// The live camera; during a blend it is still the old one, which is destroyed when the blend
    /// ends.
    /// </summary>
    public VirtualCamera? currentCamera;
    /// <summary>
    /// Set only while a blend is pending; afterwards it becomes currentCamera and this is null
    /// again.
    /// </summary>
    public VirtualCamera? targetCamera;
    public GameConfiguration? Configuration;
    public ControlMode controlMode = ControlMode.FPS;
    public GameObject? FpsWpObject;
    public CharacterThirdController? characterThirdController;
    public CameraFreelookController? freelookController;

    [NonSerialized] private Coroutine? _fade;
    /// <summary>
    /// Limits the missing-ground warning to one per manager, since a search may be repeated often.
    /// </summary>
    [NonSerialized] private bool _groundWarned;

    protected override void Awake()
    {
        base.Awake();
        LoadConfiguration();
    }

    protected override void OnInitialize()
    {
        ActiveFps();
        cameraPos = Camera.Main?.Transform;
    }

    private void LoadConfiguration()
    {
        Configuration = Resources.Load<GameConfiguration>(GameConfiguration.ResourceName);
    }

    /// <summary>
    /// The rig's object is switched on before ActiveController sets up its pad and camera, and the
    /// third-person control lets go of its character before its own object is switched off.
    /// </summary>
    public void ActiveFps()
    {
        controlMode = ControlMode.FPS;
        FpsWpObject?.SetActive(true);
        if (freelookController != null)
        {
            freelookController.GameObject.SetActive(true);
            freelookController.ActiveController();
        }
        characterThirdController?.RealseTarget();
        characterThirdController?.GameObject.SetActive(false);
        MainCanvas.Instance?.ShowMenu();
    }

    /// <summary>
    /// The same switch at a given place: the rig is moved and turned first, so it is already in
    /// position when it becomes active.
    /// </summary>
    public void ActiveFps(Vector3 m_postition)
    {
        if (freelookController != null)
        {
            var rig = freelookController.Transform;
            rig.Position = m_postition;
            var camera = Camera.Main;
            if (camera != null)
            {
                var forward = camera.Transform.Forward;
                // Only the camera's heading is kept so that the rig stays upright: a forward of
                // (0, -0.6, 0.8) becomes (0, 0, 0.8) and then (0, 0, 1).
                forward = new Vector3(forward.X, 0f, forward.Z);
                // A camera looking straight up or down leaves no heading to normalise; the rig
                // then keeps its rotation.
                if (forward.SqrMagnitude > 1e-8f) rig.Rotation = Quaternion.LookRotation(forward.Normalized, Vector3.Up);
            }
        }
        controlMode = ControlMode.FPS;
        FpsWpObject?.SetActive(true);
        characterThirdController?.RealseTarget();
        if (freelookController != null)
        {
            freelookController.GameObject.SetActive(true);
            freelookController.ActiveController();
        }
        characterThirdController?.GameObject.SetActive(false);
        MainCanvas.Instance?.ShowMenu();
    }

    public void ActiveTPS(RagdollDrag targetPick)
    {
        controlMode = ControlMode.TPS;
        FpsWpObject?.SetActive(false);
        characterThirdController?.GameObject.SetActive(true);
        // Handed over after the object is switched on, so the control is active when it receives
        // its character.
        characterThirdController?.ApplyControlTarget(targetPick);
        freelookController?.GameObject.SetActive(false);
    }

    public void ActiveTitanController(TitanControllerManager controller)
    {
        controlMode = ControlMode.Titan;
        controller.ActiveControl();
        FpsWpObject?.SetActive(false);
        characterThirdController?.RealseTarget();
        freelookController?.GameObject.SetActive(false);
        characterThirdController?.GameObject.SetActive(false);
        MainCanvas.Instance?.HideMenu();
    }

    public void CarControllerActive()
    {
        freelookController?.GameObject.SetActive(false);
        FpsWpObject?.SetActive(false);
        MainCanvas.Instance?.HideMenu();
    }

    public void ActiveBuilding()
    {
        switch (controlMode)
        {
            case ControlMode.FPS:
                freelookController?.ActiveBuilding();
                break;
            case ControlMode.TPS:
                characterThirdController?.ActiveBuilding();
                break;
            default:
                // Building needs a first- or third-person pad, so any other mode goes back to
                // first person. The delayed second call then finds controlMode at FPS and takes
                // the first case.
                ActiveFps();
                Invoke(nameof(ForceBuilding), Time.FixedDeltaTime);
                break;
        }
        Placement.Instance?.ActiveBuilding();
    }

    /// <summary>
    /// Called by name through Invoke, so it has to stay a method without parameters.
    /// </summary>
    public void ForceBuilding() => ActiveBuilding();

    public void DisableBuilding()
    {
        if (controlMode == ControlMode.FPS) freelookController?.DisableBuilding();
        else if (controlMode == ControlMode.TPS) characterThirdController?.DisableBuilding();
        Placement.Instance?.DisableBuilding();
    }

    /// <summary>
    /// Makes a virtual camera from <paramref name="activeCamera"/>: live at once when none is, else blended to.
    /// A blend still pending is finished first, so the live camera is always the last one asked for.
    /// </summary>
    public VirtualCamera? SetActiveCamera(GameObject? activeCamera)
    {
        if (activeCamera == null)
        {
            Log.Warning("GameManager was asked for a camera without a template; the live camera stays.");
            return currentCamera;
        }
        var made = Instantiate(activeCamera);
        var camera = made.GetComponent<VirtualCamera>();
        if (camera == null)
        {
            Log.Warning($"The camera template '{activeCamera.Name}' has no virtual camera; it was dropped.");
            Destroy(made);
            return currentCamera;
        }

        if (currentCamera == null)
        {
            // With nothing to blend from, the camera goes live without a coroutine and keeps its
            // template's priority.
            currentCamera = camera;
            return camera;
        }

        // Must come before targetCamera is overwritten; otherwise the camera of an unfinished
        // blend would stay in the scene with nothing left to destroy it.
        FinishPendingBlend();
        // Set before the coroutine starts, because its first step reads the target to raise its
        // priority.
        targetCamera = camera;
        _fade = StartCoroutine(FadeCamera());
        return targetCamera;
    }

    /// <summary>
    /// Jumps to the end state of a running blend. If A is live and B is blending in when C is asked
    /// for, A is destroyed and B becomes live, and the caller then blends from B to C.
    /// </summary>
    private void FinishPendingBlend()
    {
        if (_fade != null) StopCoroutine(_fade);
        _fade = null;
        // A target destroyed by someone else leaves the live camera as it is.
        if (targetCamera == null)
        {
            // The check above is also true for a destroyed camera, so the dead reference is
            // cleared here.
            targetCamera = null;
            return;
        }
        if (currentCamera != null) Destroy(currentCamera.GameObject);
        currentCamera = targetCamera;
        targetCamera = null;
    }

    /// <summary>
    /// The swapped priorities make the new camera win, while the old one has to live on for
    /// CameraBlendTime because the blend still needs its view. Only then is it destroyed and the
    /// target made current.
    /// </summary>
    private IEnumerator FadeCamera()
    {
        if (currentCamera != null) currentCamera.Priority = 0;
        if (targetCamera != null) targetCamera.Priority = 1;
        yield return new WaitForSeconds(CameraBlendTime);
        if (currentCamera != null) Destroy(currentCamera.GameObject);
        currentCamera = targetCamera;
        targetCamera = null;
        _fade = null;
    }

    /// <summary>
    /// The offset is random in a sphere, so the height varies too: with radius 5 the ray starts 5
    /// to 15 above the camera's height.
    /// </summary>
    public Vector3 GetRandomPointAroundCamera(float radius)
    {
        var centre = cameraPos != null ? cameraPos.Position : Vector3.Zero;
        return SampleGround(() => centre + EngineRandom.InsideUnitSphere * radius + new Vector3(0f, 10f, 0f), null);
    }

    /// <summary>
    /// Works like the search around the camera but starts 20 higher instead of 10, and keeps clear
    /// of the given positions; null means there are none to avoid.
    /// </summary>
    public Vector3 GetRandomPointAroundPosition(List<Vector3>? igronepositions, Vector3 _position, float radius) =>
        SampleGround(() => _position + EngineRandom.InsideUnitSphere * radius + new Vector3(0f, 20f, 0f), igronepositions);

    /// <summary>
    /// Asks for a new origin on each attempt and takes the first one that passes. Only the ray's
    /// first hit counts, so ground covered by another object is rejected and a different point is
    /// tried.
    /// </summary>
    private Vector3 SampleGround(Func<Vector3> origin, List<Vector3>? avoid)
    {
        var last = Vector3.Zero;
        for (int attempt = 0; attempt < MaxGroundSamples; attempt++)
        {
            last = origin();
            if (!Physics.Raycast(last, Vector3.Down, out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers)) continue;
            if (hit.Collider == null || !hit.Collider.GameObject.CompareTag(GroundTag)) continue;
            // Measured in all three axes; a point exactly 3 away is accepted.
            if (avoid != null && avoid.Exists(p => Vector3.Distance(p, hit.Point) < 3f)) continue;
            return hit.Point;
        }
        if (!_groundWarned)
            Log.Warning($"No \"{GroundTag}\" ground was found below {MaxGroundSamples} sampled points; the last point, dropped to height 0, is used.");
        _groundWarned = true;
        // The fallback has passed no check, neither for ground nor for the positions to avoid: a
        // last sample of (4, 22, 7) returns (4, 0, 7).
        return new Vector3(last.X, 0f, last.Z);
    }

    public Vector3 GetRespawnPosition()
    {
        if (respawnPositions.Length == 0)
        {
            Log.Warning("GameManager has no respawn points; the player comes back where the rig stands.");
            return freelookController != null ? freelookController.Transform.Position : Vector3.Zero;
        }
        return respawnPositions[EngineRandom.Range(0, respawnPositions.Length)].Position;
    }

    public void RespawnPlayer() => freelookController?.RespawnPlayer();

    public void PlaySpawnEffect(Vector3 position)
    {
        if (spawnEffect != null)
        {
            spawnEffect.Transform.Position = position;
            // Stopped after the move and before Play, so that an effect still running from an
            // earlier spawn starts over at the new place.
            spawnEffect.Stop();
            spawnEffect.Play();
        }
        SoundManager.Instance?.PlayFXSound(spawnClip);
    }
}
