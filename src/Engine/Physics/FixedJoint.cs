/*
 * Welds two bodies with a pair of constraints: a ball socket pins the anchor point and a fixed
 * angle stops relative turning.
 */
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>Holds two bodies in their current relative pose.</summary>
public sealed class FixedJoint : Joint
{
    internal override void CreateConstraints(Jitter2.World world, RigidBody self, RigidBody other, Vector3 anchor,
        Vector3 axis, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(self, other);
        socket.Initialize(anchor.ToJ());
        into.Add(socket);
        var angle = world.CreateConstraint<FixedAngle>(self, other);
        // Takes the bodies' orientations at this moment as the pose to hold.
        angle.Initialize();
        into.Add(angle);
    }
}
