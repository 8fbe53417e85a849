using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Brakkon.Demo;

/// <summary>
/// Demo camera: orbits <see cref="target"/> while the right mouse button (or, with <see cref="useLeftButton"/>,
/// the left one) is dragged and zooms with the wheel, always looking at the target. Pitch is limited so the camera
/// never flips over the top, and raised where a low orbit or a long zoom would take the camera below
/// <see cref="minHeight"/> (the ground).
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

    /// <summary>Lowest world height of the camera.</summary>
    public float minHeight = 0.4f;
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

        pitch = Mathf.Max(pitch, LowestPitch(target.Position.Y));

        var rotation = Quaternion.Euler(pitch, yaw, 0f);
        Transform.Rotation = rotation;
        Transform.Position = target.Position + rotation * new Vector3(0f, 0f, -distance);
    }

    /// <summary>The pitch below which the camera, at this distance from a target at this height, would be under <see cref="minHeight"/>.</summary>
    public float LowestPitch(float targetHeight)
    {
        if (distance <= 0f) return -90f;
        float sine = Mathf.Clamp((minHeight - targetHeight) / distance, -1f, 1f);
        return Mathf.Min(89f, MathF.Asin(sine) * Mathf.Rad2Deg);
    }
}
