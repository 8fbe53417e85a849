using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A joint set up per axis of its frame (X along <see cref="Joint.Axis"/>, Y along <see cref="SecondaryAxis"/>,
/// Z at right angles to both): each linear and angular axis is locked, limited or free. Position springs pull
/// the connected body's anchor to this object's anchor, offset by <see cref="TargetPosition"/>; the angular
/// drive (<see cref="SlerpDrive"/>) turns this body towards <see cref="TargetRotation"/> relative to the
/// connected one, inside the solver on every substep. Springs are integrated implicitly, so stiff ones stay stable.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private JointDrive m_xDrive = new();
    private JointDrive m_yDrive = new();
    private JointDrive m_zDrive = new();
    private JointDrive m_slerpDrive = new();
    private Vector3 m_targetPosition;
    private Quaternion m_targetRotation = Quaternion.Identity;
    private Vector3 m_secondaryAxis = Vector3.Up;
    private ConfigurableJointMotion m_xMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion m_yMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion m_zMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion m_angularXMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion m_angularYMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion m_angularZMotion = ConfigurableJointMotion.Free;
    private SoftJointLimit m_linearLimit = new(0f);
    private SoftJointLimit m_lowAngularXLimit = new(0f);
    private SoftJointLimit m_highAngularXLimit = new(0f);
    private SoftJointLimit m_angularYLimit = new(0f);
    private SoftJointLimit m_angularZLimit = new(0f);

    [NonSerialized] private AngularServo? m_servo;
    [NonSerialized] private Jitter2.LinearMath.JQuaternion m_restRelative = Jitter2.LinearMath.JQuaternion.Identity;
    [NonSerialized] private bool m_hasRest;
    [NonSerialized] private Rigidbody? m_restOther;

    public JointDrive XDrive { get => m_xDrive; set => m_xDrive = value; }

    public JointDrive YDrive { get => m_yDrive; set => m_yDrive = value; }

    public JointDrive ZDrive { get => m_zDrive; set => m_zDrive = value; }

    /// <summary>
    /// The angular drive: its spring is a torque per radian of error, its damper a torque per radian per
    /// second, its maximum force the most torque it gives.
    /// </summary>
    public JointDrive SlerpDrive
    {
        get => m_slerpDrive;
        set
        {
            m_slerpDrive = value;
            // A drive that eases off to nothing keeps its servo (at no torque), so the pose it measures from stays.
            if (m_servo == null && Drives(value)) MarkChanged();
        }
    }

    /// <summary>Where the springs hold the connected anchor, in this object's frame, from this anchor.</summary>
    public Vector3 TargetPosition { get => m_targetPosition; set => m_targetPosition = value; }

    /// <summary>
    /// The rotation of this body relative to the connected body (or the world) that the angular drive holds,
    /// as a turn from the relative rotation they had when the joint was linked: identity holds that pose.
    /// </summary>
    public Quaternion TargetRotation
    {
        get => m_targetRotation;
        set => m_targetRotation = value.Normalized;
    }

    /// <summary>The joint frame's Y axis, in this object's local space.</summary>
    public Vector3 SecondaryAxis { get => m_secondaryAxis; set { m_secondaryAxis = value; MarkChanged(); } }

    public ConfigurableJointMotion XMotion { get => m_xMotion; set { m_xMotion = value; MarkChanged(); } }

    public ConfigurableJointMotion YMotion { get => m_yMotion; set { m_yMotion = value; MarkChanged(); } }

    public ConfigurableJointMotion ZMotion { get => m_zMotion; set { m_zMotion = value; MarkChanged(); } }

    public ConfigurableJointMotion AngularXMotion { get => m_angularXMotion; set { m_angularXMotion = value; MarkChanged(); } }

    public ConfigurableJointMotion AngularYMotion { get => m_angularYMotion; set { m_angularYMotion = value; MarkChanged(); } }

    public ConfigurableJointMotion AngularZMotion { get => m_angularZMotion; set { m_angularZMotion = value; MarkChanged(); } }

    /// <summary>How far limited linear axes let the anchors part, in units.</summary>
    public SoftJointLimit LinearLimit { get => m_linearLimit; set { m_linearLimit = value; MarkChanged(); } }

    /// <summary>Lower twist about X in degrees, when X is limited.</summary>
    public SoftJointLimit LowAngularXLimit { get => m_lowAngularXLimit; set { m_lowAngularXLimit = value; MarkChanged(); } }

    public SoftJointLimit HighAngularXLimit { get => m_highAngularXLimit; set { m_highAngularXLimit = value; MarkChanged(); } }

    /// <summary>Turn either way about Y in degrees, when Y is limited.</summary>
    public SoftJointLimit AngularYLimit { get => m_angularYLimit; set { m_angularYLimit = value; MarkChanged(); } }

    public SoftJointLimit AngularZLimit { get => m_angularZLimit; set { m_angularZLimit = value; MarkChanged(); } }

    private static bool Drives(JointDrive d) => d.PositionSpring > 0f || d.PositionDamper > 0f;

    internal override void CreateConstraints(Jitter2.World world, RigidBody self, RigidBody other, Vector3 anchor,
        Vector3 axis, List<Constraint> into)
    {
        var y = Transform.TransformDirection(m_secondaryAxis.SqrMagnitude > 1e-10f ? m_secondaryAxis : Vector3.Up);
        y -= axis * Vector3.Dot(y, axis);
        y = y.SqrMagnitude > 1e-8f ? y.Normalized : LimbLimits.Perpendicular(axis);
        var z = Vector3.Cross(axis, y).Normalized;
        Span<Vector3> axes = stackalloc Vector3[] { axis, y, z };
        LinearConstraints(world, self, other, anchor, axes, into);
        AngularConstraints(world, self, other, axes, into);

        var hadServo = m_servo != null;
        m_servo = null;
        if (Drives(m_slerpDrive) || hadServo)
        {
            // The target is a turn from the pose the bodies were first linked in, kept over rebuilds.
            if (!m_hasRest || !ReferenceEquals(m_restOther, ConnectedBody))
            {
                m_restRelative = Jitter2.LinearMath.JQuaternion.Conjugate(other.Orientation) * self.Orientation;
                m_restOther = ConnectedBody;
                m_hasRest = true;
            }

            m_servo = world.CreateConstraint<AngularServo>(other, self);
            m_servo.Initialize(m_restRelative);
            into.Add(m_servo);
        }
    }

    private void LinearConstraints(Jitter2.World world, RigidBody self, RigidBody other, Vector3 anchor,
        ReadOnlySpan<Vector3> axes, List<Constraint> into)
    {
        Span<ConfigurableJointMotion> motion = stackalloc[] { m_xMotion, m_yMotion, m_zMotion };
        int locked = 0, limited = 0;
        foreach (var m in motion)
        {
            if (m == ConfigurableJointMotion.Locked) locked++;
            else if (m == ConfigurableJointMotion.Limited) limited++;
        }

        var p = anchor.ToJ();
        var reach = MathF.Max(0f, m_linearLimit.Limit);
        if (locked == 3)
        {
            var socket = world.CreateConstraint<BallSocket>(other, self);
            socket.Initialize(p);
            into.Add(socket);
            return;
        }

        if (limited == 3)
        {
            var distance = world.CreateConstraint<DistanceLimit>(other, self);
            distance.Initialize(p, p, new Jitter2.Dynamics.Constraints.LinearLimit(0f, reach));
            into.Add(distance);
            return;
        }

        if (locked == 2)
        {
            // Held on the line of the one axis that is not locked.
            var free = motion.IndexOfAnyExcept(ConfigurableJointMotion.Locked);
            var line = world.CreateConstraint<PointOnLine>(other, self);
            line.Initialize(axes[free].ToJ(), p, p, motion[free] == ConfigurableJointMotion.Limited
                ? new Jitter2.Dynamics.Constraints.LinearLimit(-reach, reach)
                : Jitter2.Dynamics.Constraints.LinearLimit.Full);
            into.Add(line);
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            if (motion[i] == ConfigurableJointMotion.Free) continue;
            var plane = world.CreateConstraint<PointOnPlane>(other, self);
            plane.Initialize(axes[i].ToJ(), p, p, motion[i] == ConfigurableJointMotion.Locked
                ? Jitter2.Dynamics.Constraints.LinearLimit.Fixed
                : new Jitter2.Dynamics.Constraints.LinearLimit(-reach, reach));
            into.Add(plane);
        }
    }

    private void AngularConstraints(Jitter2.World world, RigidBody self, RigidBody other, ReadOnlySpan<Vector3> axes,
        List<Constraint> into)
    {
        Span<ConfigurableJointMotion> motion = stackalloc[] { m_angularXMotion, m_angularYMotion, m_angularZMotion };
        var locked = 0;
        foreach (var m in motion)
            if (m == ConfigurableJointMotion.Locked) locked++;
        if (locked == 3)
        {
            var angle = world.CreateConstraint<FixedAngle>(other, self);
            angle.Initialize();
            into.Add(angle);
            return;
        }

        if (locked == 2)
        {
            // A hinge about the one axis that turns.
            var turning = motion.IndexOfAnyExcept(ConfigurableJointMotion.Locked);
            var (low, high) = turning switch
            {
                0 => (m_lowAngularXLimit.Limit, m_highAngularXLimit.Limit),
                1 => (-m_angularYLimit.Limit, m_angularYLimit.Limit),
                _ => (-m_angularZLimit.Limit, m_angularZLimit.Limit),
            };
            var hinge = world.CreateConstraint<HingeAngle>(other, self);
            hinge.Initialize(axes[turning].ToJ(), motion[turning] == ConfigurableJointMotion.Limited
                ? AngularLimit.FromDegree(Math.Clamp(MathF.Min(low, high), -LimbLimits.MaxAngle, LimbLimits.MaxAngle),
                    Math.Clamp(MathF.Max(low, high), -LimbLimits.MaxAngle, LimbLimits.MaxAngle))
                : AngularLimit.Full);
            into.Add(hinge);
            return;
        }

        // Swing of the X axis: turning about Y is bounded by the Y limit, about Z by the Z limit.
        if (m_angularYMotion != ConfigurableJointMotion.Free || m_angularZMotion != ConfigurableJointMotion.Free)
            LimbLimits.Swing(world, other, self, axes[0], axes[1], SwingLimit(m_angularYMotion, m_angularYLimit),
                SwingLimit(m_angularZMotion, m_angularZLimit), into);
        if (m_angularXMotion == ConfigurableJointMotion.Locked)
            LimbLimits.Twist(world, other, self, axes[0], 0f, 0f, into);
        else if (m_angularXMotion == ConfigurableJointMotion.Limited)
            LimbLimits.Twist(world, other, self, axes[0], m_lowAngularXLimit.Limit, m_highAngularXLimit.Limit, into);
    }

    private static float SwingLimit(ConfigurableJointMotion motion, SoftJointLimit limit) => motion switch
    {
        ConfigurableJointMotion.Locked => 0f,
        ConfigurableJointMotion.Limited => MathF.Abs(limit.Limit),
        _ => LimbLimits.MaxAngle,
    };

    internal override void PrepareStep(float dt, float substep)
    {
        UpdateServo(dt, substep);
        var selfRb = Self;
        if (selfRb?.Body is not { } a || IsBroken) return;
        var connected = ConnectedBody != null && EngineObject.IsAlive(ConnectedBody) ? ConnectedBody : null;
        var b = connected?.Body;
        if (connected != null && b == null) return;

        // The spring moves the connected body; without one it moves this body towards the world anchor.
        var rotation = Transform.Rotation;
        var target = WorldAnchor + rotation * m_targetPosition;
        var point = WorldConnectedAnchor;
        RigidBody moved;
        RigidBody? anchorBody;
        Vector3 error;
        if (b != null)
        {
            moved = b;
            anchorBody = a;
            error = target - point;
        }
        else
        {
            moved = a;
            anchorBody = null;
            point = WorldAnchor;
            error = WorldConnectedAnchor - point - rotation * m_targetPosition;
        }

        if (moved.MotionType != MotionType.Dynamic) return;
        var relVel = PointVelocity(moved, point) - (anchorBody != null ? PointVelocity(anchorBody, point) : Vector3.Zero);
        var impulse = Vector3.Zero;
        impulse += Drive(m_xDrive, rotation * Vector3.Right, error, relVel, moved.Mass, dt);
        impulse += Drive(m_yDrive, rotation * Vector3.Up, error, relVel, moved.Mass, dt);
        impulse += Drive(m_zDrive, rotation * Vector3.Forward, error, relVel, moved.Mass, dt);
        if (impulse.SqrMagnitude == 0f) return;
        var j = impulse.ToJ();
        var p = point.ToJ();
        moved.ApplyImpulse(j, p, true);
        if (anchorBody is { MotionType: MotionType.Dynamic })
        {
            var back = -j;
            anchorBody.ApplyImpulse(back, p, true);
        }
    }

    // Jitter's servo is a soft constraint: it damps with 1/softness per substep and pulls back with
    // bias / (2·softness·dt) per radian over a step dt (measured). Softness 1/(c + h·k) for substeps of h
    // keeps the implicit spring-damper's damping; the bias then gives the spring k, as far as a bias of 1
    // (the most it corrects in one go without overshooting) allows.
    private void UpdateServo(float dt, float h)
    {
        if (m_servo is not { IsValid: true } servo) return;
        var k = MathF.Max(0f, m_slerpDrive.PositionSpring);
        var c = MathF.Max(0f, m_slerpDrive.PositionDamper);
        var stiffness = c + h * k;
        var max = m_slerpDrive.MaximumForce;
        var (target, softness, bias, torque) = stiffness > 0f
            ? (Jitter2.LinearMath.JQuaternion.Normalize(m_restRelative * m_targetRotation.ToJ()), 1f / stiffness,
                MathF.Min(1f, 2f * k * dt / stiffness),
                float.IsFinite(max) && max < float.MaxValue ? MathF.Max(0f, max) : float.PositiveInfinity)
            : (servo.TargetRelativeOrientation, servo.Softness, servo.Bias, 0f);
        // Only on change: a servo told anything, even what it had, keeps its bodies from falling asleep.
        if (servo.TargetRelativeOrientation != target) servo.TargetRelativeOrientation = target;
        if (servo.Softness != softness) servo.Softness = softness;
        if (servo.Bias != bias) servo.Bias = bias;
        if (servo.MaximumTorque != torque) servo.MaximumTorque = torque;
    }

    // Backward Euler on m·dv = (k·(x − v'·dt) − c·v')·dt, so the spring never overshoots however stiff.
    private static Vector3 Drive(JointDrive drive, Vector3 axis, Vector3 error, Vector3 velocity, float mass, float dt)
    {
        var k = MathF.Max(0f, drive.PositionSpring);
        var c = MathF.Max(0f, drive.PositionDamper);
        if (k == 0f && c == 0f) return Vector3.Zero;
        var m = drive.UseAcceleration ? 1f : MathF.Max(mass, 1e-6f);
        var x = Vector3.Dot(error, axis);
        var v = Vector3.Dot(velocity, axis);
        var vNext = (m * v / dt + k * x) / (m / dt + k * dt + c);
        var force = m * (vNext - v) / dt;
        var maxForce = drive.MaximumForce;
        if (drive.UseAcceleration) maxForce /= MathF.Max(mass, 1e-6f);
        force = Math.Clamp(force, -maxForce, maxForce);
        var dv = force * dt / m;
        return axis * (dv * MathF.Max(mass, 1e-6f));
    }

    private static Vector3 PointVelocity(RigidBody body, Vector3 point) =>
        body.Velocity.ToE() + Vector3.Cross(body.AngularVelocity.ToE(), point - body.Position.ToE());
}
