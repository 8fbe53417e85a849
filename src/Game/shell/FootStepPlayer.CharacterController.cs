using Engine.Core;
using Engine.Physics;

public partial class FootStepPlayer
{
    /// <summary>The engine's character mover on this object, taken when the player is created.</summary>
    public CharacterController? characterController;

    partial void TakeCharacterController() => characterController = GetComponent<CharacterController>();

    partial void StepWithCharacterController()
    {
        if (characterController == null) return;
        Step(characterController.IsGrounded, characterController.Velocity.Magnitude, Time.DeltaTime);
    }
}
