/// <summary>
/// A bolt-action rifle: a shot in first person leaves the sights at once, and the casing and the kick come
/// a second later, when the bolt is worked.
/// </summary>
public class SniperController : GunController, IBotPickup
{
    public const float BoltDelay = 1f;

    public ProjectileBase? ProjectilePrefab;

    protected override void Update() => CadenceStep(ammoGate: false);

    public override void Shot()
    {
        currentArmor--;
        OnArmorUpdated.Invoke(currentArmor);
        if (controlMode == ControlMode.FPS)
            EventDispatcher<EventData>.DispatchEvent(FpsControllerInterface.FORCE_UNSIGHT, new EventData());
        Fire(ProjectilePrefab, AimRotation());
        PlayShotSound();
        PlayMuzzleEffects();
        Invoke(nameof(CreatCasing), BoltDelay);
    }

    public void CreatCasing() => EjectCasing();

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);
}
