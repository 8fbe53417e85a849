using Engine.Core;
using Engine.Physics;

/// <summary>
/// Launches a physical rocket along the muzzle; what it does on contact is up to the rocket's own template.
/// It never fires on an empty tube, not even when fired directly.
/// </summary>
public class RocketLaucher : GunController
{
    public GameObject? bulletPrefab;
    public float shootForce = 200f;

    public override void Shot()
    {
        if (currentArmor <= 0) return;
        currentArmor--;
        OnArmorUpdated.Invoke(currentArmor);
        PlayShootAnimation();
        if (bulletPrefab == null)
        {
            Log.Warning($"Rocket launcher '{GameObject.Name}' has no rocket to launch; the shot is lost.");
            return;
        }
        var muzzle = m_shotPoint != null ? m_shotPoint : Transform;
        var rocket = Instantiate(bulletPrefab, muzzle.Position, muzzle.Rotation);
        PlayShotSound();
        rocket.GetComponent<Rigidbody>()?.AddForce(muzzle.Forward * shootForce, ForceMode.VelocityChange);
        PlayMuzzleEffects();
    }
}
