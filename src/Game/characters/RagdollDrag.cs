/*
 * Moves a ragdolled human between walking, lying and dead, and plays weapon animations over its
 * pose. StartRoutine waits for the ragdoll, then puts a Dragger on its bones, settles the body and
 * gives the animator its own override controller. Hits and heavy contacts make the ragdoll limp;
 * while it is in free fall, Update weakens its muscles and calls ComputeGetUp until the body lies
 * still long enough to stand. Death and a heavy knock clear AutoGetUp, which stops those calls.
 * The Draggers report through the shared dragging flag, and ControlStart and ControlEnd pass the
 * body between AI and player.
 */
using System.Collections;
using Engine.Animation;
using Engine.Animation.Ragdoll;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Fendrel;

/// <summary>
/// The body of a human character: how it reacts to hits, impacts and death, when a fallen body gets up, how a
/// finger drags a limb, how weapon animations layer over the walk, and the hand-over between AI and player.
/// </summary>
public partial class RagdollDrag : MonoBehaviour, IRagdollCollisionReceiver
{
    public const string SPAWN_OBJECT_UPDATED = "SPAWN_OBJECT_UPDATED";

    /// <summary>The pose-following force a lying body sinks to.</summary>
    public const float LyingMuscles = 0.08f;

    public const float GetUpTolerance = 0.35f;
    public const float GetUpGroundProbe = 0.6f;
    /// <summary>
    /// Seconds of passing checks that must be exceeded before the body rises. At 0.04 s a frame the
    /// sum runs 0.04, 0.08, 0.12, so the third passing call stands it up.
    /// </summary>
    public const float GetUpDelay = 0.1f;

    /// <summary>
    /// Awake looks up this and three other components on the same object if they are unset. It does
    /// not look up toDrag: without that, StartRoutine ends at once and Update does nothing.
    /// </summary>
    public CharacterAiController? AiControler;
    public ActiveRagdoll? toDrag;
    public float DragPower = 1.5f;
    public bool isAlive = true;
    public CharacterController? m_characterController;
    public TPSWeaponeController? m_tpsweaponeController;
    public Transform? CameraFollowTarget;
    public Transform? AttackPoint;
    public Transform? armPoint;
    public bool ChangeMusclesPower = true;
    /// <summary>
    /// While this is false, Update leaves a fallen body down. CharatcerDeath and KnockDown clear
    /// it.
    /// </summary>
    public bool AutoGetUp = true;
    public LayerMask GroundMaskForGetup = Physics.DefaultRaycastLayers;
    public bool Animate = true;
    public AimIK? m_armIK;
    public bool isAttack;
    public Vector3 locArmPosition;
    public bool isControlling;
    public float toGetUpElapsed;
    /// <summary>
    /// StartRoutine replaces this default with the ragdoll's own MusclePower, the level Update
    /// restores after a fall.
    /// </summary>
    public float initialMuscles = 0.75f;
    /// <summary>
    /// Set and cleared by the Draggers on the bones. It holds back the automatic get-up, so a body
    /// is not stood up while a finger still pulls it.
    /// </summary>
    public bool dragging;
    public bool firstGround;
    public float attackDuration = 1f;
    public float deltaAttack;
    public int wpIndex;
    public bool isSingleAttack;
    [NonSerialized] public AnimatorOverrideController? animatorOverrideController;
    [NonSerialized] public AnimationClipOverrides? clipOverrides;
    public bool isGettingUp;
    public float ImpactPower = 1f;
    public float FallAtPower = 15f;
    public float DismemberAtPower = 10000f;
    public float CollisionDeathThreshold = 2000f;
    public GameObject? firePrefab;
    [NonSerialized] public VoxelCharacterPath[]? paths;
    public bool isFiring;

    /// <summary>
    /// Null without a ragdoll or an animator, so the animation methods below then do nothing
    /// instead of failing.
    /// </summary>
    private Animator? BodyAnimator => toDrag != null ? toDrag.Animator : null;

    /// <summary>Lying in free fall with no get-up being counted: the AI waits.</summary>
    public bool isReady => toDrag != null && toDrag.IsFreeFalling && toGetUpElapsed == 0f;

    /// <summary>The physical chest, wherever the body is; none before the ragdoll is built.</summary>
    public Transform? Chest
    {
        get
        {
            if (toDrag == null) return null;
            // Role is tested as a set of flags, so a bone with further roles still counts; the
            // first match in the order of Bones is returned.
            foreach (var bone in toDrag.Bones)
                if ((bone.Definition!.Role & BoneRole.Chest) != 0)
                    return bone.Transform;
            return null;
        }
    }

    /// <summary>The body lies (or hangs from a finger) in free fall.</summary>
    public bool isFallen => toDrag != null && toDrag.IsFreeFalling;

    protected override void Awake()
    {
        AiControler ??= GetComponent<CharacterAiController>();
        m_characterController ??= GetComponent<CharacterController>();
        m_tpsweaponeController ??= GetComponent<TPSWeaponeController>();
        m_armIK ??= GetComponent<AimIK>();
    }

    protected override void OnEnable()
    {
        // Recorded again at each enabling; ResetAirmPoint puts the arm point back here.
        if (armPoint != null) locArmPosition = armPoint.LocalPosition;
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    /// <summary>
    /// Runs over several frames: the bones and MusclePower are read only after the ragdoll reports
    /// Initialized. Until it finishes, clipOverrides is null and ApplyWpAnimations has no effect.
    /// </summary>
    private IEnumerator StartRoutine()
    {
        if (toDrag == null) yield break;
        while (!toDrag.Initialized) yield return null;
        initialMuscles = toDrag.MusclePower;
        // Follows the Next links from the hips. Each bone gets its own Dragger, which needs Parent
        // to read DragPower and to set the dragging flag.
        for (var bone = toDrag.Hips; bone != null; bone = bone.Next)
        {
            var dragger = bone.GameObject.AddComponent<Dragger>();
            dragger.Parent = this;
            dragger.toDrag = toDrag;
            dragger.bone = bone;
            dragger.isFreeze = false;
        }

        SettleOnGround();
        if (m_characterController != null) m_characterController.Enabled = false;
        isControlling = false;
        BodyAnimator?.SetBool("IsControlling", false);
        ComputeGetUp();
        // The animator's controller may be shared with other characters, so it is wrapped in an
        // override controller of this body's own; a weapon clip swapped here then stays with this
        // character. The current overrides are copied into clipOverrides for later edits.
        if (BodyAnimator is { Controller: { } controller } animator)
        {
            animatorOverrideController = new AnimatorOverrideController(controller);
            animator.Controller = animatorOverrideController;
            clipOverrides = new AnimationClipOverrides(animatorOverrideController.OverridesCount);
            animatorOverrideController.GetOverrides(clipOverrides);
        }
    }

    protected override void OnDestroy() =>
        EventDispatcher<EventData>.DispatchEvent(SPAWN_OBJECT_UPDATED, new EventData());

    protected override void Update()
    {
        // The attack timer below also waits for the ragdoll, so deltaAttack starts counting only
        // once it is initialized.
        if (toDrag == null || !toDrag.Initialized) return;
        var dt = Time.DeltaTime;
        deltaAttack += dt;
        if (toDrag.IsFreeFalling)
        {
            // The force changes by at most 1 per second: sinking from 0.75 to 0.08 takes about
            // 0.67 s, and the climb back after free fall takes as long.
            if (ChangeMusclesPower) toDrag.MusclePower = Mathf.MoveTowards(toDrag.MusclePower, LyingMuscles, dt);
            if (Animate) DragAnimation();
            if (AutoGetUp && !dragging) ComputeGetUp();
            return;
        }

        // Out of free fall, a partly counted get-up is dropped, so the next fall starts its count
        // from zero.
        toGetUpElapsed = 0f;
        if (ChangeMusclesPower) toDrag.MusclePower = Mathf.MoveTowards(toDrag.MusclePower, initialMuscles, dt);
    }

    private void DragAnimation()
    {
        var animator = BodyAnimator;
        if (animator == null) return;
        if (!dragging)
        {
            animator.SetBool("Dragging", false);
            return;
        }

        // The flag marks a drag whose animation has already begun. Without this check the
        // cross-fade would be started again every frame.
        if (animator.GetBool("Dragging")) return;
        animator.SetBool("Dragging", true);
        animator.CrossFade("Falling", 0.25f, 0);
    }

    /// <summary>How far below its feet a new body looks for the ground it stands on (spawns drop it from above).</summary>
    public const float SettleReach = 3f;

    /// <summary>A body spawned above the ground stands on it, not in the air.</summary>
    private void SettleOnGround()
    {
        // Keeps the nearest accepted hit. The ray starts 0.5 above the feet and is 3.5 long, so it
        // covers from 0.5 above them to 3 below. With a floor 2 below (distance 2.5) and a crate
        // top 1 below (distance 1.5), the body stands on the crate. Physical bones are skipped, or
        // the body could settle on its own limbs.
        var best = float.PositiveInfinity;
        var feet = Transform.Position;
        foreach (var hit in Physics.RaycastAll(feet + Vector3.Up * 0.5f, Vector3.Down, SettleReach + 0.5f, GroundMaskForGetup, QueryTriggerInteraction.Ignore))
        {
            if (hit.Collider == null || hit.Collider.GetComponent<PhysicalBone>() != null || hit.Distance >= best) continue;
            best = hit.Distance;
            feet = hit.Point;
        }

        // With no ground in reach the body stays where it was spawned.
        if (best == float.PositiveInfinity) return;
        // With an AI controller the move goes through PlaceAgentAt, so the agent is placed along
        // with the body.
        if (AiControler != null) AiControler.PlaceAgentAt(feet);
        else Transform.Position = feet;
    }

    /// <summary>Gets a lying, still body on ground back on its feet once it has lain so long enough.</summary>
    public void ComputeGetUp()
    {
        if (toDrag == null || !toDrag.IsFreeFalling) return;
        var type = toDrag.GetUpTypeFor(GetUpTolerance);
        if (type == GetUpType.None) return;
        if (!toDrag.ProbeGround(GroundMaskForGetup, GetUpGroundProbe, out var ground)) return;
        // Both speeds must be low: an angular speed of 1 or a linear speed of 0.1 already counts
        // as moving. A check that fails here or above pauses the count without clearing it.
        var (linear, angular) = toDrag.SpineSpeed();
        if (angular >= 1f || linear >= 0.1f) return;

        toGetUpElapsed += Time.DeltaTime;
        if (toGetUpElapsed <= GetUpDelay)
        {
            isGettingUp = false;
            return;
        }

        toGetUpElapsed = 0f;
        isGettingUp = true;
        var onBack = type == GetUpType.FromBack;
        // Stand where the body lies, facing along it; the agent carries on from there.
        Transform.Rotation = toDrag.HipsToHeadRotation();
        if (AiControler != null) AiControler.PlaceAgentAt(ground.Point);
        else Transform.Position = ground.Point;
        // The root has already been moved to the body, so the clip chosen by the lying side starts
        // from its first frame where the character actually lies.
        toDrag.SetAnimatorEnabled(true);
        toDrag.GetUpStack(0f, 0.8f, 0.1f);
        toDrag.ForceFollowAnimation(0.5f);
        if (Animate && BodyAnimator is { } animator)
            animator.Play(onBack ? "GetUpBack" : "GetUpFace", 0, 0f);
    }

    // ---- hand-over ----

    public void ControlStart()
    {
        isControlling = true;
        if (m_characterController != null) m_characterController.Enabled = true;
        BodyAnimator?.SetBool("IsControlling", true);
        AiControler?.TakeControl();
    }

    public void ControlEnd()
    {
        // The character controller is switched off before the AI gets the body back, the reverse
        // of ControlStart.
        if (m_characterController != null) m_characterController.Enabled = false;
        isControlling = false;
        BodyAnimator?.SetBool("IsControlling", false);
        AiControler?.RealseControl();
    }

    public void ResetAirmPoint()
    {
        if (armPoint != null) armPoint.LocalPosition = locArmPosition;
    }

    // ---- for the AI ----

    public void SetCharacterMovingSpeed(float value) => BodyAnimator?.SetFloat("Speed", value);

    public void BattleOff() => BodyAnimator?.SetFloat("Speed", 0f);

    // ---- hits, death, fire ----

    /// <summary>A hit on a body part: the body falls limp and the hit limb is pushed along <paramref name="inVector"/>.</summary>
    public void HitToBody(Transform? hitAimatorBone, Vector3 inVector, float power, float duration)
    {
        if (toDrag == null) return;
        // Hits name a bone of the animated skeleton; BoneFor finds its physical counterpart. A hit
        // on a bone with no body, or one outside LimbBodies, changes nothing.
        var bone = toDrag.BoneFor(hitAimatorBone);
        if (bone?.Body == null || !toDrag.LimbBodies.Contains(bone.Body)) return;
        toDrag.StopRoutines(true);
        toDrag.SetKinematic(false);
        toDrag.FreeRagdoll(1f, 0.2f);
        toDrag.SetAnimatorEnabled(false, 0.15f);
        // Only the direction of inVector counts: (0, 0, 4) with power 3 pushes by (0, 0, 3). A
        // vector of almost no length gives no push, yet the body still goes limp.
        var push = inVector.Magnitude > 0.00001f ? inVector.Normalized * power : Vector3.Zero;
        toDrag.LimbImpact(bone.Body, push, duration, ForceMode.Impulse);
    }

    public void CharatcerDeath()
    {
        // Several vital parts may report death, so only the first call acts.
        if (!isAlive) return;
        // A body the player is steering is released first, so that the third-person controller
        // does not keep a dead target.
        if (isControlling && CharacterThirdController.Instance is { } third && third.currentTarget == this)
        {
            third.RealseTarget();
            GameManager.Instance?.ActiveFps();
        }

        isAlive = false;
        AutoGetUp = false;
        if (m_tpsweaponeController != null && m_tpsweaponeController.currentWeapone != null)
            m_tpsweaponeController.DropWp();
        // Without a ragdoll the character still counts as dead and has dropped its weapon; only
        // the fall is skipped.
        if (toDrag == null) return;
        toDrag.SetFreeFall(true);
        toDrag.RagdolledBlend = 1f;
    }

    /// <summary>Flames on every part, which then burn away; the character dies at once. Sets fire only once.</summary>
    public void ActiveFire()
    {
        if (isFiring) return;
        isFiring = true;
        // Does nothing to a character already dead, so a corpse can still be set alight.
        CharatcerDeath();
        paths = GetComponentsInChildren<VoxelCharacterPath>();
        foreach (var part in paths)
        {
            if (firePrefab != null)
            {
                var flames = Instantiate(firePrefab, part.Transform);
                flames.Transform.LocalPosition = Vector3.Zero;
            }
            part.AutoDestruction();
        }
    }

    // ---- weapon animations ----

    public void ApplyWpAnimations(WeaponController wp)
    {
        // Only the slots of this weapon's mode are changed; the others keep their last clips.
        // Edits to clipOverrides reach the animator through the ApplyOverrides call at the end.
        if (clipOverrides == null || animatorOverrideController == null) return;
        switch (wp.ATMode)
        {
            case ATMode.Arm:
                clipOverrides["Rifle_Aim"] = wp.tps_preparing;
                clipOverrides["Rifle_Attack"] = wp.tps_attack;
                break;
            case ATMode.Hold:
                clipOverrides["Throw_Hold"] = wp.tps_preparing;
                clipOverrides["Throw_Attack"] = wp.tps_attack;
                break;
            default:
                clipOverrides["Punching"] = wp.tps_attack;
                break;
        }

        animatorOverrideController.ApplyOverrides(clipOverrides);
    }

    public void animatorHold() => PlayWeaponLayer("Hold", 0f);

    /// <summary>
    /// Leaves the layer weight alone, so the throw shows only if layer 1 was raised before, as
    /// animatorHold does.
    /// </summary>
    public void animationHoldAttack()
    {
        if (BodyAnimator is { } animator) animator.PlayInFixedTime("HoldAttack", 1, 0f);
    }

    public void SetAttackLoop()
    {
        BodyAnimator?.SetBool("Attack", true);
        PlayWeaponLayer("Loop", 0f);
    }

    public void SetUnAttackLoop() => BodyAnimator?.SetBool("Attack", false);

    public void PlayReloadAnimation() => PlayWeaponLayer("Reload", float.NegativeInfinity);

    /// <summary>
    /// Layer 1 is hidden at weight 0, so it is raised before the state plays. The attackCompleted
    /// behaviour lowers it again on the states that carry it.
    /// </summary>
    private void PlayWeaponLayer(string state, float normalizedTime)
    {
        if (BodyAnimator is not { } animator) return;
        animator.SetLayerWeight(1, 1f);
        animator.Play(state, 1, normalizedTime);
    }

    public void ActiveIK()
    {
        if (m_armIK != null) m_armIK.Enabled = true;
    }

    public void DisableIK()
    {
        if (m_armIK != null) m_armIK.Enabled = false;
    }

    /// <summary>Lets the limb of <paramref name="hitAimatorBone"/> hang loose, once.</summary>
    public void BrokeBone(Transform hitAimatorBone)
    {
        if (toDrag?.BoneFor(hitAimatorBone) is not { Joint: { } joint, Body: { } body } bone || bone.IsBroken) return;
        // With a break force of zero the joint gives way under any load; the tiny acceleration
        // below supplies one.
        joint.BreakForce = 0f;
        body.AddForce(new Vector3(0.001f, 0f, 0f), ForceMode.Acceleration);
    }

    // ---- contacts ----

    public void OnRagdollCollisionExit(RagdollCollision collision) { }

    /// <summary>
    /// Handles two separate effects: a fast voxel collider damages voxel parts, and a heavy moving
    /// prop knocks a standing body down.
    /// </summary>
    public void OnRagdollCollisionEnter(RagdollCollision contact)
    {
        var collision = contact.Collision;
        var v = collision.RelativeVelocity.Magnitude;
        var ragdoll = contact.Ragdoll;
        if (v > 10f && collision.Collider.GetComponent<VoxelCollider>() is { } voxelCollider)
        {
            var scale = GameManager.Instance is { } manager ? manager.relativeScale : 0.25f;
            if (ragdoll.NearestAnimatedBone(collision.Transform.Position) is { } near &&
                near.GetComponentInChildren<VoxelObject>() is { } nearPart)
                nearPart.OnVoxelCollision(collision, 1f, v * scale);
            if (ragdoll.Transform.Find(contact.Bone.Name) is { } child && child.GetComponentInChildren<VoxelObject>() is { } part)
                part.OnVoxelCollision(collision, voxelCollider.collisionScale, 5f);
        }

        // A body already falling is not knocked down again, and a collider without a rigidbody has
        // no mass to weigh.
        if (ragdoll.IsFreeFalling || collision.Rigidbody is not { } other) return;
        var impact = v * other.Mass;
        // Impact is speed times mass and must exceed both limits. At the defaults, a mass of 100
        // at speed 25 gives 2500 and knocks the body down, while at speed 15 it gives 1500 and
        // does not.
        if (!(impact > CollisionDeathThreshold) || collision.Collider.GetComponent<InteractiveCollider>() == null ||
            !(impact > FallAtPower)) return;
        KnockDown(ragdoll, contact, collision.RelativeVelocity);
    }

    /// <summary>A heavy prop knocks the body down for good: it stays alive but never gets up again.</summary>
    private void KnockDown(ActiveRagdoll ragdoll, RagdollCollision contact, Vector3 relativeVelocity)
    {
        AutoGetUp = false;
        ragdoll.GetUpStack(1f, 0.8f, 0f);
        if (BodyAnimator is { } animator) animator.CrossFade("Fall", 0.1f);
        // The push has the length of ImpactPower whatever the speed: (0, -20, 0) with power 1
        // becomes (0, -1, 0).
        var d = relativeVelocity.Magnitude > 0.00001f ? relativeVelocity.Normalized * ImpactPower : Vector3.Zero;
        // A body with LimbId 0 is made non-kinematic first, since forces do not move a kinematic
        // body. It gets this push in addition to the one all struck limbs get below.
        if (contact.LimbId == 0)
        {
            contact.Body.IsKinematic = false;
            ragdoll.LimbImpact(contact.Body, d, 0.25f, ForceMode.VelocityChange);
        }

        ragdoll.SetFreeFall(true);
        ragdoll.ImpactAll(d, 0.175f, ForceMode.Acceleration);
        ragdoll.LimbImpact(contact.Body, d, 0.25f, ForceMode.VelocityChange);
        ragdoll.FadeMuscles(0.01f, 0.8f, 0.1f);
    }
}
