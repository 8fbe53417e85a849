using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Animation.Ragdoll;

/// <summary>
/// An active ragdoll: a skeleton of physical bones (bodies, boxes and limb joints) that follows the animated
/// bones through muscles (angular drives towards the animated joint rotations) and pins (pulls towards the
/// animated positions). Standing, it is pinned and the animation shows; in free fall the pins let go and the
/// physics shows; getting up brings both back to the animation. The shown pose is a blend of the two
/// (<see cref="RagdolledBlend"/>: 0 the animation, 1 the physics), written onto the animated bones each frame
/// after the animator and undone before it runs again.
/// </summary>
public sealed class ActiveRagdoll : MonoBehaviour
{
    /// <summary>The bones to build; set before the object first starts.</summary>
    public RagdollDefinition Definition = new();

    /// <summary>The animator posing the animated bones (may be none: the rest pose is then the target).</summary>
    public Animator? Animator;

    /// <summary>Muscle spring per kilogram a bone carries (itself and the bones below it), in N·m/rad.</summary>
    public float MuscleSpring = 420f;

    /// <summary>Muscle damper per kilogram carried, in N·m·s/rad.</summary>
    public float MuscleDamper = 18f;

    /// <summary>Seconds in which a fully pinned bone closes its distance to the animated place.</summary>
    public float PinTime = 0.06f;

    /// <summary>Solver substeps and iterations the bodies ask for while awake.</summary>
    public int Substeps = 4;

    public int SolverIterations = 4;

    /// <summary>Angular speed cap of every bone, rad/s.</summary>
    public float MaxAngularSpeed = 30f;

    /// <summary>Translation below which the core chain counts as still, for <see cref="LowTranslationFactor"/>.</summary>
    public const float StillTranslation = 0.075f;

    [NonSerialized] private readonly List<PhysicalBone> m_bones = new();
    [NonSerialized] private readonly List<Rigidbody> m_limbBodies = new();
    [NonSerialized] private readonly List<Impact> m_impacts = new();
    [NonSerialized] private readonly List<(float Time, Action Action)> m_pending = new();
    [NonSerialized] private readonly RagdollRamp m_blendRamp = new();
    [NonSerialized] private readonly RagdollRamp m_muscleRamp = new();
    [NonSerialized] private readonly RagdollRamp m_multiplierRamp = new();
    [NonSerialized] private readonly RagdollRamp m_pinRamp = new();
    [NonSerialized] private GameObject? m_container;
    [NonSerialized] private Vector3[] m_animPosition = Array.Empty<Vector3>();
    [NonSerialized] private Quaternion[] m_animRotation = Array.Empty<Quaternion>();
    [NonSerialized] private Vector3[] m_animLocalPosition = Array.Empty<Vector3>();
    [NonSerialized] private Quaternion[] m_animLocalRotation = Array.Empty<Quaternion>();
    [NonSerialized] private bool m_posed;
    [NonSerialized] private float m_hipsFrozenFor;
    [NonSerialized] private float m_transitionLeft;
    [NonSerialized] private float m_musclePower = 1f;
    [NonSerialized] private float m_multiplier = 1f;
    [NonSerialized] private float m_pin = 1f;
    [NonSerialized] private float m_blend;
    [NonSerialized] private bool m_kinematic;

    public bool Initialized { get; private set; }

    public RagdollMode Mode { get; private set; } = RagdollMode.Animated;

    public bool IsFreeFalling => Mode == RagdollMode.FreeFall;

    /// <summary>The physical bones from the hips, each linked to the next.</summary>
    public IReadOnlyList<PhysicalBone> Bones => m_bones;

    public PhysicalBone? Hips => m_bones.Count > 0 ? m_bones[0] : null;

    /// <summary>Every bone's body, in limb id order.</summary>
    public IReadOnlyList<Rigidbody> LimbBodies => m_limbBodies;

    /// <summary>How strongly the muscles follow the animated pose (0 limp, 1 full).</summary>
    public float MusclePower
    {
        get => m_musclePower;
        set
        {
            m_muscleRamp.Stop();
            m_musclePower = Math.Clamp(value, 0f, 4f);
        }
    }

    /// <summary>A factor over <see cref="MusclePower"/> that transitions fade (the monster's get-up).</summary>
    public float MusclePowerMultiplier
    {
        get => m_multiplier;
        set
        {
            m_multiplierRamp.Stop();
            m_multiplier = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>0 shows the animation, 1 the physical bones.</summary>
    public float RagdolledBlend
    {
        get => m_blend;
        set
        {
            m_blendRamp.Stop();
            m_blend = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>How hard the bones are pinned to the animated places while not falling (0..1).</summary>
    public float PinWeight
    {
        get => m_pin;
        set
        {
            m_pinRamp.Stop();
            m_pin = Math.Clamp(value, 0f, 1f);
        }
    }

    public bool IsKinematic => m_kinematic;

    /// <summary>Falling, or so still that every body sleeps.</summary>
    public bool IsFallingOrAsleep => IsFreeFalling || (m_bones.Count > 0 && m_bones.TrueForAll(b => b.Body!.IsSleeping()));

    // ---- building ---------------------------------------------------------------------------------

    protected override void Start() => Build();

    protected override void OnEnable()
    {
        if (m_container != null && EngineObject.IsAlive(m_container)) m_container.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (m_container != null && EngineObject.IsAlive(m_container)) m_container.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_container != null) Destroy(m_container);
    }

    private void Build()
    {
        if (Initialized) return;
        var defs = Definition.Bones;
        if (defs.Count == 0 || defs[0].Bone == null || defs[0].Parent >= 0)
        {
            Log.Warning($"{Name}: its ragdoll has no root bone; the character stays purely animated.");
            return;
        }

        // The physical bones live outside the character so that moving the character does not drag them.
        m_container = new GameObject($"{Name} Ragdoll");
        var n = defs.Count;
        m_animPosition = new Vector3[n];
        m_animRotation = new Quaternion[n];
        m_animLocalPosition = new Vector3[n];
        m_animLocalRotation = new Quaternion[n];
        for (var i = 0; i < n; i++)
        {
            var def = defs[i];
            if (def.Bone == null || def.Parent >= i)
            {
                Log.Warning($"{Name}: ragdoll bone {i} has no animated bone or comes before its parent; the ragdoll stops there.");
                break;
            }

            var go = new GameObject(def.Bone.Name, m_container.Transform) { Layer = Definition.Layer };
            go.Transform.SetPositionAndRotation(def.Bone.Position, def.Bone.Rotation);
            var box = go.AddComponent<BoxCollider>();
            box.Center = def.BoxCenter;
            box.Size = def.BoxSize;
            var body = go.AddComponent<Rigidbody>();
            body.Mass = MathF.Max(0.05f, def.Mass);
            body.AngularDrag = 0.5f;
            body.SolverSubsteps = Substeps;
            body.SolverIterations = SolverIterations;
            body.MaxAngularVelocity = MaxAngularSpeed;
            var bone = go.AddComponent<PhysicalBone>();
            bone.Id = i;
            bone.Ragdoll = this;
            bone.AnimatedBone = def.Bone;
            bone.Body = body;
            bone.Collider = box;
            bone.Definition = def;
            bone.ParentBone = def.Parent >= 0 ? m_bones[def.Parent] : null;
            var joint = go.AddComponent<ConfigurableJoint>();
            bone.Joint = joint;
            SetUpJoint(joint, def, bone.ParentBone);
            bone.RestRelative = bone.ParentBone != null
                ? Quaternion.Inverse(bone.ParentBone.Transform.Rotation) * go.Transform.Rotation
                : go.Transform.Rotation;
            if (m_bones.Count > 0) m_bones[^1].Next = bone;
            m_bones.Add(bone);
            m_limbBodies.Add(body);
        }

        for (var i = m_bones.Count - 1; i >= 0; i--)
        {
            m_bones[i].CarriedMass += m_bones[i].Body!.Mass;
            if (m_bones[i].ParentBone is { } p) p.CarriedMass += m_bones[i].CarriedMass;
        }

        RecordAnimatedPose();
        Initialized = true;
    }

    private static void SetUpJoint(ConfigurableJoint joint, RagdollBone def, PhysicalBone? parent)
    {
        if (parent == null)
        {
            // The hips hang from nothing: their joint to the world only turns them upright while pinned.
            joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Free;
            return;
        }

        joint.ConnectedBody = parent.Body;
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.Axis = def.TwistAxis;
        joint.SecondaryAxis = def.SwingAxis;
        joint.LowAngularXLimit = new SoftJointLimit(def.LowTwist);
        joint.HighAngularXLimit = new SoftJointLimit(def.HighTwist);
        joint.AngularXMotion = def.LowTwist == def.HighTwist ? ConfigurableJointMotion.Locked : ConfigurableJointMotion.Limited;
        if (def.Hinge)
        {
            joint.AngularYMotion = joint.AngularZMotion = ConfigurableJointMotion.Locked;
            return;
        }

        joint.AngularYLimit = new SoftJointLimit(def.Swing1);
        joint.AngularZLimit = new SoftJointLimit(def.Swing2);
        joint.AngularYMotion = ConfigurableJointMotion.Limited;
        joint.AngularZMotion = ConfigurableJointMotion.Limited;
    }

    // ---- the frame ----------------------------------------------------------------------------------

    protected override void Update()
    {
        if (!Initialized) return;
        var dt = Time.DeltaTime;
        RunPending(dt);
        m_blendRamp.Step(dt, ref m_blend);
        m_muscleRamp.Step(dt, ref m_musclePower);
        m_multiplierRamp.Step(dt, ref m_multiplier);
        m_pinRamp.Step(dt, ref m_pin);
        if (m_hipsFrozenFor > 0f) m_hipsFrozenFor -= dt;
        if (Mode == RagdollMode.GettingUp)
        {
            m_transitionLeft -= dt;
            if (m_transitionLeft <= 0f && !m_pinRamp.Active && !m_blendRamp.Active) Mode = RagdollMode.Animated;
        }

        // Give the animator back the pose it left, so bones it does not animate do not keep the physical one.
        if (!m_posed) return;
        for (var i = 0; i < m_bones.Count; i++)
        {
            var bone = m_bones[i].AnimatedBone!;
            bone.LocalPosition = m_animLocalPosition[i];
            bone.LocalRotation = m_animLocalRotation[i];
        }

        m_posed = false;
    }

    protected override void LateUpdate()
    {
        if (!Initialized) return;
        RecordAnimatedPose();
        if (m_blend <= 0f) return;
        for (var i = 0; i < m_bones.Count; i++)
        {
            var bone = m_bones[i];
            var t = bone.Transform;
            var animated = bone.AnimatedBone!;
            animated.SetPositionAndRotation(Vector3.Lerp(m_animPosition[i], t.Position, m_blend),
                Quaternion.Slerp(m_animRotation[i], t.Rotation, m_blend));
        }

        m_posed = true;
    }

    private void RecordAnimatedPose()
    {
        for (var i = 0; i < m_bones.Count; i++)
        {
            var animated = m_bones[i].AnimatedBone!;
            if (i == 0 && m_hipsFrozenFor > 0f) continue;
            m_animPosition[i] = animated.Position;
            m_animRotation[i] = animated.Rotation;
            m_animLocalPosition[i] = animated.LocalPosition;
            m_animLocalRotation[i] = animated.LocalRotation;
        }
    }

    protected override void FixedUpdate()
    {
        if (!Initialized) return;
        var dt = Time.FixedDeltaTime;
        var pinned = Mode != RagdollMode.FreeFall;
        var muscle = m_musclePower * m_multiplier;
        for (var i = 0; i < m_bones.Count; i++)
        {
            var bone = m_bones[i];
            var def = bone.Definition!;
            var body = bone.Body!;
            var joint = bone.Joint!;
            var target = m_animRotation[i];
            if (m_kinematic)
            {
                body.MovePosition(m_animPosition[i]);
                body.MoveRotation(target);
                continue;
            }

            var pin = pinned ? m_pin * def.PinWeight : 0f;
            var parent = bone.ParentBone;
            var relative = parent != null ? Quaternion.Inverse(m_animRotation[parent.Id]) * target : target;
            joint.TargetRotation = Quaternion.Inverse(bone.RestRelative) * relative;
            // The hips' world drive is a pin; the other joints are muscles.
            var strength = (parent == null ? pin : muscle * def.MuscleWeight) * bone.CarriedMass;
            joint.SlerpDrive = new JointDrive { PositionSpring = MuscleSpring * strength, PositionDamper = MuscleDamper * strength };
            if (pin > 0f && !bone.IsBroken)
            {
                var wanted = (m_animPosition[i] - body.Position) / MathF.Max(PinTime, dt);
                body.AddForce((wanted - body.Velocity) * pin, ForceMode.VelocityChange);
            }
        }

        ApplyImpacts(dt);
    }

    // ---- modes ----------------------------------------------------------------------------------------

    /// <summary>Lets the body fall (or stops the fall, back to standing), now or after <paramref name="delay"/> seconds.</summary>
    public void SetFreeFall(bool on, float delay = 0f)
    {
        if (delay > 0f)
        {
            m_pending.Add((delay, () => SetFreeFall(on)));
            return;
        }

        if (on)
        {
            Mode = RagdollMode.FreeFall;
            m_pinRamp.Stop();
            SetKinematic(false);
            foreach (var body in m_limbBodies) body.WakeUp();
        }
        else Mode = RagdollMode.Animated;
    }

    /// <summary>Falls and shows the physics: the monster's switch to falling.</summary>
    public void SwitchToFalling()
    {
        SetFreeFall(true);
        FadeRagdolledBlend(1f, 0.1f);
    }

    public void FadeRagdolledBlend(float target, float duration, float delay = 0f) =>
        m_blendRamp.Start(m_blend, Math.Clamp(target, 0f, 1f), duration, delay);

    /// <summary>Falls at once and fades the shown pose to <paramref name="blend"/> over <paramref name="transitionTime"/>.</summary>
    public void FreeRagdoll(float blend, float transitionTime)
    {
        SetFreeFall(true);
        FadeRagdolledBlend(blend, transitionTime);
    }

    public void SetAnimatorEnabled(bool on, float delay = 0f)
    {
        if (Animator == null) return;
        if (delay > 0f) m_pending.Add((delay, () => SetAnimatorEnabled(on)));
        else Animator.Enabled = on;
    }

    /// <summary>All bodies kinematic (they follow the animation exactly, pushing what is in the way) or simulated.</summary>
    public void SetKinematic(bool on)
    {
        m_kinematic = on;
        foreach (var body in m_limbBodies) body.IsKinematic = on;
    }

    /// <summary>Stops every fade, delayed switch and impact; with <paramref name="reset"/> the muscle multiplier is back to 1.</summary>
    public void StopRoutines(bool reset = true)
    {
        m_blendRamp.Stop();
        m_muscleRamp.Stop();
        m_multiplierRamp.Stop();
        m_pinRamp.Stop();
        m_pending.Clear();
        m_impacts.Clear();
        if (!reset) return;
        m_multiplier = 1f;
        m_hipsFrozenFor = 0f;
    }

    public void FadeMuscles(float target, float duration, float delay = 0f) =>
        m_muscleRamp.Start(m_musclePower, Math.Clamp(target, 0f, 4f), duration, delay);

    public void FadeMusclePowerMultiplier(float target, float duration) =>
        m_multiplierRamp.Start(m_multiplier, Math.Clamp(target, 0f, 1f), duration);

    /// <summary>
    /// Towards standing (or lying, with a blend of 1): the shown pose fades to <paramref name="blend"/> and the
    /// muscles to <paramref name="musclePower"/> over <paramref name="duration"/>. A blend below 1 starts a get-up.
    /// </summary>
    public void GetUpStack(float blend, float musclePower, float duration)
    {
        FadeRagdolledBlend(blend, duration);
        FadeMuscles(musclePower, duration);
        if (blend >= 1f) return;
        Mode = RagdollMode.GettingUp;
        m_transitionLeft = duration;
        foreach (var body in m_limbBodies) body.WakeUp();
    }

    /// <summary>Pins the bodies back to the animation, from nothing to full over <paramref name="duration"/>.</summary>
    public void ForceFollowAnimation(float duration)
    {
        if (Mode == RagdollMode.FreeFall) Mode = RagdollMode.GettingUp;
        m_pin = 0f;
        m_pinRamp.Start(0f, 1f, duration);
        m_transitionLeft = MathF.Max(m_transitionLeft, duration);
    }

    /// <summary>
    /// From lying to standing over <paramref name="duration"/>: the shown pose returns to the animation over
    /// <paramref name="blendToAnimator"/> seconds, the animator comes on after <paramref name="animatorDelay"/>,
    /// the animated hips hold still for <paramref name="freezeHips"/> seconds; all after <paramref name="delay"/>.
    /// </summary>
    public void TransitionToStanding(float duration, float blendToAnimator, float animatorDelay, float freezeHips, float delay)
    {
        if (delay > 0f)
        {
            m_pending.Add((delay, () => TransitionToStanding(duration, blendToAnimator, animatorDelay, freezeHips, 0f)));
            return;
        }

        Mode = RagdollMode.GettingUp;
        m_transitionLeft = duration;
        m_hipsFrozenFor = freezeHips;
        m_blend = m_blend <= 0f ? 1f : m_blend;
        FadeRagdolledBlend(0f, blendToAnimator);
        m_pin = 0f;
        m_pinRamp.Start(0f, 1f, duration);
        SetAnimatorEnabled(true, animatorDelay);
        foreach (var body in m_limbBodies) body.WakeUp();
    }

    private void RunPending(float dt)
    {
        for (var i = 0; i < m_pending.Count; i++)
        {
            var (time, action) = m_pending[i];
            time -= dt;
            if (time > 0f)
            {
                m_pending[i] = (time, action);
                continue;
            }

            m_pending.RemoveAt(i--);
            action();
        }
    }

    // ---- impacts ----------------------------------------------------------------------------------------

    /// <summary>
    /// Pushes one limb with <paramref name="vector"/> for <paramref name="duration"/> seconds. Impulses and
    /// velocity changes are spread over the time (they add up to the vector); forces and accelerations act
    /// all along it.
    /// </summary>
    public void LimbImpact(Rigidbody body, Vector3 vector, float duration, ForceMode mode)
    {
        if (!m_limbBodies.Contains(body)) return;
        m_impacts.Add(new Impact(body, vector, MathF.Max(duration, Time.FixedDeltaTime), mode));
    }

    /// <summary>The same push on every limb.</summary>
    public void ImpactAll(Vector3 vector, float duration, ForceMode mode) =>
        m_impacts.Add(new Impact(null, vector, MathF.Max(duration, Time.FixedDeltaTime), mode));

    private void ApplyImpacts(float dt)
    {
        for (var i = m_impacts.Count - 1; i >= 0; i--)
        {
            var impact = m_impacts[i];
            var share = impact.Mode is ForceMode.Impulse or ForceMode.VelocityChange
                ? impact.Vector * (MathF.Min(dt, impact.Left) / impact.Duration)
                : impact.Vector;
            if (impact.Body != null) impact.Body.AddForce(share, impact.Mode);
            else
                foreach (var body in m_limbBodies)
                    body.AddForce(share, impact.Mode);
            impact.Left -= dt;
            if (impact.Left <= 1e-6f) m_impacts.RemoveAt(i);
        }
    }

    private sealed class Impact
    {
        public Impact(Rigidbody? body, Vector3 vector, float duration, ForceMode mode)
        {
            Body = body;
            Vector = vector;
            Duration = duration;
            Left = duration;
            Mode = mode;
        }

        public Rigidbody? Body { get; }
        public Vector3 Vector { get; }
        public float Duration { get; }
        public float Left { get; set; }
        public ForceMode Mode { get; }
    }

    // ---- reading the body ----------------------------------------------------------------------------

    /// <summary>
    /// Which way the body can get up: from the back when the chest faces up by more than
    /// <paramref name="tolerance"/> (the cosine of its tilt from up), from the face when it faces down as much;
    /// otherwise (on a side) none, or, with <paramref name="allowNone"/> false, whichever it leans to.
    /// </summary>
    public GetUpType GetUpTypeFor(float tolerance, bool allowNone = true)
    {
        if (Hips == null) return GetUpType.None;
        var facing = Vector3.Dot(Hips.Transform.Rotation * Definition.Forward, Vector3.Up);
        if (facing > tolerance) return GetUpType.FromBack;
        if (facing < -tolerance) return GetUpType.FromFace;
        if (allowNone) return GetUpType.None;
        return facing >= 0f ? GetUpType.FromBack : GetUpType.FromFace;
    }

    public bool IsLyingOnBack => GetUpTypeFor(0f, false) == GetUpType.FromBack;

    /// <summary>Casts down from the hips for ground on <paramref name="layerMask"/>, ignoring the ragdoll itself.</summary>
    public bool ProbeGround(int layerMask, float distance, out RaycastHit hit)
    {
        hit = default;
        if (Hips == null) return false;
        var best = float.PositiveInfinity;
        foreach (var h in Physics.Physics.RaycastAll(Hips.Body!.WorldCenterOfMass, Vector3.Down, distance, layerMask,
                     QueryTriggerInteraction.Ignore))
        {
            if (h.Collider == null || h.Collider.GetComponent<PhysicalBone>() is { } b && b.Ragdoll == this) continue;
            if (h.Distance >= best) continue;
            best = h.Distance;
            hit = h;
        }

        return best < float.PositiveInfinity;
    }

    /// <summary>Average linear and angular speed of the spine bones (the chest left out unless asked).</summary>
    public (float Linear, float Angular) SpineSpeed(bool includeChest = false)
    {
        float linear = 0f, angular = 0f;
        var count = 0;
        foreach (var bone in m_bones)
        {
            var role = bone.Definition!.Role;
            if ((role & BoneRole.Spine) == 0 || (!includeChest && (role & BoneRole.Chest) != 0)) continue;
            linear += bone.Body!.Velocity.Magnitude;
            angular += bone.Body.AngularVelocity.Magnitude;
            count++;
        }

        return count == 0 ? (0f, 0f) : (linear / count, angular / count);
    }

    /// <summary>How far the core chain moved in the last physics step, on average.</summary>
    public float CoreTranslation => SpineSpeed(true).Linear * Time.FixedDeltaTime;

    public float CoreAngularSpeed => SpineSpeed(true).Angular;

    /// <summary>The core chain's angular speed still counted as lying still at <paramref name="translation"/>: the less it slides, the more it may rock.</summary>
    public static float LowTranslationFactor(float translation) =>
        0.25f + 1f * Math.Clamp(1f - translation / StillTranslation, 0f, 1f);

    /// <summary>The hips' box: the body's anchor collider.</summary>
    public BoxCollider? AnchorCollider => Hips?.Collider;

    /// <summary>
    /// The upright rotation for standing where the body lies: facing along the hips-to-head line on the
    /// ground, turned round when lying on the back (getting up from the back faces the feet).
    /// </summary>
    public Quaternion HipsToHeadRotation() => Upright(PointOf(BoneRole.Head), true);

    /// <summary>As <see cref="HipsToHeadRotation"/> along the line from the hips to the middle of the legs.</summary>
    public Quaternion HipsToLegsRotation() => Upright(PointOf(BoneRole.Leg), false);

    private Quaternion Upright(Vector3? towards, bool headward)
    {
        if (Hips == null || towards is not { } point) return Transform.Rotation;
        var line = point - Hips.Transform.Position;
        line.Y = 0f;
        if (line.SqrMagnitude < 1e-8f) return Transform.Rotation;
        // Face down the body stands up facing its head; on the back it sits up facing its feet.
        var forward = headward != IsLyingOnBack ? line : -line;
        return Quaternion.LookRotation(forward.Normalized, Vector3.Up);
    }

    private Vector3? PointOf(BoneRole role)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var bone in m_bones)
        {
            if ((bone.Definition!.Role & role) == 0) continue;
            sum += bone.Transform.Position;
            count++;
        }

        return count > 0 ? sum / count : null;
    }

    /// <summary>The animated bone nearest to <paramref name="point"/>, or none.</summary>
    public Transform? NearestAnimatedBone(Vector3 point)
    {
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var bone in m_bones)
        {
            var d = (bone.AnimatedBone!.Position - point).SqrMagnitude;
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = bone.AnimatedBone;
        }

        return best;
    }

    /// <summary>The physical bone that follows <paramref name="animatedBone"/>, or none.</summary>
    public PhysicalBone? BoneFor(Transform? animatedBone)
    {
        if (animatedBone == null) return null;
        foreach (var bone in m_bones)
            if (bone.AnimatedBone == animatedBone)
                return bone;
        return null;
    }

    // ---- contacts -------------------------------------------------------------------------------------

    [NonSerialized] private readonly List<IRagdollCollisionReceiver> m_receivers = new();

    internal void Notify(PhysicalBone bone, Collision collision, bool enter)
    {
        m_receivers.Clear();
        GameObject.GetComponents(m_receivers);
        if (m_receivers.Count == 0) return;
        var contact = new RagdollCollision(collision, bone.Id, bone, bone.Body!, this);
        foreach (var receiver in m_receivers)
        {
            if (enter) receiver.OnRagdollCollisionEnter(contact);
            else receiver.OnRagdollCollisionExit(contact);
        }
    }
}
