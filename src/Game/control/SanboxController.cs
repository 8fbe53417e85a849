using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// Flying: the ground move without gravity, plus a climb or sink while Up or Down is held (Up wins when both
/// are) at the speed the 500 x frame time rate gives at 60 frames a second, whatever the frame rate.
/// </summary>
public class SanboxController : PlayerController
{
    public const float VerticalRate = 500f;

    public bool UpHolding;
    public bool DownHolding;

    public override void Update(CameraFreelookController controller)
    {
        float dt = Time.DeltaTime;
        var pad = controller.controllerInterface;
        HorizontalMotion(controller, pad, out var motion);
        const float climb = VerticalRate * TunedFrameTime;
        _verticalVelocity = pad != null && pad.UpHolding ? climb
            : pad != null && pad.DownHolding ? -climb : 0f;
        MoveRig(controller, motion + new Vector3(0f, _verticalVelocity, 0f) * dt);
    }

    public override void LateUpdate(CameraFreelookController controller) => Look(controller);
}
