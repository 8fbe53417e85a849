/*
 * Steers a camera from the mouse, reading yaw back from the transform each frame while pitch adds
 * up in its own field, so anything else that turns the object keeps its yaw but loses its pitch on
 * the next held frame.
 */
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using EngineInput = Engine.Input.Input;

/// <summary>Debug camera for desktop runs: turns while the right mouse button is held; U lifts it high above the scene.</summary>
public class LookCamera : MonoBehaviour
{
    public float mouseSensitivityX = 5f;
    public float mouseSensitivityY = 5f;
    public float speedNormal = 10f;
    public float speedFast = 50f;

    private float rotY;

    protected override void Awake()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.FreezeRotation = true;
    }

    protected override void Update()
    {
        if (EngineInput.GetMouseButton(1))
        {
            float yaw = Transform.LocalEulerAngles.Y + EngineInput.GetAxis("Mouse X") * mouseSensitivityX;
            // Stopping at 89.5 degrees keeps the view just short of vertical, where yaw and roll
            // would coincide.
            rotY = Mathf.Clamp(rotY + EngineInput.GetAxis("Mouse Y") * mouseSensitivityY, -89.5f, 89.5f);
            Transform.LocalRotation = Quaternion.Euler(-rotY, yaw, 0f);
        }
        if (EngineInput.GetKey(KeyCode.U)) Transform.LocalPosition = new Vector3(0f, 3500f, 0f);
    }
}
