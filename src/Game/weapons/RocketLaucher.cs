using Engine.Core;
using Engine.Physics;

/// <summary>
/// Launches a physical rocket along the muzzle; what it does on contact is up to the rocket's own template.
/// It never fires on an empty tube, not even when fired directly.
/// </summary>
public class RocketLaucher : GunController, IBotPickup
{
    public GameObject? bulletPrefab;
    public float shootForce = 200f;

    public override void Shot()
    {
        if (!TakeLauncherRound(bulletPrefab)) return;
        var muzzle = Muzzle;
        var rocket = Instantiate(bulletPrefab!, muzzle.Position, muzzle.Rotation);
        PlayShotSound();
        rocket.GetComponent<Rigidbody>()?.AddForce(muzzle.Forward * shootForce, ForceMode.VelocityChange);
        PlayMuzzleEffects();
    }

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);
}
