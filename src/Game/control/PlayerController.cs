using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// A movement strategy of the first-person rig (walk or fly): a plain object the rig calls, not a component.
/// The ground move and the look are the same in both, so they live here as shared steps.
/// </summary>
public class PlayerController
{
    public float MoveSpeed = 4f;
    public float SprintSpeed = 6f;
    public float RotationSpeed = 2f;
    public float SpeedChangeRate = 10f;
    public float JumpHeight = 1.2f;
    public float JumpTimeout = 0.1f;
    public float FallTimeout = 0.15f;
    public bool Grounded = true;
    public float TopClamp = 90f;
    public float BottomClamp = -90f;
    public float _terminalVelocity = 53f;
    public float _speed;
    public float _verticalVelocity;
    public float _jumpTimeoutDelta;
    public float _fallTimeoutDelta;
    public FpsControllerInterface? m_controller;
    public float m_HorizontalRot;
    public float m_VerticalRot;

    private const float SpeedOffset = 0.1f;

    /// <summary>
    /// The frame time the look and fly factors were tuned at (60 frames a second). A drag is already this
    /// frame's movement, so it is scaled by this constant rather than the measured frame time: the same drag
    /// turns the same angle at any frame rate.
    /// </summary>
    public const float TunedFrameTime = 1f / 60f;

    public virtual void Enter(CameraFreelookController controller) { }

    public virtual void Update(CameraFreelookController controller) { }

    public virtual void LateUpdate(CameraFreelookController controller) { }

    public virtual void Exit(CameraFreelookController controller) { }

    public static float ClampAngle(float lfAngle, float lfMin, float lfMax)
    {
        if (lfAngle < -360f) lfAngle += 360f;
        if (lfAngle > 360f) lfAngle -= 360f;
        return Mathf.Clamp(lfAngle, lfMin, lfMax);
    }

    public static Vector3 ClampSqrMag(Vector3 vec, float sqrMag)
    {
        if (vec.SqrMagnitude > sqrMag) vec = vec.Normalized * MathF.Sqrt(sqrMag);
        return vec;
    }

    /// <summary>The horizontal step of this frame: stick direction in the rig's frame at the smoothed speed.
    /// Returns the direction's length before normalising (the "moving" flag of the arms).</summary>
    protected float HorizontalMotion(CameraFreelookController controller, FpsControllerInterface? pad, out Vector3 motion)
    {
        float dt = Time.DeltaTime;
        var stick = pad?.moveJoystick != null ? pad.moveJoystick.Direction : Vector2.Zero;
        bool held = stick.SqrMagnitude >= 1e-10f;
        float target = held ? SprintSpeed : 0f;

        var mover = controller.m_characterController;
        var velocity = mover != null ? mover.Velocity : Vector3.Zero;
        float current = new Vector3(velocity.X, 0f, velocity.Z).Magnitude;
        if (current < target - SpeedOffset || current > target + SpeedOffset)
        {
            float next = current + (target - current) * Mathf.Clamp01(dt * SpeedChangeRate);
            _speed = MathF.Round(next * 1000f, MidpointRounding.ToEven) / 1000f;
        }
        else
        {
            _speed = target;
        }

        var rig = controller.Transform;
        var direction = held ? rig.Right * stick.X + rig.Forward * stick.Y : Vector3.Zero;
        float length = direction.Magnitude;
        if (length > 0f) direction /= length;
        motion = direction * (_speed * dt);
        return length;
    }

    /// <summary>Turns the rig by the look drag and tilts the pitch pivot, within the look listener's clamps.</summary>
    protected void Look(CameraFreelookController controller)
    {
        var listener = ScreenDragListener.Instance;
        if (listener == null) return;
        const float dt = TunedFrameTime;
        var drag = listener.deltaDrag;
        var sensitivity = listener.m_Sensitivity;
        m_HorizontalRot = dt * (drag.X * sensitivity.X) * listener.invertX * RotationSpeed;
        m_VerticalRot += dt * (drag.Y * sensitivity.Y) * listener.invertY * RotationSpeed;
        m_VerticalRot = Mathf.Clamp(m_VerticalRot, -listener.m_BottomClamp, listener.m_TopClamp);
        if (controller.CameraFollowTarget != null)
            controller.CameraFollowTarget.LocalRotation = Quaternion.Euler(m_VerticalRot, 0f, 0f);
        controller.Transform.Rotate(Vector3.Up, m_HorizontalRot, Space.Self);
    }

    protected static void MoveRig(CameraFreelookController controller, Vector3 motion)
    {
        var mover = controller.m_characterController;
        if (mover != null) mover.Move(motion);
        else controller.Transform.Position += motion;
    }
}
