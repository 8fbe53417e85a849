using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// A limb joint for ragdolls: a ball socket whose twist about <see cref="Joint.Axis"/> lies between the low
/// and high twist limits and whose swing is held in an elliptical cone: at most <see cref="Swing1Limit"/>
/// turning about <see cref="SwingAxis"/>, at most <see cref="Swing2Limit"/> about the axis at right angles to
/// both. A knee or elbow is a narrow cone with a one-sided twist range about its bending axis. The limits
/// stop dead: their bounciness is not simulated.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private Vector3 m_swingAxis = Vector3.Up;
    private SoftJointLimit m_lowTwistLimit = new(-20f);
    private SoftJointLimit m_highTwistLimit = new(70f);
    private SoftJointLimit m_swing1Limit = new(40f);
    private SoftJointLimit m_swing2Limit = new(40f);

    /// <summary>Axis of the first swing limit, in this object's local space.</summary>
    public Vector3 SwingAxis
    {
        get => m_swingAxis;
        set { m_swingAxis = value; MarkChanged(); }
    }

    public SoftJointLimit LowTwistLimit
    {
        get => m_lowTwistLimit;
        set { m_lowTwistLimit = value; MarkChanged(); }
    }

    public SoftJointLimit HighTwistLimit
    {
        get => m_highTwistLimit;
        set { m_highTwistLimit = value; MarkChanged(); }
    }

    public SoftJointLimit Swing1Limit
    {
        get => m_swing1Limit;
        set { m_swing1Limit = value; MarkChanged(); }
    }

    public SoftJointLimit Swing2Limit
    {
        get => m_swing2Limit;
        set { m_swing2Limit = value; MarkChanged(); }
    }

    internal override void CreateConstraints(Jitter2.World world, RigidBody self, RigidBody other, Vector3 anchor,
        Vector3 axis, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(other, self);
        socket.Initialize(anchor.ToJ());
        into.Add(socket);
        var swingAxis = Transform.TransformDirection(m_swingAxis.SqrMagnitude > 1e-10f ? m_swingAxis : Vector3.Up);
        LimbLimits.Swing(world, other, self, axis, swingAxis, m_swing1Limit.Limit, m_swing2Limit.Limit, into);
        LimbLimits.Twist(world, other, self, axis, m_lowTwistLimit.Limit, m_highTwistLimit.Limit, into);
    }
}
