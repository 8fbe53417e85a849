using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Brakkon.Demo;

/// <summary>
/// Demo destroyer: every frame the left button is held, a ray from the pointer sends a sphere request of
/// <see cref="destructionRadius"/> voxels to the building it hits. With left Shift held it fires once per press,
/// with the bigger <see cref="shiftRadius"/>. <see cref="toggleKey"/> hands the left button to the camera
/// (<see cref="cameraOrbit"/> orbits with it) and back.
/// </summary>
public class ClickToDestroy : MonoBehaviour
{
    public const float RayLength = 999f;

    public float destructionRadius = 4f;
    public float shiftRadius = 10f;
    public Camera? viewCamera;
    public bool cameraMovement;
    public KeyCode toggleKey = KeyCode.C;
    public CameraOrbit? cameraOrbit;

    /// <summary>How many requests a building has accepted from this destroyer.</summary>
    [NonSerialized] public int acceptedRequests;

    public float CurrentRadius => Input.GetKey(KeyCode.LeftShift) ? shiftRadius : destructionRadius;

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey)) cameraMovement = !cameraMovement;
        if (cameraOrbit != null) cameraOrbit.useLeftButton = cameraMovement;
        if (cameraMovement) return;
        bool fire = Input.GetKey(KeyCode.LeftShift) ? Input.GetMouseButtonDown(0) : Input.GetMouseButton(0);
        if (fire) Fire();
    }

    /// <summary>Sends one request at the pointer; false when nothing took it.</summary>
    public bool Fire()
    {
        var cam = viewCamera != null ? viewCamera : Camera.Main;
        if (cam == null) return false;
        if (EventSystem.Current is { } events && events.IsScreenPointOverUI(Input.MousePosition)) return false;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out var hit, RayLength)) return false;
        var building = hit.Collider!.GetComponentInParent<DynamicVoxelObj>();
        if (building == null || !building.AddDestruction_Sphere(hit.Point, CurrentRadius)) return false;
        acceptedRequests++;
        return true;
    }
}
