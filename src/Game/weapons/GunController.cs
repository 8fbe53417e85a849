using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.Effects;
using Engine.UI;

/// <summary>
/// Base of the weapons that shoot: the magazine, the muzzle, the spread and the numbers each shot
/// hands to whatever it hits. First person fires only the colliders on the gun's own object off, so
/// pieces on child objects keep working while it is held.
/// </summary>
public class GunController : WeaponController
{
    public enum ArmorType
    {
        /// <summary>Counted ammunition, shown by the holders.</summary>
        single = 0,
        /// <summary>No ammo counter.</summary>
        energy = 1,
    }

    public Sprite? thumbSprite;
    public UIEvent<int> OnArmorUpdated = new();
    public ArmorType armorType = ArmorType.single;
    public Transform? m_shotPoint;
    public float shotDuration = 0.25f;
    public Animator? m_animator;
    public ParticleSystem[]? m_shoot_effect;
    public AudioClip? shootSoundClip;
    public float BulletSpreadAngle;
    public float attackForce = 10f;
    public float hitDuration = 0.1f;
    public float destructionStrength = 10f;
    public float buildingAttackStrength = 2f;
    public ParticleSystem? casingFx;
    public float vibrateForce = 500f;
    public bool rewardReload = true;
    public int currentArmor;
    public int maxArmor = 30;
    public float sightRate = 2f;
    public float deltaShot;

    protected override void Awake()
    {
        base.Awake();
        ResetArmor();
    }

    public override void ApplyFps()
    {
        base.ApplyFps();
        foreach (var collider in GetComponents<Collider>()) collider.Enabled = false;
        if (rb != null) rb.IsKinematic = true;
    }

    public override void AppyTps()
    {
        base.AppyTps();
        foreach (var collider in GetComponents<Collider>()) collider.Enabled = true;
        if (rb != null) rb.IsKinematic = false;
    }

    /// <summary>Fires one shot, as the interaction menu's activate action.</summary>
    public override void Active() => Shot();

    /// <summary>What leaves the muzzle; each gun fires its own shot.</summary>
    public virtual void Shot() { }

    public void ResetArmor()
    {
        currentArmor = maxArmor;
        OnArmorUpdated.Invoke(maxArmor);
    }

    public bool IsArmorReady => currentArmor > 0;

    public HitNumbers HitNumbers =>
        new(destructionStrength, hitDuration, attackForce, damage, attackLevel, damageRadius, buildingAttackStrength);

    /// <summary>The node's forward turned toward a random point in the unit sphere, by spread / 180.</summary>
    public Vector3 GetShotDirectionWithinSpread(Transform shootTransform) =>
        Vector3.Slerp(shootTransform.Forward, Engine.Mathematics.Random.InsideUnitSphere, BulletSpreadAngle / 180f);
}
