/*
 * Moves the walking player from the pad's polled input, which Enter has to fetch from the rig
 * first. Each Update settles the vertical velocity in JumpAndGravity before adding it to the
 * horizontal motion, so a jump lifts the rig in the frame it is pressed.
 */
using Engine.Core;
using Engine.Mathematics;

/// <summary>Walking: gravity and the jump, then the ground move at the sprint speed; the look after every frame step.</summary>
public class FpsController : PlayerController
{
    public float Gravity = -15f;

    public override void Enter(CameraFreelookController controller) => m_controller = controller.controllerInterface;

    public override void Update(CameraFreelookController controller)
    {
        JumpAndGravity(controller);
        float dt = Time.DeltaTime;
        float moving = HorizontalMotion(controller, m_controller, out var motion);
        // The horizontal motion is already this frame's displacement; only the vertical part is
        // still a velocity and needs the time step.
        MoveRig(controller, motion + new Vector3(0f, _verticalVelocity, 0f) * dt);
        controller.fps_arm_animator?.SetBool(CameraFreelookController.MovingParameter, moving > 0f);
    }

    public override void LateUpdate(CameraFreelookController controller) => Look(controller);

    private void JumpAndGravity(CameraFreelookController controller)
    {
        float dt = Time.DeltaTime;
        var mover = controller.m_characterController;
        bool grounded = mover != null && mover.IsGrounded;
        if (grounded)
        {
            _fallTimeoutDelta = FallTimeout;
            // A small downward speed keeps the mover pressed to the ground, and fall speed cannot
            // build up while standing.
            if (_verticalVelocity < 0f) _verticalVelocity = -2f;
            if (m_controller != null && m_controller.m_Jump && _jumpTimeoutDelta <= 0f)
            {
                // The launch speed that just reaches JumpHeight: a height of 1.2 with gravity -15
                // gives the root of 36, so 6. Gravity must be negative, or the root is not a
                // number.
                _verticalVelocity = MathF.Sqrt(JumpHeight * -2f * Gravity);
                controller.fps_arm_animator?.SetTrigger(CameraFreelookController.JumpTrigger);
            }
            if (_jumpTimeoutDelta >= 0f) _jumpTimeoutDelta -= dt;
        }
        else
        {
            // Refilled in the air and counted down only on the ground, so a held button jumps
            // again only once JumpTimeout has passed after landing.
            _jumpTimeoutDelta = JumpTimeout;
            if (_fallTimeoutDelta >= 0f) _fallTimeoutDelta -= dt;
        }
        if (_verticalVelocity < _terminalVelocity) _verticalVelocity += Gravity * dt;
    }
}
