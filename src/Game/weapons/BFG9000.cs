/// <summary>Fires pooled energy shots that start dealing damage around them after a moment.</summary>
public class BFG9000 : GunController, IBotPickup
{
    public BFG9000_Bullet? bulletPrefab;
    public float shootForce = 200f;

    public override void Shot()
    {
        if (!TakeLauncherRound(bulletPrefab)) return;
        var muzzle = Muzzle;
        var shot = SimplePool.Spawn(bulletPrefab, muzzle.Position, muzzle.Rotation, true);
        PlayShotSound();
        shot?.Init(muzzle.Forward * shootForce);
        PlayMuzzleEffects();
    }

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);
}
