using Brakkon.VoxelObjects;
using Engine.Core;

/// <summary>
/// The chainsaw: in first person it cuts at every physics step while the attack is held; otherwise its blade
/// hurts whatever it touches, held or lying in the world.
/// </summary>
public class Chainsaw : MeleeWeaponeController, IBotPickup
{
    public const string IsAttackParameter = "isAttack";

    public GameObject? detechtor;

    protected override void FixedUpdate()
    {
        if (controlMode != ControlMode.FPS) return;
        if (m_animator != null) m_animator.SetBool(IsAttackParameter, isAttackHolding);
        if (isAttackHolding) FpsCheckHit();
    }

    public override void FpsCheckHit() => CastStrikeRay();

    public override void ApplyFps()
    {
        base.ApplyFps();
        SetBlade(false);
    }

    public override void AppyTps()
    {
        base.AppyTps();
        SetBlade(true);
    }

    public override void Release()
    {
        base.Release();
        SetBlade(true);
    }

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);

    private void SetBlade(bool on)
    {
        if (detechtor != null) detechtor.SetActive(on);
    }
}
