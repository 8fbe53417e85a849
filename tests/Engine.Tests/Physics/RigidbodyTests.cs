/*
 * Tests Rigidbody, colliders and physics queries through the running engine. The usual path is to
 * build objects with PhysicsScene, change a property, advance the headless host and read the
 * result back from the Transform, the Rigidbody or a raycast. Frames last 0.02 s, and the expected
 * numbers count on one physics step of that length per frame. The host must exist before objects
 * are created, which the field initialiser ensures, and it is disposed after each test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    /// <summary>
    /// xUnit creates a new instance for each test case, so this empties the static journal before
    /// each one.
    /// </summary>
    public RigidbodyTests() => ContactLog.Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(10f)]
    [InlineData(3f)]
    public void DroppedBallLandsWithinOneStepOfTheAnalyticTime(float height)
    {
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("ball", new Vector3(0, height + 0.5f, 0));
        float? landed = null;
        // Assigns only while landed is null, so the time of the first contact survives later
        // bounces.
        ball.AddComponent<ContactLog>().OnEnter = _ => landed ??= Time.FixedTime;

        // The limit of 400 ends the run if the ball never lands; the null check then reports it.
        _host.RunUntil(() => landed != null, 400);

        // About 1.43 s for a height of 10 and 0.78 s for 3, measured from the ball's underside.
        // One step of 0.02 s is allowed either way.
        var expected = MathF.Sqrt(2f * height / 9.81f);
        Assert.NotNull(landed);
        Assert.InRange(landed!.Value, expected - 0.02f, expected + 0.02f);
        _host.Step(50);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    // A step hands the body's settings to the simulation only when one changed: a change in flight must not be missed.
    [Theory]
    [InlineData("gravity")]
    [InlineData("drag")]
    [InlineData("frozen height")]
    public void SettingsChangedInFlightTakeHoldAtTheNextStep(string setting)
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 100, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        // 20 steps are 0.4 s of free fall, about -3.9 m/s, so the body is well in motion before
        // its setting changes.
        _host.Step(20);
        var before = rb.Velocity.Y;
        Assert.True(before < -3f, $"falling at {before}");

        switch (setting)
        {
            case "gravity": rb.UseGravity = false; break;
            case "drag": rb.Drag = 50f; break;
            default: rb.Constraints = RigidbodyConstraints.FreezePositionY; break;
        }
        var height = ball.Transform.Position.Y;
        _host.Step(5);

        switch (setting)
        {
            // Still pulled, it would have gained a metre a second.
            case "gravity": Assert.InRange(rb.Velocity.Y, before - 0.25f, before + 0.05f); break;
            // Drag of 50 over 0.1 s leaves e^-5 of the old speed, under 0.03 m/s. Gravity still
            // pulls, but settles near 9.81 / 50, about 0.2 m/s, which the bound of 0.5 covers.
            case "drag": Assert.InRange(rb.Velocity.Y, -0.5f, 0f); break;
            // Freezing must also stop the speed the ball already has: at 3.9 m/s it would drop
            // another 0.4 in these five steps.
            default: Assert.Equal(height, ball.Transform.Position.Y, 2); break;
        }
    }

    [Fact]
    public void ABodyKeptAwakeFallsAsleepOnceItsThresholdIsRaised()
    {
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("box", new Vector3(0, 0.5f, 0), Vector3.One, body: true);
        var rb = box.GetComponent<Rigidbody>()!;
        // A threshold of 0 must keep the box awake although it lies still for 150 steps, or 3 s.
        // Afterwards only the threshold changes, so falling asleep shows that the new value
        // reached a body already being simulated.
        rb.SleepThreshold = 0f;
        _host.Step(150);
        Assert.False(rb.IsSleeping());

        rb.SleepThreshold = Rigidbody.DefaultSleepThreshold;
        _host.Step(150);

        Assert.True(rb.IsSleeping(), "the resting box stays awake");
    }

    /// <summary>
    /// The two pushes add up to 10 on a mass of 2. Force gives 10 / 2 * 0.02 = 0.1, Acceleration
    /// ignores the mass and gives 10 * 0.02 = 0.2, Impulse gives 10 / 2 = 5, and VelocityChange
    /// gives 10 directly.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityAsExpectedInOneStep(ForceMode mode, float expected)
    {
        var go = PhysicsScene.Ball("ball", Vector3.Zero);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.Mass = 2f;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;

        rb.AddForce(new Vector3(5, 0, 0), mode);
        rb.AddForce(new Vector3(5, 0, 0), mode);
        _host.Step();

        Assert.Equal(expected, rb.Velocity.X, 3);
        // A second step without new pushes must leave the velocity alone: what was added applies
        // to one step only.
        _host.Step();
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Theory]
    [InlineData(0f, 1, 10f)]
    [InlineData(1f, 1, 3.679f)]   // 10 e^-1 after one second
    [InlineData(4f, 1, 0.183f)]   // 10 e^-4
    [InlineData(4f, 4, 0.183f)]   // the same with four solver steps per physics step
    public void DragSlowsABodyExponentially(float drag, int substeps, float after)
    {
        // The decay must not depend on how a step is divided: four factors of e^(-4 * 0.005) equal
        // one of e^(-4 * 0.02).
        PhysicsSystem.Instance.Settings.Substeps = substeps;
        var rb = PhysicsScene.Ball("ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Drag = drag;
        rb.Velocity = new Vector3(10f, 0f, 0f);

        _host.RunFor(1f);

        Assert.InRange(rb.Velocity.X, after * 0.97f, after * 1.03f);
    }

    [Fact]
    public void ARestingBodyFallsAsleepAndAForceWakesIt()
    {
        PhysicsScene.Ground();
        var rb = PhysicsScene.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, body: true).GetComponent<Rigidbody>()!;

        _host.RunFor(3f);
        Assert.True(rb.IsSleeping(), "a crate at rest should sleep");

        // At 5 m/s one step lifts the crate by nearly 0.1, from 0.5 to about 0.6, so the 0.55
        // limit below tells a real rise from jitter at rest.
        rb.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        _host.Step();
        Assert.False(rb.IsSleeping());
        Assert.True(rb.Transform.Position.Y > 0.55f, $"the woken crate should rise, at {rb.Transform.Position}");
    }

    [Fact]
    public void TorqueAndForceAtAPointSpinTheBody()
    {
        var rb = PhysicsScene.Box("box", Vector3.Zero, Vector3.One, body: true).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        // The arm (0.5, 0, 0) crossed with the push (0, 0, 1) gives an angular impulse of -0.5
        // about y. The linear part doesn't depend on where the push acts: 1 on a mass of 1 gives 1
        // m/s along z.
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        _host.Step();

        Assert.Equal(1f, rb.Velocity.Z, 3);
        // Unit box of mass 1: I = 1/6, so an impulse of 1 at arm 0.5 gives 3 rad/s about -y.
        Assert.Equal(-3f, rb.AngularVelocity.Y, 2);
    }

    [Fact]
    public void ExplosionForceFallsOffWithDistanceAndPushesAway()
    {
        var near = PhysicsScene.Ball("near", new Vector3(2, 0, 0)).GetComponent<Rigidbody>()!;
        var far = PhysicsScene.Ball("far", new Vector3(-6, 0, 0)).GetComponent<Rigidbody>()!;
        var outside = PhysicsScene.Ball("outside", new Vector3(0, 0, 20)).GetComponent<Rigidbody>()!;
        foreach (var rb in new[] { near, far, outside }) rb.UseGravity = false;

        foreach (var rb in new[] { near, far, outside }) rb.AddExplosionForce(10f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        _host.Step();

        // The falloff is linear and measured to the ball's nearest surface point, not its centre:
        // 2 - 0.5 = 1.5 gives 8.5, and 6 - 0.5 = 5.5 gives -4.5. The third ball is beyond the
        // radius of 10 and must stay at exactly zero, which is why gravity is off.
        Assert.Equal(10f * (1f - 1.5f / 10f), near.Velocity.X, 2);
        Assert.Equal(-10f * (1f - 5.5f / 10f), far.Velocity.X, 2);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void KinematicSwitchesBothWaysAtRunTime()
    {
        var go = PhysicsScene.Ball("ball", new Vector3(0, 10, 0));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        _host.Step(10);
        Assert.Equal(10f, go.Transform.Position.Y, 4);

        rb.IsKinematic = false;
        _host.Step(30);
        // 30 steps are 0.6 s, in which a free fall covers about 1.8 from the start at 10. Not
        // passing 9 would mean the body was still held.
        Assert.True(go.Transform.Position.Y < 9f, $"fell only to {go.Transform.Position}");

        // The ball is falling at nearly 6 m/s here; switching to kinematic must hold it at once
        // rather than let that speed carry it on.
        rb.IsKinematic = true;
        var y = go.Transform.Position.Y;
        _host.Step(10);
        Assert.Equal(y, go.Transform.Position.Y, 4);
    }

    /// <summary>
    /// Each case changes something the simulation body is built from. By then the velocity is (0,
    /// 0, 1), because the push cancelled the 10 along x that was set first. An x of 10 afterwards
    /// would mean the old assignment was replayed.
    /// </summary>
    [Theory]
    [InlineData("mass")]
    [InlineData("collider")]
    [InlineData("kinematic and back")]
    public void RebuildingABodyKeepsItsCurrentVelocityNotOneSetLongAgo(string change)
    {
        var go = PhysicsScene.Ball("ball", Vector3.Zero);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(10, 0, 0);
        _host.Step();
        rb.AddForce(new Vector3(-10, 0, 1), ForceMode.VelocityChange);
        _host.Step();

        switch (change)
        {
            case "mass": rb.Mass = 3f; break;
            case "collider": go.GetComponent<SphereCollider>()!.Radius = 0.7f; break;
            default:
                // The step in between lets the kinematic state take hold. A kinematic body drops
                // its velocity, so this case expects 0 along z where the others keep 1.
                rb.IsKinematic = true;
                _host.Step();
                rb.IsKinematic = false;
                break;
        }
        _host.Step();

        Assert.Equal(0f, rb.Velocity.X, 3);
        Assert.Equal(change == "kinematic and back" ? 0f : 1f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void TransformWritesTeleportTheBodyAtTheNextStep()
    {
        var go = PhysicsScene.Ball("ball", Vector3.Zero);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        _host.Step();
        go.Transform.Position = new Vector3(0, 50, 0);
        _host.Step();

        Assert.Equal(50f, go.Transform.Position.Y, 3);
        // The first step moved the ball to x = 0.02, and the write put it back to 0. One more step
        // at 1 m/s gives 0.02, so the step started from the written pose and kept the velocity;
        // 0.04 would mean the write to x was lost.
        Assert.Equal(0.02f, go.Transform.Position.X, 3);
    }

    // Sleeping bodies are neither written back nor searched by continuous detection: moves made to them must still reach
    // the simulation.
    [Theory]
    [InlineData("body")]
    [InlineData("collider")]
    public void MovesOfASleepingBodyOrItsColliderReachTheNextStep(string moved)
    {
        PhysicsScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0, 0.5f, 0);
        var rb = root.AddComponent<Rigidbody>();
        // The collider sits on a child of the body, so the test can move either the body or only
        // the collider within it. Both moves bring the box to x = 5.
        var part = new GameObject("part", root.Transform);
        var box = part.AddComponent<BoxCollider>();
        _host.RunUntil(rb.IsSleeping, 500);
        Assert.True(rb.IsSleeping(), "the box never fell asleep");

        if (moved == "body") root.Transform.Position = new Vector3(5, 0.5f, 0);
        else part.Transform.LocalPosition = new Vector3(5, 0, 0);
        _host.Step();

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(5, 5, 0), Vector3.Down, out var hit), "nothing where the box went");
        Assert.Same(box, hit.Collider);
        // The box's top is at y = 1 and the ground's at 0, so the height also confirms that the
        // ray met the box.
        Assert.InRange(hit.Point.Y, 0.9f, 1.1f);
        // The ray at the old place may well hit the ground; only a hit on the box itself counts as
        // a failure.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0, 5, 0), Vector3.Down, out hit) && hit.Collider == box,
            "the box is still where it slept");
    }

    [Fact]
    public void KinematicMovePositionPushesDynamicBodies()
    {
        var pusher = PhysicsScene.Box("pusher", new Vector3(-2, 0.5f, 0), Vector3.One, body: true).GetComponent<Rigidbody>()!;
        pusher.IsKinematic = true;
        var crate = PhysicsScene.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, body: true).GetComponent<Rigidbody>()!;
        crate.UseGravity = false;

        // 50 moves of 0.05 carry the pusher from -2 to 0.5. The faces start 1 apart and meet after
        // 20 moves; at the end the pusher's face is at 1, so a pushed crate has its centre near
        // 1.5 or beyond.
        for (var i = 0; i < 50; i++)
        {
            pusher.MovePosition(pusher.Position + new Vector3(0.05f, 0, 0));
            _host.Step();
        }

        Assert.Equal(0.5f, pusher.Transform.Position.X, 2);
        Assert.True(crate.Transform.Position.X > 1.2f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void KinematicMoveRotationSweepsDynamicBodiesAlong()
    {
        // An arm along +X turning about +Y: its far end moves towards -Z.
        var arm = new GameObject("arm");
        var box = arm.AddComponent<BoxCollider>();
        // The offset centre puts one end of the arm at the pivot: it spans x from 0 to 4, and z
        // from -0.15 to 0.15.
        box.Center = new Vector3(2f, 0f, 0f);
        box.Size = new Vector3(4f, 1f, 0.3f);
        arm.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var pivot = arm.AddComponent<Rigidbody>();
        pivot.IsKinematic = true;
        // The ball's near side is at z = -0.3, leaving a gap of 0.15. Three metres out the arm
        // sweeps about 0.1 per step, so it arrives during the second step.
        var ball = PhysicsScene.Ball("ball", new Vector3(3f, 0.5f, -0.8f)).GetComponent<Rigidbody>()!;
        ball.UseGravity = false;
        _host.Step();

        float fastest = 0f;
        for (var i = 1; i <= 10; i++)
        {
            // The target is an absolute rotation, growing from 2 to 20 degrees, not a turn added
            // to the current one.
            pivot.MoveRotation(Quaternion.Euler(0f, 2f * i, 0f));
            _host.Step();
            // Motion towards -Z is negative, so the minimum keeps the highest speed reached in
            // that direction at the end of any step.
            fastest = MathF.Min(fastest, ball.Velocity.Z);
        }

        MathAssert.SameRotation(Quaternion.Euler(0f, 20f, 0f), arm.Transform.Rotation);
        // The arm's end moves at 2 degrees a step, about 5 m/s at 3 m out; the ball is thrown at least that fast.
        Assert.True(fastest < -4f, $"ball only reached {fastest} m/s along -Z");
    }

    [Fact]
    public void FrozenAxesStayPut()
    {
        var rb = PhysicsScene.Ball("ball", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
        // Gravity stays on, so the constraint alone holds the height. The x axis is free: 1 m/s
        // for 0.4 s gives about 0.4, above the 0.3 asked for.
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        _host.Step(20);

        Assert.Equal(5f, rb.Transform.Position.Y, 3);
        Assert.True(rb.Transform.Position.X > 0.3f);
    }

    [Fact]
    public void ChildCollidersCompoundUnderTheNearestBody()
    {
        var root = new GameObject("root");
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var left = new GameObject("left", root.Transform);
        left.Transform.LocalPosition = new Vector3(-1, 0, 0);
        left.AddComponent<BoxCollider>();
        var right = new GameObject("right", root.Transform);
        right.Transform.LocalPosition = new Vector3(1, 0, 0);
        right.AddComponent<BoxCollider>();
        var inner = new GameObject("inner", right.Transform);
        // A body of its own further down the hierarchy claims the sphere, although the root's body
        // is an ancestor as well.
        var innerBody = inner.AddComponent<Rigidbody>();
        inner.AddComponent<SphereCollider>();

        Assert.Same(rb, left.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Same(rb, right.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Same(innerBody, inner.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // The boxes at -1 and 1 balance at 0. Counting the inner sphere, which sits at x = 1,
        // would pull the centre to the right.
        Assert.Equal(0f, rb.CenterOfMass.X, 3);

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.Right, out var hit));
        Assert.Same(left.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
        // The hit reports the body's transform, not that of the child that holds the collider.
        Assert.Same(root.Transform, hit.Transform);

        // Removing the body makes its colliders static where they are.
        EngineObject.DestroyImmediate(rb);
        // No step is taken after the immediate destroy, so both the attachment and the raycast
        // below must already reflect it.
        Assert.Null(left.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.Right, out hit));
        Assert.Same(left.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void DisabledAndDestroyedCollidersLeaveTheWorld()
    {
        var box = PhysicsScene.Box("box", new Vector3(0, 0, 5), Vector3.One);
        var collider = box.GetComponent<BoxCollider>()!;
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f));

        collider.Enabled = false;
        // Disabling, enabling and switching the object off or on must show in the next query
        // without a step in between.
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f));
        collider.Enabled = true;
        box.SetActive(false);
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f));
        box.SetActive(true);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f));
        EngineObject.Destroy(box);
        // Destroy, unlike DestroyImmediate, is given a step to take effect before the box is
        // expected to be gone.
        _host.Step();
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f));
    }

    [Fact]
    public void InvalidTransformPoseIsReportedOnceAndUndone()
    {
        var lines = new List<string>();
        // Collects warnings and anything more severe, so an error raised by the bad pose would
        // also break the single-line check.
        Action<LogLevel, string> listener = (level, msg) => { if (level >= LogLevel.Warning) lines.Add(msg); };
        Log.AddListener(listener);
        try
        {
            var bad = PhysicsScene.Ball("bad", new Vector3(0, 5, 0));
            var good = PhysicsScene.Ball("good", new Vector3(3, 5, 0));
            _host.Step();
            bad.Transform.Position = new Vector3(float.NaN, 0, 0);
            // Five steps follow one bad write. If the pose were reported but not undone, each
            // further step would meet it again and log more than one line.
            _host.Step(5);

            Assert.True(float.IsFinite(bad.Transform.Position.X));
            // The second ball must go on falling: one body's invalid pose may not stall the rest
            // of the simulation.
            Assert.True(good.Transform.Position.Y < 5f);
        }
        finally
        {
            // Removed even when an assertion fails, because the log outlives this test and would
            // keep calling the listener.
            Log.RemoveListener(listener);
        }

        Assert.Single(lines);
        Assert.Contains("invalid pose", lines[0]);
    }
}
