/// <summary>Fires pooled energy shots that start dealing damage around them after a moment.</summary>
public class BFG9000 : GunController
{
    public BFG9000_Bullet? bulletPrefab;
    public float shootForce = 200f;

    public override void Shot()
    {
        if (currentArmor <= 0) return;
        currentArmor--;
        OnArmorUpdated.Invoke(currentArmor);
        PlayShootAnimation();
        if (bulletPrefab == null)
        {
            Engine.Core.Log.Warning($"BFG '{GameObject.Name}' has no shot to fire; the shot is lost.");
            return;
        }
        var muzzle = m_shotPoint != null ? m_shotPoint : Transform;
        var shot = SimplePool.Spawn(bulletPrefab, muzzle.Position, muzzle.Rotation, true);
        PlayShotSound();
        shot?.Init(muzzle.Forward * shootForce);
        PlayMuzzleEffects();
    }
}
