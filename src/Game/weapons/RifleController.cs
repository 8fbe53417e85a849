/// <summary>
/// The rifle and its family: each shot is one projectile along the aim, with the shot sound and the muzzle
/// flash. A held trigger fires only while the magazine holds rounds; a direct shot fires at any count.
/// </summary>
public class RifleController : GunController, IBotPickup
{
    public ProjectileBase? ProjectilePrefab;

    protected override void Update() => CadenceStep(ammoGate: true);

    public override void Shot()
    {
        base.Shot();
        Fire(ProjectilePrefab, AimRotation());
        PlayShotSound();
        PlayMuzzleEffects();
    }

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);
}
