using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// Flying: the ground move without gravity, plus a vertical step of 500 x frame time per frame while Up or
/// Down is held (Up wins when both are).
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
        _verticalVelocity = pad != null && pad.UpHolding ? VerticalRate * dt
            : pad != null && pad.DownHolding ? -VerticalRate * dt : 0f;
        MoveRig(controller, motion + new Vector3(0f, _verticalVelocity, 0f) * dt);
    }

    public override void LateUpdate(CameraFreelookController controller) => Look(controller);
}
