using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using EngineRandom = Engine.Mathematics.Random;

/// <summary>
/// A human body part: hits carve its voxels, push its limb and take its health; the voxel object's report of
/// what is left takes health too. A vital part kills the character when it dies.
/// </summary>
public class VoxelCharacterPath : ActiveBody
{
    /// <summary>A part is dead once this share of its voxels or less is left.</summary>
    public const float DeathShare = 0.3f;

    public bool requireForAlive;
    public bool oneHitShot;
    public Transform? pathBoneInAnimator;
    public RagdollDrag? ragdollController;
    public bool isAutoDestruction;
    public float deltaAutoDestructionTime;
    public float AutoDestructionDuration;
    public Collider? cols;
    public bool hasDrip;

    protected override void Start()
    {
        maxHealth = currentHealth;
        voxelObject?.onDestructionPercentage.AddListener(OnDesctructionPercentange);
    }

    protected override void OnDestroy() => voxelObject?.onDestructionPercentage.RemoveListener(OnDesctructionPercentange);

    public override void TakeDamageToBody(Vector3 hitPosition, Vector3 indirection, float destructionStrength, float attackDuration,
        float attackForce, int damage, MaterialLevel attackLevel, float attackRadius)
    {
        voxelObject?.AddDestruction(destructionStrength, hitPosition, -indirection, attackRadius);
        if (ragdollController != null) ragdollController.HitToBody(pathBoneInAnimator, indirection, attackForce, attackDuration);
        currentHealth -= damage;
        if (currentHealth == 0) DeadThisPath();
    }

    public override void AddForceToBody(Vector3 indirection, float attackForce, float attackDuration)
    {
        if (ragdollController != null) ragdollController.HitToBody(pathBoneInAnimator, indirection, attackForce, attackDuration);
    }

    /// <summary>Each report multiplies the health left by the share of voxels left, so repeated reports compound.</summary>
    public void OnDesctructionPercentange(Vector3 point, float strength, float percentage)
    {
        currentHealth = (int)(currentHealth * percentage);
        if (percentage <= DeathShare) DeadThisPath();
        EffectPoolManager.Instance?.CreatImpactVfx(MaterialLevel.human, point, EngineRandom.OnUnitSphere);
        if (hasDrip || !requireForAlive || !BloodOn) return;
        hasDrip = true;
        if (EffectPoolManager.Instance?.bodyBloodDriping is { } drip)
            Instantiate(drip, Transform).Transform.LocalPosition = Vector3.Zero;
    }

    public void DeadThisPath()
    {
        isAutoDestruction = false;
        if (requireForAlive && ragdollController != null) ragdollController.CharatcerDeath();
    }

    public void AutoDestruction() => BodyPartBurn.Begin(this, out isAutoDestruction, out AutoDestructionDuration, out cols);

    protected override void FixedUpdate() =>
        BodyPartBurn.Step(this, ref isAutoDestruction, ref deltaAutoDestructionTime, ref AutoDestructionDuration, cols, Time.FixedDeltaTime);

    internal static bool BloodOn => Setting.Instance is not { } setting || setting.currentSetting.bloodOn;
}
