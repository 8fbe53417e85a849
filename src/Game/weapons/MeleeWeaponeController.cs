using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Base of the weapons that strike. In first person a strike is a short ray from the camera; in third
/// person the attack detector takes the hits while the attack window is open.
/// </summary>
public class MeleeWeaponeController : WeaponController
{
    // How long a melee impact mark stays before it is removed, in seconds.
    private const float ImpactLifetime = 2f;

    /// <summary>The first-person animator's state of one strike.</summary>
    public const string AttackState = "attack";

    public AttackDetector? attackDetector;
    public float deltaAttackDuration;
    public Animator? m_animator;
    public AudioClip? attackSoundClip;
    public float attackDistance = 1f;
    public LayerMask attackMask;
    public float destructionStrength;
    public float hitDuration;
    public float attackForce;
    public LayerMask fpsHitMask;
    public int buildingAttackStrength = 2;
    public GameObject?[]? hitImpacts;
    public GameObject? stayImpact;

    public HitNumbers HitNumbers =>
        new(destructionStrength, hitDuration, attackForce, damage, attackLevel, damageRadius, buildingAttackStrength);

    public override void TpsAttackStart()
    {
        if (attackDetector != null) attackDetector.isActive = true;
    }

    public override void TpsAttackEnd()
    {
        if (attackDetector != null) attackDetector.isActive = false;
    }

    public override void ApplyFps()
    {
        base.ApplyFps();
        deltaAttackDuration = attackDuration;
        if (m_animator != null) m_animator.Enabled = true;
        SetCollidersEnabled(objectColliders, false);
        if (rb != null) rb.IsKinematic = true;
        SetDetectorColliderEnabled(false);
    }

    public override void AppyTps()
    {
        base.AppyTps();
        SetCollidersEnabled(objectColliders, true);
        if (rb != null) rb.IsKinematic = false;
        SetDetectorColliderEnabled(true);
    }

    public override void Release()
    {
        if (m_animator != null)
        {
            m_animator.Enabled = false;
            m_animator.Transform.LocalPosition = Vector3.Zero;
            m_animator.Transform.LocalEulerAngles = Vector3.Zero;
        }
        SetDetectorColliderEnabled(false);
        base.Release();
    }

    /// <summary>
    /// The first-person strike loop of the weapons that swing: while the attack is held, one strike each time
    /// more than <see cref="WeaponController.attackDuration"/> has passed since the last.
    /// </summary>
    protected void StrikeLoop()
    {
        if (controlMode != ControlMode.FPS) return;
        deltaAttackDuration += Time.DeltaTime;
        if (isAttackHolding && deltaAttackDuration > attackDuration) Attack().Forget();
    }

    /// <summary>One first-person strike: the hit lands a third of the way into the swing.</summary>
    public virtual async Task Attack()
    {
        deltaAttackDuration = 0f;
        if (m_animator != null && controlMode == ControlMode.FPS) m_animator.Play(AttackState, 0, 0f);
        await FrameTask.Delay(attackDuration / 3f, this);
        FpsCheckHit();
    }

    /// <summary>Casts the strike ray from the camera's centre, as far as the weapon reaches.</summary>
    public virtual void FpsCheckHit()
    {
        SoundManager.Instance?.PlayFXSound(attackSoundClip);
        CastStrikeRay();
    }

    /// <summary>The strike ray alone, without the swing sound.</summary>
    protected void CastStrikeRay()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var forward = camera.Transform.Forward;
        if (Physics.Raycast(camera.Transform.Position, forward, out var hit, attackDistance, fpsHitMask))
            HitDispatch.MeleeRay(this, hit.Point, hit.Normal, hit.Collider, forward);
    }

    public virtual void CreatImpactVfx(MaterialLevel mat, Vector3 spawnPos, Vector3 normal)
    {
        var rotation = EffectPoolManager.FacingRotation(normal);
        if (GetHitImpact(mat) is { } template) Destroy(Instantiate(template, spawnPos, rotation), ImpactLifetime);
        // A surface too hard for the weapon keeps a mark for a while, in first person only.
        if (attackLevel < mat && mat != MaterialLevel.human && controlMode == ControlMode.FPS && stayImpact != null)
            Destroy(Instantiate(stayImpact, spawnPos, rotation), ImpactLifetime);
    }

    /// <summary>The impact effect of <paramref name="mat"/>; a level the table lacks gets the default level's.</summary>
    public GameObject? GetHitImpact(MaterialLevel mat) => ImpactTable.Pick(hitImpacts, mat, $"The melee weapon '{Name}'");

    public void OnObjectCut(Collider hitCollider, Vector3 point, Vector3 normal) => HitDispatch.MeleeContact(this, hitCollider, point, normal);

    private void SetDetectorColliderEnabled(bool enabled)
    {
        if (attackDetector == null) return;
        var collider = attackDetector.GetComponent<Collider>();
        if (collider != null) collider.Enabled = enabled;
    }
}
