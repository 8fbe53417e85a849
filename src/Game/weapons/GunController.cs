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

    /// <summary>The base cadence: no ammunition condition, so the count may go below zero until a refill.</summary>
    protected override void Update() => CadenceStep(ammoGate: false);

    /// <summary>
    /// The firing cadence: the timer grows every frame, and a held trigger fires once it has passed the shot
    /// duration (strictly), so at most one shot per frame and per duration.
    /// </summary>
    protected void CadenceStep(bool ammoGate)
    {
        deltaShot += Time.DeltaTime;
        if (!isAttackHolding || deltaShot <= shotDuration) return;
        if (ammoGate && currentArmor <= 0) return;
        deltaShot = 0f;
        Shot();
    }

    /// <summary>The shot's bookkeeping: one round less, a spent casing and the kick at the muzzle.</summary>
    public virtual void Shot()
    {
        currentArmor--;
        OnArmorUpdated.Invoke(currentArmor);
        EjectCasing();
    }

    protected void EjectCasing()
    {
        casingFx?.Emit(1);
        if (rb != null && m_shotPoint != null)
            rb.AddForceAtPosition(m_shotPoint.Up * vibrateForce, m_shotPoint.Position);
    }

    /// <summary>The name of the first-person gun state that plays at every shot.</summary>
    public const string ShootState = "Shoot";

    /// <summary>
    /// Where a shot goes: in first person with the shot animation and the spread, otherwise straight along the
    /// muzzle.
    /// </summary>
    protected Quaternion AimRotation()
    {
        if (controlMode != ControlMode.FPS) return Muzzle.Rotation;
        PlayShootAnimation();
        return Quaternion.LookRotation(GetShotDirectionWithinSpread(Muzzle));
    }

    protected void PlayShootAnimation()
    {
        if (controlMode == ControlMode.FPS) m_animator?.SetTrigger(ShootState);
    }

    /// <summary>Where shots leave: the muzzle node, or the gun itself when a template has none.</summary>
    protected Transform Muzzle => m_shotPoint != null ? m_shotPoint : Transform;

    /// <summary>A new projectile from <paramref name="template"/> at the muzzle, started by this gun.</summary>
    protected ProjectileBase? Fire(ProjectileBase? template, Quaternion rotation)
    {
        if (template == null)
        {
            Log.Warning($"Gun '{GameObject.Name}' has no projectile to fire; the shot is lost.");
            return null;
        }
        var projectile = Instantiate(template, Muzzle.Position, rotation);
        projectile.Shoot(this);
        return projectile;
    }

    /// <summary>
    /// A launcher's round: nothing on an empty magazine, not even when fired directly; otherwise one round less
    /// and the shot animation. False also when there is nothing to launch.
    /// </summary>
    protected bool TakeLauncherRound(EngineObject? shot)
    {
        if (currentArmor <= 0) return false;
        currentArmor--;
        OnArmorUpdated.Invoke(currentArmor);
        PlayShootAnimation();
        if (shot != null) return true;
        Log.Warning($"'{GameObject.Name}' has nothing to launch; the shot is lost.");
        return false;
    }

    protected void PlayMuzzleEffects()
    {
        if (m_shoot_effect == null) return;
        foreach (var effect in m_shoot_effect) effect?.Play();
    }

    protected void PlayShotSound() => SoundManager.Instance?.PlayFXSound(shootSoundClip);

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
