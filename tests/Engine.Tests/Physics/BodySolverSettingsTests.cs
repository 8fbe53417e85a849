/*
 * Checks settings that each Rigidbody carries by stepping a headless physics world and reading
 * back velocities, sleep state or the Jitter world's own counters. Every test runs in the host
 * made for it by the field initializer, and PhysicsSystem.Instance gives access to that host's
 * world. Changes to a body are followed by a step before their effect is read, because the step is
 * what applies them. The repeatability test swaps the host itself to get two fresh runs.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Per-body solver needs, inertia, sleep threshold, the angular speed cap and repeatable steps.</summary>
public sealed class BodySolverSettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the repeatability test replaces it; Dispose then releases whichever
    /// host is current.
    /// </summary>
    private HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use instead of cached, so it follows the current PhysicsSystem instance.
    /// </summary>
    private static Jitter2.World JitterWorld => PhysicsSystem.Instance.World.World;

    [Fact]
    public void TheStepRunsAtWhatTheMostDemandingAwakeBodyAsks()
    {
        PhysicsScene.Ground();
        var plain = PhysicsScene.Box("plain", new Vector3(3, 0.5f, 0), Vector3.One, body: true).GetComponent<Rigidbody>()!;
        var limb = PhysicsScene.Box("limb", new Vector3(0, 0.5f, 0), Vector3.One, body: true).GetComponent<Rigidbody>()!;
        limb.SolverSubsteps = 4;
        limb.SolverIterations = 10;
        _host.Step();
        Assert.Equal(4, JitterWorld.SubstepCount);
        Assert.Equal(10, JitterWorld.SolverIterations.solver);

        // Asking only for substeps shares the scene's 6 iterations and 4 relaxation passes out among them.
        limb.SolverIterations = 0;
        // With 0 the body makes no request of its own for iterations. Shared over 4 substeps, 6 /
        // 4 = 1.5 becomes 2 and 4 / 4 is 1.
        _host.Step();
        Assert.Equal(4, JitterWorld.SubstepCount);
        Assert.Equal((2, 1), JitterWorld.SolverIterations);

        // Once the demanding body sleeps, the scene's own settings are back.
        _host.RunFor(3f);
        Assert.True(limb.IsSleeping());
        // Wakes only the plain body, 3 m from the limb, so the next step runs with an awake body
        // that asks for nothing special.
        plain.AddForce(Vector3.Up, ForceMode.VelocityChange);
        _host.Step();
        Assert.Equal(1, JitterWorld.SubstepCount);
        Assert.Equal(PhysicsSystem.Instance.Settings.SolverIterations, JitterWorld.SolverIterations.solver);
    }

    [Fact]
    public void ASetInertiaTensorDecidesHowATorqueTurnsTheBody()
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
        ball.UseGravity = false;
        ball.AngularDrag = 0f;
        ball.InertiaTensor = new Vector3(2f, 4f, 8f);
        Assert.Equal(new Vector3(2f, 4f, 8f), ball.InertiaTensor);

        // An angular impulse changes angular velocity by impulse over inertia: 1/2, 1/4 and 1/8.
        // Gravity and angular drag are off so that the step leaves those values alone.
        ball.AddTorque(new Vector3(1f, 1f, 1f), ForceMode.Impulse);
        _host.Step();

        var w = ball.AngularVelocity;
        Assert.Equal(0.5f, w.X, 3);
        Assert.Equal(0.25f, w.Y, 3);
        Assert.Equal(0.125f, w.Z, 3);
    }

    [Theory]
    [InlineData(Rigidbody.DefaultSleepThreshold, false)] // 0.5 m/s is well above the default
    [InlineData(0.2f, true)]                              // ½·0.5² = 0.125 is below 0.2
    public void SleepThresholdDecidesWhenASlowBodySleeps(float threshold, bool sleeps)
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 5, 0)).GetComponent<Rigidbody>()!;
        ball.UseGravity = false;
        ball.SleepThreshold = threshold;
        // The threshold is compared with half the speed squared, independent of mass, which is
        // 0.125 here. Without gravity the ball has nothing to fall onto and keeps drifting.
        ball.Velocity = new Vector3(0.5f, 0, 0);

        _host.RunFor(2f);

        Assert.Equal(sleeps, ball.IsSleeping());
    }

    [Fact]
    public void TheAngularSpeedCapHoldsAfterTheSolverSpinsABodyUp()
    {
        // A light limb welded to a heavy wheel spun fast: the joint drags it round far past its own cap.
        var wheel = PhysicsScene.Box("wheel", new Vector3(0, 5, 0), new Vector3(1, 1, 1), body: true, mass: 100f).GetComponent<Rigidbody>()!;
        wheel.UseGravity = false;
        wheel.MaxAngularVelocity = 100f;
        var limb = PhysicsScene.Box("limb", new Vector3(0, 5, 1), new Vector3(0.2f, 0.2f, 1f), body: true, mass: 1f).GetComponent<Rigidbody>()!;
        limb.UseGravity = false;
        limb.MaxAngularVelocity = 7f;
        limb.GameObject.AddComponent<FixedJoint>().ConnectedBody = wheel;
        _host.Step();
        // 40 is within the wheel's own cap of 100 but far above the limb's 7, so the joint pulls
        // the limb towards a speed it may not reach.
        wheel.AngularVelocity = new Vector3(0, 40f, 0);

        for (var i = 0; i < 20; i++)
        {
            _host.Step();
            // Checked after every step, since a cap applied only before the solver would let the
            // joint push the speed over it within the same step.
            Assert.True(limb.AngularVelocity.Magnitude <= 7.01f, $"the limb spins at {limb.AngularVelocity.Magnitude} rad/s");
        }
    }

    [Fact]
    public void DeterministicStepsRepeatExactlyOnManyThreads()
    {
        Vector3[] Drop()
        {
            // Each run starts from a new host so that nothing carries over from the last one. The
            // settings are read after the swap, because they have to be those of the new instance.
            _host.Dispose();
            _host = new HeadlessHost(frameTime: 0.02f);
            var settings = PhysicsSystem.Instance.Settings;
            settings.Deterministic = true;
            settings.MultiThreaded = true;
            PhysicsScene.Ground();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 24; i++)
            {
                // The small sideways offsets make the boxes overlap in plan, so they fall onto one
                // another and the result depends on many contacts being solved.
                var at = new Vector3(i % 4 * 0.3f, 1f + i * 0.6f, i % 3 * 0.25f);
                var box = PhysicsScene.Box($"b{i}", at, new Vector3(0.5f, 0.4f, 0.6f), body: true);
                box.Transform.Rotation = Quaternion.Euler(i * 17f, i * 31f, 0);
                bodies.Add(box.GetComponent<Rigidbody>()!);
            }

            _host.RunFor(3f);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }

        var first = Drop();
        var second = Drop();
        // Compared with no tolerance: under Deterministic, even the last bit may not depend on how
        // the threads were scheduled.
        Assert.Equal(first, second);
    }
}
