using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Makes an object move under physics. Its transform and the simulated body follow each other:
/// writes to the transform take effect at the next physics step, and after each step the transform
/// gets the body's pose. Forces added between steps add up and act once, in the next step.
/// </summary>
public sealed class Rigidbody : Component, ISlotted
{
    private float m_mass = 1f;
    private float m_drag;
    private float m_angularDrag = 0.05f;
    private bool m_useGravity = true;
    private bool m_isKinematic;
    private RigidbodyConstraints m_constraints;
    private RigidbodyInterpolation m_interpolation;
    // Bodies stop at surfaces unless marked discrete; the game marks its many small pieces so.
    private CollisionDetectionMode m_collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
    private Vector3 m_centerOfMass;
    private bool m_customCenterOfMass;
    private float m_maxAngularVelocity = 7f;
    private Vector3? m_inertiaTensor;
    private Quaternion m_inertiaTensorRotation = Quaternion.Identity;
    private float m_sleepThreshold = DefaultSleepThreshold;
    private int m_solverIterations;
    private int m_solverSubsteps;

    [NonSerialized] internal BodyLink? Link;
    [NonSerialized] internal bool Live;
    [NonSerialized] private int m_slot = -1;

    int ISlotted.Slot
    {
        get => m_slot;
        set => m_slot = value;
    }
    [NonSerialized] private Vector3 m_velocity;
    [NonSerialized] private Vector3 m_angularVelocity;
    // Set while no dynamic body could take them yet; applied once, when it exists.
    [NonSerialized] private bool m_velocityPending;
    [NonSerialized] private bool m_angularVelocityPending;
    [NonSerialized] private Vector3 m_force;
    [NonSerialized] private Vector3 m_acceleration;
    [NonSerialized] private Vector3 m_impulse;
    [NonSerialized] private Vector3 m_velocityChange;
    [NonSerialized] private Vector3 m_torque;
    [NonSerialized] private Vector3 m_angularAcceleration;
    [NonSerialized] private Vector3 m_angularImpulse;
    [NonSerialized] private Vector3 m_angularVelocityChange;
    [NonSerialized] private Vector3? m_movePosition;
    [NonSerialized] private Quaternion? m_moveRotation;
    [NonSerialized] internal bool MovedKinematically;
    // The Jitter body the settings below were last handed to, and for which step length: until a setting changes
    // or the body is rebuilt, a step leaves them alone instead of reading every one back from Jitter.
    [NonSerialized] private RigidBody? m_settingsBody;
    [NonSerialized] private float m_settingsStep;
    // Forces or impulses added since the last step.
    [NonSerialized] private bool m_pushed;

    public float Mass
    {
        get => m_mass;
        set
        {
            var mass = float.IsFinite(value) && value > 1e-7f ? value : 1e-7f;
            if (mass == m_mass) return;
            m_mass = mass;
            Dirty();
        }
    }

    public float Drag
    {
        get => m_drag;
        set
        {
            m_drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            m_settingsBody = null;
        }
    }

    public float AngularDrag
    {
        get => m_angularDrag;
        set
        {
            m_angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            m_settingsBody = null;
        }
    }

    public bool UseGravity
    {
        get => m_useGravity;
        set
        {
            m_useGravity = value;
            m_settingsBody = null;
        }
    }

    /// <summary>Moved only by the transform or <see cref="MovePosition"/>; pushes dynamic bodies, is not pushed.</summary>
    public bool IsKinematic
    {
        get => m_isKinematic;
        set
        {
            if (m_isKinematic == value) return;
            m_isKinematic = value;
            Dirty();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => m_constraints;
        set
        {
            m_constraints = value;
            m_settingsBody = null;
        }
    }

    public bool FreezeRotation
    {
        get => (m_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value
            ? m_constraints | RigidbodyConstraints.FreezeRotation
            : m_constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public RigidbodyInterpolation Interpolation
    {
        get => m_interpolation;
        set => m_interpolation = value;
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => m_collisionDetectionMode;
        set => m_collisionDetectionMode = value;
    }

    public float MaxAngularVelocity
    {
        get => m_maxAngularVelocity;
        set => m_maxAngularVelocity = float.IsFinite(value) ? MathF.Max(0f, value) : 7f;
    }

    /// <summary>
    /// Principal moments of inertia (kg·m²) about the centre of mass, along the axes of
    /// <see cref="InertiaTensorRotation"/> in the body's frame; computed from the colliders until set.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get
        {
            if (m_inertiaTensor is { } set) return set;
            Flush();
            if (Body is not { } b || b.MotionType != MotionType.Dynamic) return Vector3.One * m_mass;
            var inverse = b.InverseInertia;
            return new Vector3(Inv(inverse.M11), Inv(inverse.M22), Inv(inverse.M33));
        }
        set
        {
            if (!value.IsFinite() || value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
            {
                Log.Warning($"{this}: inertia tensor {value} is not positive; the one from the colliders is kept.");
                return;
            }

            m_inertiaTensor = value;
            ApplyInertia();
        }
    }

    /// <summary>Rotation of the principal axes of <see cref="InertiaTensor"/> in the body's frame.</summary>
    public Quaternion InertiaTensorRotation
    {
        get => m_inertiaTensorRotation;
        set
        {
            m_inertiaTensorRotation = value.Normalized;
            ApplyInertia();
        }
    }

    /// <summary>Goes back to the inertia of the colliders.</summary>
    public void ResetInertiaTensor()
    {
        m_inertiaTensor = null;
        m_inertiaTensorRotation = Quaternion.Identity;
        Dirty();
    }

    /// <summary>Kinetic energy per unit mass (½v², and ½ω² for turning) below which the body may fall asleep.</summary>
    public float SleepThreshold
    {
        get => m_sleepThreshold;
        set
        {
            m_sleepThreshold = float.IsFinite(value) ? MathF.Max(0f, value) : DefaultSleepThreshold;
            m_settingsBody = null;
        }
    }

    /// <summary>Jitter's own sleep speed (about 0.32 m/s and rad/s) as an energy.</summary>
    public const float DefaultSleepThreshold = 0.05f;

    /// <summary>
    /// Solver iterations this body needs per substep (0: none of its own); the step uses the most any awake body
    /// asks, and at least the scene's iterations per step shared out over its substeps.
    /// </summary>
    public int SolverIterations
    {
        get => m_solverIterations;
        set => m_solverIterations = Math.Max(0, value);
    }

    /// <summary>Solver substeps this body needs per physics step (0: the scene's); the step uses the most any awake body asks.</summary>
    public int SolverSubsteps
    {
        get => m_solverSubsteps;
        set => m_solverSubsteps = Math.Max(0, value);
    }

    /// <summary>Centre of mass in the object's local space; computed from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            Flush();
            return Live && Link != null && !m_customCenterOfMass ? Link.Com : m_centerOfMass;
        }
        set
        {
            m_centerOfMass = value;
            m_customCenterOfMass = true;
            Dirty();
        }
    }

    public void ResetCenterOfMass()
    {
        m_customCenterOfMass = false;
        Dirty();
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Transform.Rotation * CenterOfMass;

    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity.ToE() : m_velocity;
        set
        {
            if (!value.IsFinite()) return;
            m_velocity = value;
            m_velocityPending = true;
            if (Body is { } b && b.MotionType == MotionType.Dynamic && !Link!.Dirty)
            {
                b.Velocity = Freeze(value, linear: true).ToJ();
                b.SetActivationState(true);
                m_velocityPending = false;
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity.ToE() : m_angularVelocity;
        set
        {
            if (!value.IsFinite()) return;
            m_angularVelocity = value;
            m_angularVelocityPending = true;
            if (Body is { } b && b.MotionType == MotionType.Dynamic && !Link!.Dirty)
            {
                b.AngularVelocity = Freeze(value, linear: false).ToJ();
                b.SetActivationState(true);
                m_angularVelocityPending = false;
            }
        }
    }

    /// <summary>The body's position as physics has it (the transform catches up after the step).</summary>
    public Vector3 Position
    {
        get => InSync && Body is { } b ? b.Position.ToE() - b.Orientation.ToE() * Link!.Com : Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => InSync && Body is { } b ? b.Orientation.ToE() : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsSleeping() => Body is { } b && !b.IsActive && b.MotionType == MotionType.Dynamic;

    public void Sleep()
    {
        if (Body is { } b) b.SetActivationState(false);
    }

    public void WakeUp()
    {
        if (Body is { } b) b.SetActivationState(true);
    }

    private void Pushed()
    {
        m_pushed = true;
        WakeUp();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!force.IsFinite()) return;
        switch (mode)
        {
            case ForceMode.Force: m_force += force; break;
            case ForceMode.Acceleration: m_acceleration += force; break;
            case ForceMode.Impulse: m_impulse += force; break;
            default: m_velocityChange += force; break;
        }

        Pushed();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.Rotation * force, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!torque.IsFinite()) return;
        switch (mode)
        {
            case ForceMode.Force: m_torque += torque; break;
            case ForceMode.Acceleration: m_angularAcceleration += torque; break;
            case ForceMode.Impulse: m_angularImpulse += torque; break;
            default: m_angularVelocityChange += torque; break;
        }

        Pushed();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.Rotation * torque, mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!force.IsFinite() || !position.IsFinite()) return;
        var arm = position - WorldCenterOfMass;
        switch (mode)
        {
            case ForceMode.Force:
                m_force += force;
                m_torque += Vector3.Cross(arm, force);
                break;
            case ForceMode.Impulse:
                m_impulse += force;
                m_angularImpulse += Vector3.Cross(arm, force);
                break;
            case ForceMode.Acceleration:
                m_force += force * m_mass;
                m_torque += Vector3.Cross(arm, force * m_mass);
                break;
            default:
                m_impulse += force * m_mass;
                m_angularImpulse += Vector3.Cross(arm, force * m_mass);
                break;
        }

        Pushed();
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/> that falls off linearly to nothing at
    /// <paramref name="explosionRadius"/> (a radius of 0 pushes at full strength at any distance),
    /// measured to the nearest point of the body's colliders. The upwards modifier lowers the
    /// apparent centre, which throws bodies up.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !explosionPosition.IsFinite() || !float.IsFinite(explosionRadius)) return;
        var center = WorldCenterOfMass;
        var nearest = center;
        var best = float.PositiveInfinity;
        if (Link != null)
            foreach (var c in Link.Colliders)
            {
                if (!c.Enabled || c.IsTrigger) continue;
                var p = c.ClosestPoint(explosionPosition);
                var d = (p - explosionPosition).SqrMagnitude;
                if (d < best)
                {
                    best = d;
                    nearest = p;
                }
            }

        var distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var origin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = center - origin;
        dir = dir.SqrMagnitude > 1e-10f ? dir.Normalized : Vector3.Up;
        AddForceAtPosition(dir * (explosionForce * falloff), nearest, mode);
    }

    /// <summary>Kinematic bodies travel to the position during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!position.IsFinite()) return;
        if (Live && m_isKinematic) m_movePosition = position;
        else Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (Live && m_isKinematic) m_moveRotation = rotation.Normalized;
        else Transform.Rotation = rotation;
    }

    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    internal RigidBody? Body => Live ? Link?.Body : null;

    // Until the next step picks them up, new bodies and moved transforms are where the transform says.
    private bool InSync => Link is { Dirty: false } link && link.SeenPose == Transform.PoseVersion;

    internal MotionType Motion => m_isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    internal Vector3? CustomCom => m_customCenterOfMass ? m_centerOfMass : null;

    /// <summary>
    /// Velocity set while the body could not take it (before it existed, in a creation callback, or while it was
    /// being switched to dynamic). Applied once: a later rebuild keeps whatever the body moves at by then.
    /// </summary>
    internal void ApplyInitialState()
    {
        if (Body is not { } b || b.MotionType != MotionType.Dynamic) return;
        if (m_velocityPending) b.Velocity = Freeze(m_velocity, linear: true).ToJ();
        if (m_angularVelocityPending) b.AngularVelocity = Freeze(m_angularVelocity, linear: false).ToJ();
        m_velocityPending = m_angularVelocityPending = false;
    }

    /// <summary>Turns what was added since the last step into velocity, just before the step.</summary>
    internal void PrepareStep(float dt)
    {
        var b = Body;
        if (b == null) return;
        if (!ReferenceEquals(m_settingsBody, b) || m_settingsStep != dt) ApplySettings(b, dt);
        MovedKinematically = false;
        Link!.ApplyContinuous();

        if (b.MotionType == MotionType.Kinematic)
        {
            ClearForces();
            if (m_movePosition is { } target)
            {
                var from = b.Position.ToE() - b.Orientation.ToE() * Link!.Com;
                b.Velocity = ((target - from) / dt).ToJ();
                MovedKinematically = true;
            }
            else b.Velocity = JVector.Zero;

            if (m_moveRotation is { } rot)
            {
                var delta = rot * Quaternion.Inverse(b.Orientation.ToE());
                delta.ToAngleAxis(out var angle, out var axis);
                if (angle > 180f) angle -= 360f;
                b.AngularVelocity = (axis * (angle * Mathf.Deg2Rad / dt)).ToJ();
                MovedKinematically = true;
            }
            else b.AngularVelocity = JVector.Zero;

            return;
        }

        m_movePosition = null;
        m_moveRotation = null;
        if (!m_pushed) return;
        var mass = MathF.Max(b.Mass, 1e-7f);
        var dv = (m_force / mass + m_acceleration) * dt + m_impulse / mass + m_velocityChange;
        var invInertia = b.InverseInertia;
        var angular = (m_torque * dt + m_angularImpulse).ToJ();
        var r = b.Orientation;
        // Jitter keeps the inertia in body space; turn the torque into that frame and back.
        var local = JVector.ConjugatedTransform(angular, r);
        var dwLocal = JVector.Transform(local, invInertia);
        var dw = JVector.Transform(dwLocal, r).ToE() + (m_angularAcceleration * dt + m_angularVelocityChange);
        if (dv != Vector3.Zero) b.Velocity = Freeze(b.Velocity.ToE() + dv, true).ToJ();
        if (dw != Vector3.Zero) b.AngularVelocity = Freeze(b.AngularVelocity.ToE() + dw, false).ToJ();
        ClearForces();
    }

    /// <summary>Hands gravity, the allowed axes, drag and the sleep threshold to the Jitter body.</summary>
    private void ApplySettings(RigidBody b, float dt)
    {
        if (b.AffectedByGravity != m_useGravity) b.AffectedByGravity = m_useGravity;
        // Setting the allowed axes wakes the body and drops its warm-start impulses: only on change.
        var allowed = Allowed();
        if (b.AllowedMotion != allowed) b.AllowedMotion = allowed;
        // Jitter scales velocities by (1 - damping) once per step, whatever its substeps: damping of
        // 1 - e^(-drag dt) makes drag a steady exponential decay whatever the step length.
        b.Damping = (1f - MathF.Exp(-m_drag * dt), 1f - MathF.Exp(-m_angularDrag * dt));
        var sleep = MathF.Sqrt(2f * m_sleepThreshold);
        if (b.DeactivationThreshold != (sleep, sleep)) b.DeactivationThreshold = (sleep, sleep);
        m_settingsBody = b;
        m_settingsStep = dt;
    }

    /// <summary>The body was rebuilt: its settings go to Jitter again at the next step.</summary>
    internal void ForgetAppliedSettings() => m_settingsBody = null;

    /// <summary>After the step: a kinematic move lands exactly on its target and stops.</summary>
    internal void FinishStep()
    {
        var b = Body;
        if (b == null || b.MotionType != MotionType.Kinematic) return;
        if (m_movePosition is { } p) b.Position = (p + b.Orientation.ToE() * Link!.Com).ToJ();
        if (m_moveRotation is { } q) b.Orientation = q.ToJ();
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        m_movePosition = null;
        m_moveRotation = null;
    }

    /// <summary>A set inertia tensor replaces the colliders' one, now and after every rebuild.</summary>
    internal void ApplyInertia()
    {
        if (m_inertiaTensor is not { } d || Body is not { } b || b.MotionType != MotionType.Dynamic || Link!.Dirty) return;
        var r = Matrix4x4.Rotate(m_inertiaTensorRotation);
        // I = R·diag(d)·Rᵀ
        float E(int i, int j) => r[i, 0] * d.X * r[j, 0] + r[i, 1] * d.Y * r[j, 1] + r[i, 2] * d.Z * r[j, 2];
        var inertia = new JSymmetricMatrix(E(0, 0), E(0, 1), E(0, 2), E(1, 1), E(1, 2), E(2, 2));
        b.SetMassInertia(inertia, MathF.Max(m_mass, 1e-7f), false);
    }

    private static float Inv(float x) => x > 0f ? 1f / x : float.PositiveInfinity;

    private void ClearForces()
    {
        m_pushed = false;
        m_force = m_acceleration = m_impulse = m_velocityChange = Vector3.Zero;
        m_torque = m_angularAcceleration = m_angularImpulse = m_angularVelocityChange = Vector3.Zero;
    }

    private MotionAxes Allowed()
    {
        var axes = MotionAxes.All;
        if ((m_constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((m_constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((m_constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((m_constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((m_constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((m_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private Vector3 Freeze(Vector3 v, bool linear)
    {
        var c = m_constraints;
        if (linear)
        {
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        }
        else
        {
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0f;
        }

        return v;
    }

    private void Dirty()
    {
        if (Live && Link != null) PhysicsSystem.Instance.MarkDirty(Link);
    }

    private static void Flush()
    {
        PhysicsSystem.Instance.Flush();
    }

    internal bool ShouldBeLive =>
        !IsDestroyed && GameObject.ActiveInHierarchy && !(GameObject.Scene?.IsBuilding ?? true);

    internal override void SyncLifecycle() => PhysicsSystem.Instance.Refresh(this);

    internal override void RunDestroyCallbacks() => PhysicsSystem.Instance.Remove(this);

    protected internal override void OnDestroyed() => PhysicsSystem.Instance.Remove(this);
}
