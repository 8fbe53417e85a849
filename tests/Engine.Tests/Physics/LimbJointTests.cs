/*
 * Hangs limbs from anchors and checks sag, swing, bending and load against hand-worked mechanics.
 * Limb builds the body, Socket or a CharacterJoint ties it to its pivot, and Spin or a force sets
 * it going while the host steps at 0.02 s a frame. Tests that set a speed first run one step with
 * the joint at rest. Where a limb may bounce back from a limit, the largest reach over the steps
 * is kept rather than the final pose.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Angular drives, per-axis joint set-ups, limb cones and joint loads: what ragdolls stand on.</summary>
public sealed class LimbJointTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>A rod of <paramref name="mass"/> from the pivot at its origin to twice <paramref name="arm"/> (a cube when the arm is zero).</summary>
    private static Rigidbody Limb(Vector3 pivot, Vector3 arm, float mass)
    {
        var go = new GameObject("limb");
        go.Transform.Position = pivot;
        var box = go.AddComponent<BoxCollider>();
        // Twice the arm along each axis, but at least 0.1 so that no side is flat. With the box
        // centred on the arm, (0.5, 0, 0) gives a rod 1 long that starts at the pivot and has its
        // middle 0.5 away from it.
        box.Size = new Vector3(MathF.Max(0.1f, 2f * MathF.Abs(arm.X)), MathF.Max(0.1f, 2f * MathF.Abs(arm.Y)),
            MathF.Max(0.1f, 2f * MathF.Abs(arm.Z)));
        box.Center = arm;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Pins the limb's position but leaves the angular motions at their defaults, so each test adds
    /// the drive or the axis settings it wants to examine.
    /// </summary>
    private static ConfigurableJoint Socket(Rigidbody limb, Rigidbody? to)
    {
        var joint = limb.GameObject.AddComponent<ConfigurableJoint>();
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.ConnectedBody = to;
        return joint;
    }

    /// <summary>Spins the limb about its pivot (its centre of mass moves on the circle around it).</summary>
    private static void Spin(Rigidbody limb, Vector3 pivot, Vector3 angularVelocity)
    {
        limb.AngularVelocity = angularVelocity;
        // The centre of mass needs the speed of its circle, the cross product of spin and arm, or
        // the joint would have to absorb the mismatch and change the spin. A spin of (0, 0, 4) on
        // an arm of (0.5, 0, 0) gives (0, 2, 0).
        limb.Velocity = Vector3.Cross(angularVelocity, limb.WorldCenterOfMass - pivot);
    }

    /// <summary>
    /// The total turn away from no rotation, in degrees and without axis or sign. It serves as the
    /// turn since the start because Limb leaves the rotation untouched.
    /// </summary>
    private static float AngleFromRest(Rigidbody rb) => Quaternion.Angle(Quaternion.Identity, rb.Transform.Rotation);

    [Theory]
    [InlineData(200f, 1)]
    [InlineData(200f, 4)]
    [InlineData(2000f, 4)]
    public void AngularDriveHoldsALimbOutAgainstGravityLikeASpring(float spring, int substeps)
    {
        // 2 kg held out 0.5 m: gravity turns it with 9.81 N·m, so a spring of k N·m/rad sags by about 9.81/k rad.
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var limb = Limb(new Vector3(0, 5, 0), new Vector3(0.5f, 0, 0), 2f);
        // Set on this one body, unlike the tests below that change the substeps for the whole
        // physics system.
        limb.SolverSubsteps = substeps;
        var joint = Socket(limb, anchor);
        // The damper grows with the spring, 10 for 200 and 100 for 2000. It decides how quickly
        // the limb settles, not how far it sags.
        joint.SlerpDrive = new JointDrive { PositionSpring = spring, PositionDamper = spring / 20f };

        _host.RunFor(3f);

        // Gives about 2.8 degrees for a spring of 200 and 0.28 for 2000. At such small angles the
        // arm stays nearly level, so the torque can be taken as constant.
        var expected = 9.81f / spring * Mathf.Rad2Deg;
        Assert.InRange(AngleFromRest(limb), expected * 0.75f, expected * 1.25f);
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), limb.Transform.Position) < 0.01f, "the socket holds the pivot");
    }

    [Fact]
    public void AngularDriveTurnsTheLimbToItsTargetAndItsTorqueLimitHolds()
    {
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var limb = Limb(new Vector3(0, 5, 0), new Vector3(0.5f, 0, 0), 1f);
        limb.UseGravity = false;
        var joint = Socket(limb, anchor);
        joint.SlerpDrive = new JointDrive { PositionSpring = 500f, PositionDamper = 20f };
        // The limb starts unrotated, so the target can be compared directly with its world
        // rotation.
        joint.TargetRotation = Quaternion.Euler(0, 90, 0);
        _host.RunFor(2f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0, 90, 0), limb.Transform.Rotation) < 1f, $"at {limb.Transform.Rotation.EulerAngles}");

        // A weak drive cannot lift 2 kg on a 0.5 m arm (9.81 N·m): it hangs down.
        var weak = Limb(new Vector3(3, 5, 0), new Vector3(0.5f, 0, 0), 2f);
        var held = Socket(weak, PhysicsScene.Anchor(new Vector3(3, 5, 0)));
        // The stiff spring would hold the limb easily; the cap of 2 against the 9.81 needed is
        // what makes it fall.
        held.SlerpDrive = new JointDrive { PositionSpring = 5000f, PositionDamper = 100f, MaximumForce = 2f };
        var lowest = 0f;
        for (var i = 0; i < 100; i++)
        {
            _host.Step();
            // Holds the largest angle so far, as the limb may swing up again after passing the
            // bottom. Hanging straight down would be 90 degrees.
            lowest = MathF.Max(lowest, AngleFromRest(weak));
        }

        Assert.True(lowest > 70f, $"the limited drive held at {lowest}°");
    }

    public static TheoryData<ConfigurableJointMotion, ConfigurableJointMotion, ConfigurableJointMotion, bool, bool, bool> AngularSetups => new()
    {
        // X, Y, Z motions -> whether a spin about X, Y, Z gets through
        { ConfigurableJointMotion.Locked, ConfigurableJointMotion.Locked, ConfigurableJointMotion.Locked, false, false, false },
        { ConfigurableJointMotion.Free, ConfigurableJointMotion.Locked, ConfigurableJointMotion.Locked, true, false, false },
        { ConfigurableJointMotion.Locked, ConfigurableJointMotion.Free, ConfigurableJointMotion.Locked, false, true, false },
        { ConfigurableJointMotion.Locked, ConfigurableJointMotion.Locked, ConfigurableJointMotion.Free, false, false, true },
        { ConfigurableJointMotion.Locked, ConfigurableJointMotion.Free, ConfigurableJointMotion.Free, false, true, true },
        { ConfigurableJointMotion.Free, ConfigurableJointMotion.Free, ConfigurableJointMotion.Locked, true, true, false },
        { ConfigurableJointMotion.Free, ConfigurableJointMotion.Free, ConfigurableJointMotion.Free, true, true, true },
    };

    [Theory]
    [MemberData(nameof(AngularSetups))]
    public void EachAngularAxisIsLockedOrFreeAsSet(ConfigurableJointMotion x, ConfigurableJointMotion y,
        ConfigurableJointMotion z, bool turnsX, bool turnsY, bool turnsZ)
    {
        Span<bool> expected = stackalloc[] { turnsX, turnsY, turnsZ };
        Vector3[] axes = { Vector3.Right, Vector3.Up, Vector3.Forward };
        for (var i = 0; i < 3; i++)
        {
            // Each axis gets its own body 3 units from the last, because the earlier ones stay in
            // the scene while later ones are tested.
            var at = new Vector3(i * 3f, 5, 0);
            var body = Limb(at, Vector3.Zero, 1f);
            body.UseGravity = false;
            // Without drag a free body turns 2 rad/s * 0.5 s = 1 rad, about 57 degrees, which
            // clears the 40 asked for below.
            body.AngularDrag = 0f;
            var joint = Socket(body, PhysicsScene.Anchor(at));
            joint.AngularXMotion = x;
            joint.AngularYMotion = y;
            joint.AngularZMotion = z;
            _host.Step();
            body.AngularVelocity = axes[i] * 2f;
            _host.RunFor(0.5f);
            var turned = AngleFromRest(body);
            if (expected[i]) Assert.True(turned > 40f, $"axis {i} should turn, turned {turned}°");
            else Assert.True(turned < 2f, $"axis {i} should be held, turned {turned}°");
        }
    }

    [Theory]
    [InlineData(ConfigurableJointMotion.Free, ConfigurableJointMotion.Locked, 1.4f, 1.52f, 0f, 0.02f)]   // slides along X only
    [InlineData(ConfigurableJointMotion.Limited, ConfigurableJointMotion.Locked, 0.29f, 0.37f, 0f, 0.02f)] // up to the 0.3 limit (one step of 6 cm past it at most)
    [InlineData(ConfigurableJointMotion.Locked, ConfigurableJointMotion.Free, 0f, 0.02f, 1f, 1.5f)]      // falls along Y only
    public void EachLinearAxisIsLockedLimitedOrFreeAsSet(ConfigurableJointMotion x, ConfigurableJointMotion y,
        float minX, float maxX, float minY, float maxY)
    {
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var body = Limb(new Vector3(0, 5, 0), Vector3.Zero, 1f);
        var joint = body.GameObject.AddComponent<ConfigurableJoint>();
        joint.XMotion = x;
        joint.YMotion = y;
        joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.LinearLimit = new SoftJointLimit(0.3f);
        joint.ConnectedBody = anchor;
        _host.Step();
        // Replaces the velocity gained in the first step, so a fall along Y starts from rest here.
        // On a free X axis 3 * 0.5 s gives 1.5, and the push along Z must be taken up by the lock.
        body.Velocity = new Vector3(3f, 0, 1f);
        var moved = Vector3.Zero;
        for (var i = 0; i < 25; i++)
        {
            _host.Step();
            var d = body.Transform.Position - new Vector3(0, 5, 0);
            // Keeps the furthest distance on each axis separately, so a body that bounces back
            // from its limit still shows how far it went.
            moved = new Vector3(MathF.Max(moved.X, MathF.Abs(d.X)), MathF.Max(moved.Y, MathF.Abs(d.Y)), MathF.Max(moved.Z, MathF.Abs(d.Z)));
        }

        Assert.InRange(moved.X, minX, maxX);
        Assert.InRange(moved.Y, minY, maxY);
        Assert.True(MathF.Abs(moved.Z) < 0.02f, $"Z is locked, moved {moved}");
    }

    [Fact]
    public void CharacterJointSwingsFarAboutOneAxisAndLittleAboutTheOther()
    {
        PhysicsSystem.Instance.Settings.Substeps = 4;
        // Twist axis X; swing 1 turns about Y up to 10°, swing 2 about Z up to 60°.
        float Swing(Vector3 spin, float x)
        {
            // The two calls pass different x values, which keeps the second limb clear of the
            // first one still in the scene.
            var at = new Vector3(x, 5, 0);
            var limb = Limb(at, new Vector3(0.5f, 0, 0), 1f);
            limb.UseGravity = false;
            var joint = limb.GameObject.AddComponent<CharacterJoint>();
            joint.Axis = Vector3.Right;
            joint.SwingAxis = Vector3.Up;
            joint.Swing1Limit = new SoftJointLimit(10f);
            joint.Swing2Limit = new SoftJointLimit(60f);
            joint.ConnectedBody = PhysicsScene.Anchor(at);
            _host.Step();
            Spin(limb, at, spin);
            var widest = 0f;
            for (var i = 0; i < 50; i++)
            {
                _host.Step();
                // Compares the rod's present direction with its starting one, so twist about the
                // rod itself does not count as swing.
                widest = MathF.Max(widest, Vector3.Angle(Vector3.Right, limb.Transform.Rotation * Vector3.Right));
            }

            return widest;
        }

        // At 4 rad/s a free limb would turn about 229 degrees in the 50 steps, so the limits alone
        // decide both results. The spin about Y meets the 10 degree limit, the one about Z the 60
        // degree limit.
        Assert.InRange(Swing(new Vector3(0, 4, 0), 0f), 8f, 15f);
        Assert.InRange(Swing(new Vector3(0, 0, 4), 3f), 55f, 66f);
    }

    [Fact]
    public void KneeBendsOneWayOnly()
    {
        PhysicsSystem.Instance.Settings.Substeps = 4;
        // A knee: twist about its bending axis from -120° to 0°, no swing.
        float Bend(float spin, float x)
        {
            var at = new Vector3(x, 5, 0);
            var shin = Limb(at, new Vector3(0, -0.4f, 0), 1f);
            shin.UseGravity = false;
            var knee = shin.GameObject.AddComponent<CharacterJoint>();
            // The shin hangs down while the twist axis lies level, so twisting about it is what
            // bends the knee.
            knee.Axis = Vector3.Right;
            knee.LowTwistLimit = new SoftJointLimit(-120f);
            knee.HighTwistLimit = new SoftJointLimit(0f);
            knee.Swing1Limit = new SoftJointLimit(0f);
            knee.Swing2Limit = new SoftJointLimit(0f);
            knee.ConnectedBody = PhysicsScene.Anchor(at);
            _host.Step();
            Spin(shin, at, new Vector3(spin, 0, 0));
            // How far the shin turns the way it was spun (it may bounce back off a limit the other way).
            var widest = 0f;
            var down = shin.Transform.Rotation * Vector3.Down;
            for (var i = 0; i < 75; i++)
            {
                _host.Step();
                var tip = shin.Transform.Rotation * Vector3.Down;
                // The signed angle about X from the starting direction to the present one: the
                // cross product supplies the sine with its sign, the dot product the cosine. It is
                // clear up to 180 degrees either way, enough for a limit of 120.
                var turned = MathF.Atan2(Vector3.Dot(Vector3.Cross(down, tip), Vector3.Right), Vector3.Dot(down, tip)) * Mathf.Rad2Deg;
                // Multiplying by the sign of the spin makes a turn in the pushed direction
                // positive: a spin of -3 and a turn of -115 give 115. Rebounds to the other side
                // are negative and never beat the starting zero.
                widest = MathF.Max(widest, turned * MathF.Sign(spin));
            }

            return widest;
        }

        // Free turning at 3 rad/s for 1.5 s would give about 258 degrees, so the bend is stopped
        // near 120 by the low limit; the opposite spin meets the high limit of 0 at once.
        Assert.InRange(Bend(-3f, 0f), 110f, 126f);
        Assert.InRange(Bend(3f, 3f), 0f, 4f);
    }

    [Fact]
    public void AHangingPendulumComesToRestAndSleeps()
    {
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var bob = Limb(new Vector3(0, 5, 0), new Vector3(0, -1f, 0), 3f);
        // The drag takes energy out of the swing; the body can only fall asleep once it has almost
        // stopped.
        bob.AngularDrag = 2f;
        var joint = bob.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = anchor;
        _host.Step();
        // Sets the spin alone, without the matching linear velocity that Spin would add, so the
        // joint has to bring the two into line.
        bob.AngularVelocity = new Vector3(0, 0, 1f);

        _host.RunFor(8f);

        Assert.True(bob.IsSleeping(), $"the pendulum still moves at {bob.Velocity.Magnitude} m/s");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void CharacterJointReportsItsLoadAndBreaks(int substeps)
    {
        PhysicsSystem.Instance.Settings.Substeps = substeps;
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var weight = Limb(new Vector3(0, 5, 0), new Vector3(0, -0.5f, 0), 10f);
        var joint = weight.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = anchor;
        _host.RunFor(2f);

        // A resting 10 kg weight pulls with 98.1 N. The same range holds for 1 and 4 substeps, so
        // the reported force must not grow or shrink with their number.
        Assert.InRange(joint.CurrentForce.Magnitude, 98.1f * 0.9f, 98.1f * 1.1f);
        Assert.False(joint.IsBroken);

        // Set only after the weight has settled and its load has been read; at rest the load stays
        // below 150.
        joint.BreakForce = 150f;
        // An acceleration of 100 on 10 kg adds 1000 N to the weight, far over the limit, so a
        // single step must be enough to break the joint.
        weight.AddForce(new Vector3(0, -100f, 0), ForceMode.Acceleration);
        _host.Step();
        Assert.True(joint.IsBroken, $"a {joint.CurrentForce.Magnitude} N pull should break it");
        _host.RunFor(0.5f);
        Assert.True(weight.Transform.Position.Y < 4.5f, "the broken joint lets the weight fall");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoneChainHoldsTogetherWhateverOrderItsBodiesWereAdded(bool childFirst)
    {
        // A thigh under a pelvis in the transform hierarchy, both with bodies, linked by a limb joint.
        PhysicsScene.Ground();
        var pelvis = new GameObject("pelvis");
        pelvis.Transform.Position = new Vector3(0, 3, 0);
        var thigh = new GameObject("thigh");
        // Passing false keeps the local values instead of the world pose; the lines below then
        // place the thigh relative to the pelvis.
        thigh.Transform.SetParent(pelvis.Transform, false);
        thigh.Transform.LocalPosition = new Vector3(0.1f, -0.2f, 0);
        thigh.Transform.LocalRotation = Quaternion.Euler(0, 0, 30);
        pelvis.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.2f);
        thigh.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.4f, 0.12f);
        thigh.GetComponent<BoxCollider>()!.Center = new Vector3(0, -0.2f, 0);
        // The body goes on the thigh either before or after the pelvis has one. The joint is added
        // after both, since it needs the pelvis body to connect to.
        if (childFirst) thigh.AddComponent<Rigidbody>().Mass = 7f;
        pelvis.AddComponent<Rigidbody>().Mass = 10f;
        if (!childFirst) thigh.AddComponent<Rigidbody>().Mass = 7f;
        var hip = thigh.AddComponent<CharacterJoint>();
        hip.ConnectedBody = pelvis.GetComponent<Rigidbody>();
        var pelvisBody = pelvis.GetComponent<Rigidbody>()!;
        // Tips the pelvis as it falls, so the chain lands unevenly and the hip is loaded from the
        // side.
        pelvisBody.AngularVelocity = new Vector3(1, 0, 2);

        var worst = 0f;
        var gap = 0f;
        for (var i = 0; i < 150; i++)
        {
            _host.Step();
            // The same hip point worked out from each body, from the thigh's anchor and from the
            // pelvis's connected anchor. The two coincide when the joint holds perfectly.
            gap = Vector3.Distance(hip.Transform.TransformPoint(hip.Anchor), pelvis.Transform.TransformPoint(hip.ConnectedAnchor));
            worst = MathF.Max(worst, gap);
        }

        // The landing may stretch the hip for a moment; it closes again at once.
        Assert.True(worst < 0.08f, $"the hip came {worst} m apart");
        // After the loop, gap holds the value of the last step, so this checks the settled joint,
        // while worst covers the whole fall and landing.
        Assert.True(gap < 0.01f, $"the hip stays {gap} m apart");
        // The thigh's origin starts about 0.22 from the pelvis's, from sqrt(0.1² + 0.2²), and
        // turning about the hip should hardly change that.
        Assert.True(Vector3.Distance(pelvis.Transform.Position, thigh.Transform.Position) < 0.4f);
    }
}
