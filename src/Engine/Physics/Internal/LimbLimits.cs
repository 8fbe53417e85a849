using Engine.Mathematics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics.Internal;

/// <summary>
/// The angular limits of a limb: an elliptical swing cone around the twist axis and a twist range about it.
/// Body 1 is the connected body (or the world), body 2 the joint's own.
/// </summary>
internal static class LimbLimits
{
    /// <summary>Widest swing and twist a limit takes; Jitter's angle maths breaks down at a half turn.</summary>
    public const float MaxAngle = 177f;

    /// <summary>Narrowest swing semiaxis: a cone of zero width has no ellipse to project onto.</summary>
    public const float MinSwing = 0.5f;

    /// <summary>
    /// Limits the swing of <paramref name="axis"/>: turning about <paramref name="swingAxis"/> by at most
    /// <paramref name="swing1"/> degrees, about the third axis by at most <paramref name="swing2"/>.
    /// </summary>
    public static void Swing(Jitter2.World world, RigidBody other, RigidBody self, Vector3 axis, Vector3 swingAxis,
        float swing1, float swing2, List<Constraint> into)
    {
        // Turning about the swing axis tilts the twist axis towards swingAxis × axis: that is the direction
        // the first limit bounds.
        var reference = Vector3.Cross(swingAxis, axis);
        if (reference.SqrMagnitude < 1e-8f) reference = Vector3.Cross(Perpendicular(axis), axis);
        var cone = world.CreateConstraint<EllipticalConeLimit>(other, self);
        cone.Initialize(axis.ToJ(), axis.ToJ(), reference.Normalized.ToJ(),
            AngularLimit.FromDegree(0f, Math.Clamp(swing1, MinSwing, MaxAngle)),
            AngularLimit.FromDegree(0f, Math.Clamp(swing2, MinSwing, MaxAngle)));
        into.Add(cone);
    }

    /// <summary>Limits the twist about <paramref name="axis"/> to [low, high] degrees; equal limits hold it fixed.</summary>
    public static void Twist(Jitter2.World world, RigidBody other, RigidBody self, Vector3 axis, float low, float high,
        List<Constraint> into)
    {
        var from = Math.Clamp(MathF.Min(low, high), -MaxAngle, MaxAngle);
        var to = Math.Clamp(MathF.Max(low, high), -MaxAngle, MaxAngle);
        var twist = world.CreateConstraint<TwistAngle>(other, self);
        twist.Initialize(axis.ToJ(), axis.ToJ(), AngularLimit.FromDegree(from, to));
        into.Add(twist);
    }

    /// <summary>Any unit vector at right angles to <paramref name="v"/>.</summary>
    public static Vector3 Perpendicular(Vector3 v) =>
        (MathF.Abs(v.Y) < 0.9f ? Vector3.Cross(v, Vector3.Up) : Vector3.Cross(v, Vector3.Right)).Normalized;
}
