/*
 * Checks the joint components by linking bodies to an anchor, running a HeadlessHost at 0.02 s a
 * frame and measuring where the bodies end up. The tests cover spring drives and their force cap,
 * changing the connected body, break forces, hinge limits and motors, and the swing cone of a limb
 * joint. The joint sits on the anchor in some tests and on the moving body in others, with
 * ConnectedBody naming the other side. Expected values come from simple mechanics, with margins
 * for the solver.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, 100f, 20f)]
    [InlineData(true, 25f, 10f)]
    [InlineData(false, 5000f, 400f)]
    public void ConfigurableDrivePullsTheConnectedBodyToTheAnchor(bool acceleration, float spring, float damper)
    {
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var crate = PhysicsScene.Box("crate", new Vector3(0, 5, 0), Vector3.One, body: true, mass: 4f).GetComponent<Rigidbody>()!;
        crate.UseGravity = false;
        var joint = anchor.GameObject.AddComponent<ConfigurableJoint>();
        // With a mass of 4, critical damping for a spring of 100 is 2 * sqrt(100 * 4) = 40, so the
        // first case swings a little at a damper of 20. Taken per unit of mass, 25 and 10 are
        // exactly critical, and 5000 with 400 is overdamped. All of them must settle within the 4
        // s.
        var drive = new JointDrive { PositionSpring = spring, PositionDamper = damper, UseAcceleration = acceleration };
        joint.XDrive = drive;
        joint.YDrive = drive;
        joint.ZDrive = drive;
        joint.ConnectedBody = crate;
        // Runs one step while crate and anchor share a place, so the joint is working before the
        // anchor jumps away.
        _host.Step();

        // The grab point follows the anchor as the anchor moves away.
        anchor.Transform.Position = new Vector3(3, 6, 0);
        _host.RunFor(4f);

        Assert.True(Vector3.Distance(new Vector3(3, 6, 0), crate.Transform.Position) < 0.05f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void DriveMaximumForceLimitsThePull()
    {
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var crate = PhysicsScene.Box("crate", new Vector3(0, 5, 0), Vector3.One, body: true, mass: 1f).GetComponent<Rigidbody>()!;
        crate.UseGravity = false;
        var joint = anchor.GameObject.AddComponent<ConfigurableJoint>();
        // Over a distance of 10 this spring alone would pull with a million newtons, so any speed
        // near 0.2 comes from the cap.
        joint.XDrive = new JointDrive { PositionSpring = 1e5f, PositionDamper = 0f, MaximumForce = 1f };
        joint.ConnectedBody = crate;
        _host.Step();
        anchor.Transform.Position = new Vector3(10, 5, 0);
        _host.Step(10);

        // At most 1 N on 1 kg for 0.2 s.
        Assert.InRange(crate.Velocity.X, 0.1f, 0.2001f);
    }

    [Fact]
    public void ConnectedBodyCanChangeAtRunTime()
    {
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var first = PhysicsScene.Box("first", new Vector3(0, 5, 0), Vector3.One, body: true).GetComponent<Rigidbody>()!;
        var second = PhysicsScene.Box("second", new Vector3(0, 8, 0), Vector3.One, body: true).GetComponent<Rigidbody>()!;
        var joint = anchor.GameObject.AddComponent<ConfigurableJoint>();
        var drive = new JointDrive { PositionSpring = 500f, PositionDamper = 50f };
        joint.XDrive = drive;
        joint.YDrive = drive;
        joint.ZDrive = drive;
        joint.ConnectedBody = first;
        _host.RunFor(1f);
        Assert.InRange(first.Transform.Position.Y, 4.5f, 5.1f);

        // Clearing the connected body must let it go. In 1.5 s of free fall it drops about 11
        // units, well below y = 0 as the scene has no floor.
        joint.ConnectedBody = null;
        _host.RunFor(1.5f);
        Assert.True(first.Transform.Position.Y < 0f, "let go, it falls");
        // This body was never connected, so it has been falling since the start.
        Assert.True(second.Transform.Position.Y < 4f, "never held");
    }

    [Fact]
    public void FixedJointHoldsAndBreaksOverItsBreakForce()
    {
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var light = PhysicsScene.Box("light", new Vector3(0, 4, 0), Vector3.One, body: true, mass: 1f).GetComponent<Rigidbody>()!;
        var strong = anchor.GameObject.AddComponent<FixedJoint>();
        strong.ConnectedBody = light;
        // One kilogram hangs with about 9.8 N, far below this limit, so the joint has to last.
        strong.BreakForce = 1000f;

        var anchor2 = PhysicsScene.Anchor(new Vector3(5, 5, 0));
        var heavy = PhysicsScene.Box("heavy", new Vector3(5, 4, 0), Vector3.One, body: true, mass: 50f).GetComponent<Rigidbody>()!;
        var weak = anchor2.GameObject.AddComponent<FixedJoint>();
        weak.ConnectedBody = heavy;
        // Fifty kilograms hang with about 490 N, almost five times the limit, so the weight alone
        // breaks the joint.
        weak.BreakForce = 100f;

        _host.RunFor(1f);

        Assert.False(strong.IsBroken);
        Assert.InRange(light.Transform.Position.Y, 3.9f, 4.1f);
        Assert.True(weak.IsBroken);
        Assert.True(heavy.Transform.Position.Y < 3f);
    }

    [Fact]
    public void HingeTurnsOnlyAboutItsAxisWithinLimits()
    {
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var door = PhysicsScene.Box("door", new Vector3(1, 5, 0), new Vector3(2, 0.2f, 0.2f), body: true).GetComponent<Rigidbody>()!;
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        // Places the hinge at the door's left end, since the door is 2 long and centred on x = 1;
        // in the world that is (0, 5, 0), where the anchor stands.
        hinge.Anchor = new Vector3(-1, 0, 0);
        hinge.Axis = Vector3.Forward;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { Min = -30f, Max = 30f };
        hinge.ConnectedBody = anchor;

        _host.RunFor(2f);

        // Gravity swings the free end down about z until the limit stops it.
        var end = door.Transform.TransformPoint(new Vector3(1, 0, 0));
        Assert.Equal(0f, end.Z, 2);
        // Measures how far the free end hangs below the horizontal, seen from the pivot. At the 30
        // degree limit the end is near (1.73, 4), and atan2(1, 1.73) gives 30.
        var angle = MathF.Atan2(5f - end.Y, end.X) * Mathf.Rad2Deg;
        Assert.InRange(angle, 25f, 35f);
        // The hinged end must stay on the anchor; an angle within limits would not show that the
        // door had come off.
        Assert.InRange(Vector3.Distance(door.Transform.TransformPoint(new Vector3(-1, 0, 0)), new Vector3(0, 5, 0)), 0f, 0.05f);
    }

    [Fact]
    public void LimbJointKeepsTheSwingInsideItsCone()
    {
        var anchor = PhysicsScene.Anchor(new Vector3(0, 5, 0));
        var limb = PhysicsScene.Box("limb", new Vector3(0, 4, 0), new Vector3(0.2f, 2f, 0.2f), body: true).GetComponent<Rigidbody>()!;
        var joint = limb.GameObject.AddComponent<CharacterJoint>();
        // The limb is 2 long and centred at y = 4, so its top end meets the anchor at y = 5.
        joint.Anchor = new Vector3(0, 1, 0);
        joint.Axis = Vector3.Down;
        joint.SwingAxis = Vector3.Forward;
        joint.Swing1Limit = new SoftJointLimit(20f);
        joint.Swing2Limit = new SoftJointLimit(20f);
        joint.ConnectedBody = anchor;
        _host.Step();

        // A hard sideways blow at the lower tip, which would throw the limb far past 20 degrees if
        // the cone did not stop it.
        limb.AddForceAtPosition(new Vector3(50, 0, 0), limb.Transform.TransformPoint(new Vector3(0, -1, 0)), ForceMode.Impulse);
        _host.RunFor(1f);

        var down = limb.Transform.TransformDirection(Vector3.Down);
        // The angle to straight down ignores twist about the limb's own axis; the 5 degrees above
        // the limit allow for solver give.
        Assert.InRange(Vector3.Angle(down, Vector3.Down), 0f, 25f);
    }

    [Fact]
    public void HingeMotorSpinsAtItsTargetSpeed()
    {
        var anchor = PhysicsScene.Anchor(Vector3.Zero);
        var wheel = PhysicsScene.Ball("wheel", Vector3.Zero).GetComponent<Rigidbody>()!;
        wheel.UseGravity = false;
        var hinge = wheel.GameObject.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.Up;
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor { TargetVelocity = 90f, Force = 100f };
        hinge.ConnectedBody = anchor;

        _host.RunFor(1f);

        // The motor's 90 degrees a second are pi / 2 radians a second in AngularVelocity. Only the
        // size is compared, so the direction of the spin is left open.
        Assert.Equal(MathF.PI / 2f, MathF.Abs(wheel.AngularVelocity.Y), 1);
        Assert.Equal(0f, wheel.AngularVelocity.X, 2);
    }
}
