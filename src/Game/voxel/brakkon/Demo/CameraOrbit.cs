using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Brakkon.Demo;

/// <summary>
/// Demo camera: orbits <see cref="target"/> while the right mouse button (or, with <see cref="useLeftButton"/>,
/// the left one) is dragged and zooms with the wheel, always looking at the target. Pitch is limited so the camera never flips over the top or dives under ground.
/// </summary>
public class CameraOrbit : MonoBehaviour
{
    public Transform? target;
    public float distance = 12f;
    public float xSpeed = 25f;
    public float ySpeed = 25f;
    public float yMinLimit = -10f;
    public float yMaxLimit = 80f;
    public float distanceMin = 3f;
    public float distanceMax = 40f;
    public float zoomSpeed = 1.5f;
    public float yaw = 30f;
    public float pitch = 25f;
    public bool useLeftButton;

    private bool _warned;

    protected override void LateUpdate()
    {
        if (target == null)
        {
            if (!_warned) Log.Warning("Target not set for CameraOrbit script!");
            _warned = true;
            return;
        }
        if (Input.GetMouseButton(1) || useLeftButton && Input.GetMouseButton(0))
        {
            yaw += Input.GetAxis("Mouse X") * xSpeed;
            pitch -= Input.GetAxis("Mouse Y") * ySpeed;
        }
        pitch = Mathf.Clamp(pitch, yMinLimit, yMaxLimit);
        if (!Input.GetKey(KeyCode.LeftControl))
            distance = Mathf.Clamp(distance - Input.GetAxis("Mouse ScrollWheel") * zoomSpeed, distanceMin, distanceMax);

        var rotation = Quaternion.Euler(pitch, yaw, 0f);
        Transform.Rotation = rotation;
        Transform.Position = target.Position + rotation * new Vector3(0f, 0f, -distance);
    }
}
