using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// A limb joint for ragdolls: a ball socket whose twist about <see cref="Joint.Axis"/> and swing of
/// that axis are limited.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private Vector3 m_swingAxis = Vector3.Up;
    private SoftJointLimit m_lowTwistLimit = new(-20f);
    private SoftJointLimit m_highTwistLimit = new(70f);
    private SoftJointLimit m_swing1Limit = new(40f);
    private SoftJointLimit m_swing2Limit = new(40f);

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

        // One cone as wide as the wider swing limit keeps the limb's axis near its rest direction.
        var swingLimit = Math.Clamp(MathF.Max(m_swing1Limit.Limit, m_swing2Limit.Limit), 1f, 177f);
        var cone = world.CreateConstraint<ConeLimit>(other, self);
        cone.Initialize(axis.ToJ(), AngularLimit.FromDegree(0f, swingLimit));
        into.Add(cone);

        var low = Math.Clamp(Math.Min(m_lowTwistLimit.Limit, m_highTwistLimit.Limit), -177f, 177f);
        var high = Math.Clamp(Math.Max(m_lowTwistLimit.Limit, m_highTwistLimit.Limit), -177f, 177f);
        var twist = world.CreateConstraint<TwistAngle>(other, self);
        twist.Initialize(axis.ToJ(), axis.ToJ(), AngularLimit.FromDegree(low, high));
        into.Add(twist);
    }
}
