/*
 * Builds a Jitter hinge and keeps a reference to it for reading the angle and steering the motor.
 * Changes to the limits or to motor use go through MarkChanged, since both are fixed when the
 * hinge is created. New motor values skip that and are written into the live constraint.
 */
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>Turns about <see cref="Joint.Axis"/> only, optionally within limits and driven by a motor.</summary>
public sealed class HingeJoint : Joint
{
    private bool m_useLimits;
    private JointLimits m_limits;
    private bool m_useMotor;
    private JointMotor m_motor;
    [NonSerialized] private Jitter2.Dynamics.Constraints.HingeJoint? m_hinge;

    public bool UseLimits
    {
        get => m_useLimits;
        set { m_useLimits = value; MarkChanged(); }
    }

    public JointLimits Limits
    {
        get => m_limits;
        set { m_limits = value; MarkChanged(); }
    }

    public bool UseMotor
    {
        get => m_useMotor;
        set { m_useMotor = value; MarkChanged(); }
    }

    public JointMotor Motor
    {
        get => m_motor;
        set { m_motor = value; ApplyMotor(); }
    }

    /// <summary>Current angle about the axis, in degrees.</summary>
    public float Angle => m_hinge is { } h && h.HingeAngle.IsValid ? (float)h.HingeAngle.Angle * Mathf.Rad2Deg : 0f;

    internal override void CreateConstraints(Jitter2.World world, RigidBody self, RigidBody other, Vector3 anchor,
        Vector3 axis, List<Constraint> into)
    {
        var limit = m_useLimits ? AngularLimit.FromDegree(m_limits.Min, m_limits.Max) : AngularLimit.Full;
        m_hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, other, self, anchor.ToJ(), axis.ToJ(), limit,
            m_useMotor ? Jitter2.Dynamics.Constraints.JointDrive.Motor : Jitter2.Dynamics.Constraints.JointDrive.None);
        into.AddRange(m_hinge.Constraints);
        // A new hinge's motor knows nothing of m_motor until its values are copied in.
        ApplyMotor();
    }

    private void ApplyMotor()
    {
        // Without a live motor the values just wait in m_motor for the next CreateConstraints.
        if (m_hinge?.Motor is not { } motor || !motor.IsValid) return;
        // Degrees become radians: 90 gives about 1.57.
        motor.TargetVelocity = m_motor.TargetVelocity * Mathf.Deg2Rad;
        // Zero torque leaves the motor in place but powerless; a negative force counts as zero.
        motor.MaximumTorque = m_useMotor && !m_motor.FreeSpin ? MathF.Max(0f, m_motor.Force) : 0f;
    }
}
