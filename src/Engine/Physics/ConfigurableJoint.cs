using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A joint whose springs (one per axis of this object's frame) pull the connected body's anchor
/// to this object's anchor, offset by <see cref="TargetPosition"/>. Locked motions hold fast.
/// Springs are integrated implicitly, so stiff ones stay stable.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private JointDrive m_xDrive = new();
    private JointDrive m_yDrive = new();
    private JointDrive m_zDrive = new();
    private Vector3 m_targetPosition;
    private ConfigurableJointMotion m_xMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion m_yMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion m_zMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion m_angularXMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion m_angularYMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion m_angularZMotion = ConfigurableJointMotion.Free;

    public JointDrive XDrive { get => m_xDrive; set => m_xDrive = value; }

    public JointDrive YDrive { get => m_yDrive; set => m_yDrive = value; }

    public JointDrive ZDrive { get => m_zDrive; set => m_zDrive = value; }

    /// <summary>Where the springs hold the connected anchor, in this object's frame, from this anchor.</summary>
    public Vector3 TargetPosition { get => m_targetPosition; set => m_targetPosition = value; }

    public ConfigurableJointMotion XMotion { get => m_xMotion; set { m_xMotion = value; MarkChanged(); } }

    public ConfigurableJointMotion YMotion { get => m_yMotion; set { m_yMotion = value; MarkChanged(); } }

    public ConfigurableJointMotion ZMotion { get => m_zMotion; set { m_zMotion = value; MarkChanged(); } }

    public ConfigurableJointMotion AngularXMotion { get => m_angularXMotion; set { m_angularXMotion = value; MarkChanged(); } }

    public ConfigurableJointMotion AngularYMotion { get => m_angularYMotion; set { m_angularYMotion = value; MarkChanged(); } }

    public ConfigurableJointMotion AngularZMotion { get => m_angularZMotion; set { m_angularZMotion = value; MarkChanged(); } }

    internal override void CreateConstraints(Jitter2.World world, RigidBody self, RigidBody other, Vector3 anchor,
        Vector3 axis, List<Constraint> into)
    {
        if (m_xMotion == ConfigurableJointMotion.Locked && m_yMotion == ConfigurableJointMotion.Locked &&
            m_zMotion == ConfigurableJointMotion.Locked)
        {
            var socket = world.CreateConstraint<BallSocket>(self, other);
            socket.Initialize(anchor.ToJ());
            into.Add(socket);
        }

        if (m_angularXMotion == ConfigurableJointMotion.Locked && m_angularYMotion == ConfigurableJointMotion.Locked &&
            m_angularZMotion == ConfigurableJointMotion.Locked)
        {
            var angle = world.CreateConstraint<FixedAngle>(self, other);
            angle.Initialize();
            into.Add(angle);
        }
    }

    internal override void PrepareStep(float dt)
    {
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
