/*
 * Checks the particle simulation without a host or scene: births, ageing, playback state, motion,
 * collisions, and colour and size over a lifetime. The simulation tests set the modules of a Rig,
 * start it with Play or add particles directly with Emit, and let time pass through Rig.Run in
 * steps of 0.02 seconds. Seed, step and gravity are fixed, so the expected counts, positions and
 * speeds can be worked out by hand. The collision tests share FallingOntoFloor, which drops one
 * particle towards a FloorWorld.
 */
using Engine.Mathematics;
using Engine.Rendering.Effects;

namespace Engine.Tests.Rendering;

public class ParticleSimulationTests
{
    private const float Step = 0.02f;
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// Starts out silent: no emission rate, no shape, no start speed and a lifetime of one second,
    /// so a test sees just the births and motion it asks for. The seed is fixed to make random
    /// values repeatable.
    /// </summary>
    private sealed class Rig
    {
        public readonly ParticleMainModule Main = new() { UseAutoRandomSeed = false, RandomSeed = 42, StartSpeed = 0f, StartLifetime = 1f };
        public readonly ParticleEmissionModule Emission = new() { RateOverTime = 0f };
        public readonly ParticleShapeModule Shape = new() { Enabled = false };
        public readonly ParticleColorOverLifetimeModule Color = new();
        public readonly ParticleSizeOverLifetimeModule Size = new();
        public readonly ParticleCollisionModule Collision = new();
        public Matrix4x4 Pose = Matrix4x4.Identity;
        public IParticleCollisionWorld? World;
        public readonly List<ParticleCollisionEvent> Events = new();
        private ParticleSimulation? _simulation;

        /// <summary>
        /// Created on first use, because a field initializer cannot read the other instance fields.
        /// The simulation holds on to these module objects, so a test may still change their
        /// settings after the first access.
        /// </summary>
        public ParticleSimulation Sim => _simulation ??= new ParticleSimulation(Main, Emission, Shape, Color, Size, Collision);

        public void Run(float seconds)
        {
            // Only whole steps are run. Rounding keeps a quotient that lands just below a whole
            // number from losing a step, as truncation would: 0.7 seconds must give 35 steps.
            int steps = (int)MathF.Round(seconds / Step);
            for (int i = 0; i < steps; i++)
                Sim.Step(Step, Pose, Gravity, World, Events);
        }
    }

    /// <summary>
    /// Emission ends at 0.5 s, but the ten particles born at 0 live for 1 s. At 0.97 s the system
    /// therefore still counts as playing, and it stops by itself once the last particle has died.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10, true)]
    [InlineData(0.97f, 10, true)]
    [InlineData(1.05f, 0, false)]
    public void BurstParticlesLiveTheirLifetimeThenTheSystemStops(float after, int alive, bool playing)
    {
        var rig = new Rig();
        rig.Main.Loop = false;
        rig.Main.Duration = 0.5f;
        rig.Emission.SetBursts(new ParticleBurst(0f, 10));

        rig.Sim.Play();
        rig.Run(after);

        Assert.Equal(alive, rig.Sim.Count);
        Assert.Equal(playing, rig.Sim.IsPlaying);
        Assert.Equal(!playing, rig.Sim.IsStopped);
    }

    [Fact]
    public void RateOverTimeEmitsItsShareOfEveryStep()
    {
        var rig = new Rig();
        rig.Main.StartLifetime = 100f;
        rig.Emission.RateOverTime = 50f;

        rig.Sim.Play();
        rig.Run(2f);

        // 50 per second times 0.02 is one birth per step, so 100 steps give 100. One less is
        // accepted because the fractions are summed in floating point.
        Assert.InRange(rig.Sim.Count, 99, 100);
        Assert.True(rig.Sim.IsEmitting);
    }

    /// <summary>
    /// The burst fires at 0.1, 0.3 and 0.5 s of each one-second loop, five particles at a time. One
    /// loop gives 15, and the second adds its own at 1.1, 1.3 and 1.5 s, hence 20 at 1.15 s and 30
    /// at 1.65 s.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.15f, 5)]
    [InlineData(0.55f, 15)]
    [InlineData(0.95f, 15)]
    [InlineData(1.15f, 20)]
    [InlineData(1.65f, 30)]
    public void BurstCyclesRepeatInsideEachLoop(float after, int expected)
    {
        var rig = new Rig();
        rig.Main.StartLifetime = 100f;
        rig.Main.Duration = 1f;
        rig.Emission.SetBursts(new ParticleBurst(0.1f, 5, cycles: 3, interval: 0.2f));

        rig.Sim.Play();
        rig.Run(after);

        Assert.Equal(expected, rig.Sim.Count);
    }

    [Fact]
    public void MaxParticlesCapsBirths()
    {
        var rig = new Rig();
        rig.Main.MaxParticles = 10;
        rig.Emission.SetBursts(new ParticleBurst(0f, 100));

        rig.Sim.Play();
        rig.Run(0.1f);
        // The burst has already filled all ten places, so a direct Emit must respect the same cap
        // and add nothing.
        rig.Sim.Emit(5, rig.Pose);

        Assert.Equal(10, rig.Sim.Count);
    }

    [Fact]
    public void AbsurdRatesAndBurstsFillTheBufferWithoutOverflowing()
    {
        var rig = new Rig();
        rig.Main.MaxParticles = 50;
        rig.Main.StartLifetime = 0.1f;
        rig.Emission.RateOverTime = 1e12f;
        // Two bursts of int.MaxValue overflow an int when added, and the rate alone asks for 2e10
        // births per step, also beyond int. The cap has to hold before any such number is used as
        // a count.
        rig.Emission.SetBursts(new ParticleBurst(0f, int.MaxValue), new ParticleBurst(0f, int.MaxValue));

        rig.Sim.Play();
        rig.Run(0.06f);
        Assert.Equal(50, rig.Sim.Count);
        // By now the first 50 have outlived their 0.1 s, so a full buffer shows that freed places
        // are filled again.
        rig.Run(0.2f);
        Assert.Equal(50, rig.Sim.Count);
    }

    /// <summary>
    /// Comparisons with NaN are false, so a plain test of age against such a lifetime would never
    /// end the particle. One step must be enough to remove all five.
    /// </summary>
    [Fact]
    public void NaNLifetimeGivesParticlesThatStillDie()
    {
        var rig = new Rig();
        rig.Main.StartLifetime = float.NaN;

        rig.Sim.Emit(5, rig.Pose);
        rig.Run(Step);

        Assert.Equal(0, rig.Sim.Count);
    }

    [Fact]
    public void MaxParticlesCannotAskForAHugeBuffer()
    {
        var main = new ParticleMainModule { MaxParticles = int.MaxValue };

        Assert.Equal(ParticleMainModule.Limit, main.MaxParticles);
    }

    [Theory]
    [InlineData(ParticleStopBehavior.StopEmitting, 5)]
    [InlineData(ParticleStopBehavior.StopEmittingAndClear, 0)]
    public void StopEndsEmissionAndOptionallyClears(ParticleStopBehavior behavior, int left)
    {
        var rig = new Rig();
        rig.Main.StartLifetime = 10f;
        rig.Emission.RateOverTime = 10f;
        rig.Sim.Play();
        // 10 per second over 0.52 s is 5.2, giving five whole births. The extra 0.02 s keeps the
        // count away from the edge at exactly 0.5 s.
        rig.Run(0.52f);

        rig.Sim.Stop(behavior);
        rig.Run(1f);

        Assert.Equal(left, rig.Sim.Count);
        Assert.False(rig.Sim.IsPlaying);
        Assert.False(rig.Sim.IsEmitting);
        // IsAlive depends on the particles left, not on playback: after StopEmitting the five with
        // a 10 s lifetime keep it true although IsPlaying is false.
        Assert.Equal(left > 0, rig.Sim.IsAlive);
    }

    [Fact]
    public void PlayAfterStopStartsTheTimelineAgain()
    {
        var rig = new Rig();
        rig.Main.Loop = false;
        rig.Main.Duration = 1f;
        rig.Main.StartLifetime = 10f;
        rig.Emission.SetBursts(new ParticleBurst(0f, 3));
        rig.Sim.Play();
        rig.Run(0.1f);

        rig.Sim.Stop();
        rig.Sim.Play();
        rig.Run(0.1f);

        // Stop without an argument keeps the first three particles, and Play then rewinds to time
        // 0, so the burst fires again and adds three more.
        Assert.Equal(6, rig.Sim.Count);
    }

    [Fact]
    public void StartDelayHoldsBackTheFirstCycle()
    {
        var rig = new Rig();
        rig.Main.StartDelay = 0.5f;
        rig.Emission.SetBursts(new ParticleBurst(0f, 4));
        rig.Sim.Play();

        rig.Run(0.4f);
        Assert.Equal(0, rig.Sim.Count);
        rig.Run(0.2f);
        Assert.Equal(4, rig.Sim.Count);
    }

    [Fact]
    public void PauseFreezesParticlesAndTimeline()
    {
        var rig = new Rig();
        rig.Main.GravityModifier = 1f;
        rig.Emission.SetBursts(new ParticleBurst(0f, 1));
        rig.Sim.Play();
        rig.Run(0.2f);
        Vector3 before = rig.Sim.Particles[0].Position;

        rig.Sim.Pause();
        // Steps keep coming while paused. The lifetime is 1 s, so if ageing went on, the particle
        // would be gone after 0.2 + 1 s and the read of Particles[0] below would fail.
        rig.Run(1f);

        Assert.Equal(before, rig.Sim.Particles[0].Position);
        Assert.True(rig.Sim.IsPaused);
        rig.Sim.Play();
        Assert.True(rig.Sim.IsPlaying);
    }

    /// <summary>
    /// Emit does not need Play, and stepping a system that was never played still ages its
    /// particles: three are there at 0.5 s and none at 1.1 s, past their lifetime of 1 s.
    /// </summary>
    [Fact]
    public void EmitWorksWhileStopped()
    {
        var rig = new Rig();

        rig.Sim.Emit(3, rig.Pose);
        rig.Run(0.5f);

        Assert.Equal(3, rig.Sim.Count);
        rig.Run(0.6f);
        Assert.Equal(0, rig.Sim.Count);
    }

    [Fact]
    public void GravityModifierScalesTheWorldGravity()
    {
        var rig = new Rig();
        rig.Main.GravityModifier = 0.5f;
        rig.Main.StartLifetime = 5f;
        rig.Sim.Emit(1, rig.Pose);

        rig.Run(1f);

        Assert.Equal(-4.905f, rig.Sim.Particles[0].Velocity.Y, 2);
        // The exact fall is 4.905 / 2 = 2.45. With 50 steps the result is about 2.50 if velocity
        // is updated before position and 2.40 the other way round, and the range admits both.
        Assert.InRange(rig.Sim.Particles[0].Position.Y, -2.6f, -2.4f);
    }

    [Fact]
    public void LocalParticlesFollowTheSystemWorldParticlesStay()
    {
        var local = new Rig();
        var world = new Rig();
        world.Main.SimulationSpace = ParticleSimulationSpace.World;
        local.Sim.Emit(1, local.Pose);
        world.Sim.Emit(1, world.Pose);

        // The particles are born at the identity pose and only the pose given to WorldPosition
        // moves. A local particle is carried along to x = 5, while a world particle ignores the
        // new pose.
        Matrix4x4 moved = Matrix4x4.TRS(new Vector3(5f, 0f, 0f), Quaternion.Identity, Vector3.One);

        Assert.Equal(new Vector3(5f, 0f, 0f), local.Sim.WorldPosition(local.Sim.Particles[0], moved));
        Assert.Equal(Vector3.Zero, world.Sim.WorldPosition(world.Sim.Particles[0], moved));
    }

    [Fact]
    public void MovingWorldEmitterSpreadsBirthsAlongItsPath()
    {
        var rig = new Rig();
        rig.Main.SimulationSpace = ParticleSimulationSpace.World;
        rig.Main.StartLifetime = 10f;
        rig.Emission.RateOverTime = 500f;
        rig.Sim.Play();
        // Gives the simulation a first pose at the origin, from which the jump to x = 10 is then
        // measured.
        rig.Run(Step);
        int before = rig.Sim.Count;

        rig.Pose = Matrix4x4.TRS(new Vector3(10f, 0f, 0f), Quaternion.Identity, Vector3.One);
        rig.Run(Step);

        // New particles are expected behind the existing ones, so skipping the earlier count
        // leaves the births of the second step. The 10 s lifetime matters here, since a death
        // could disturb that order.
        float[] xs = rig.Sim.Particles.ToArray().Skip(before).Select(p => p.Position.X).OrderBy(x => x).ToArray();
        Assert.True(xs.Length >= 9);
        Assert.Equal(10f, xs[^1], 3);
        // 500 per second gives ten births in the step, spread evenly over ten units: x = 1, 2 and
        // so on up to 10. Without the spreading they would all sit at the new position.
        Assert.InRange(xs[0], 0.5f, 1.5f);
    }

    [Fact]
    public void SameSeedGivesTheSameParticles()
    {
        Vector3[] Positions()
        {
            var rig = new Rig();
            rig.Shape.Enabled = true;
            rig.Shape.ShapeType = ParticleShapeType.Sphere;
            rig.Main.StartSpeed = new ParticleRange(1f, 3f);
            rig.Sim.Emit(20, rig.Pose);
            rig.Run(0.2f);
            return rig.Sim.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        // Each call builds a new rig with the same seed, so the random directions and speeds must
        // repeat exactly, without tolerance.
        Assert.Equal(Positions(), Positions());
    }

    [Fact]
    public void SphereSurfaceShapeBirthsOnTheRadiusMovingOutward()
    {
        var rig = new Rig();
        rig.Shape.Enabled = true;
        rig.Shape.ShapeType = ParticleShapeType.Sphere;
        rig.Shape.Radius = 2f;
        // Zero thickness leaves just the shell of the sphere, so each birth is exactly 2 from the
        // centre. No step is run, which keeps the particles where they were born.
        rig.Shape.RadiusThickness = 0f;
        rig.Main.StartSpeed = 1f;

        rig.Sim.Emit(50, rig.Pose);

        foreach (Particle p in rig.Sim.Particles)
        {
            Assert.Equal(2f, p.Position.Magnitude, 3);
            Assert.Equal(1f, Vector3.Dot(p.Position.Normalized, p.Velocity.Normalized), 3);
        }
    }

    /// <summary>
    /// Drops one particle from y = 2. With size 0.2 its radius is 0.1, so it falls 1.9 and lands
    /// after about 0.62 s at some 6.1 units per second. The offset and the 90 degree turn of the
    /// pose make local and world coordinates differ, so a missing conversion shows up in the
    /// results.
    /// </summary>
    private static Rig FallingOntoFloor(ParticleSimulationSpace space)
    {
        var rig = new Rig { World = new FloorWorld() };
        rig.Main.SimulationSpace = space;
        rig.Main.GravityModifier = 1f;
        rig.Main.StartLifetime = 5f;
        rig.Main.StartSize = 0.2f;
        rig.Collision.Enabled = true;
        rig.Collision.Bounce = 0.5f;
        rig.Pose = Matrix4x4.TRS(new Vector3(1f, 2f, 3f), Quaternion.Euler(0f, 90f, 0f), Vector3.One);
        rig.Sim.Emit(1, rig.Pose);
        return rig;
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void FallingParticleHitsTheFloorOnceAndBouncesUp(ParticleSimulationSpace space)
    {
        Rig rig = FallingOntoFloor(space);

        // Long enough for the impact at about 0.62 s, and far too short for a second one: the
        // rebound at half speed takes roughly another 0.62 s to come down.
        rig.Run(0.7f);

        ParticleCollisionEvent hit = Assert.Single(rig.Events);
        // The event holds the contact point on the floor, whereas the particle's own position is
        // its centre and stays at least one radius, 0.1, above it.
        Assert.Equal(0f, hit.Intersection.Y, 3);
        Assert.Equal(1f, hit.Intersection.X, 3);
        Assert.Equal(3f, hit.Intersection.Z, 3);
        Assert.Equal(Vector3.Up, hit.Normal);
        Assert.True(hit.Velocity.Y < -5f);
        Assert.Same(((FloorWorld)rig.World!).Collider, hit.Collider);
        Vector3 worldNow = rig.Sim.WorldPosition(rig.Sim.Particles[0], rig.Pose);
        Assert.True(worldNow.Y >= 0.1f, $"particle sank to {worldNow.Y}");
    }

    [Fact]
    public void BounceHalvesTheSpeedOutOfTheSurfaceAndDampenTakesAShare()
    {
        Rig rig = FallingOntoFloor(ParticleSimulationSpace.World);
        rig.Collision.Dampen = 0.5f;
        float impact = 0f;
        while (rig.Events.Count == 0)
        {
            impact = rig.Sim.Particles[0].Velocity.Y;
            // One step at a time, so that the velocity read after the loop is that of the impact
            // step itself, before gravity has changed it any further.
            rig.Run(Step);
        }

        float after = rig.Sim.Particles[0].Velocity.Y;

        // Bounce returns half of the impact speed and Dampen takes half of what is left, so a
        // quarter remains: about 6.1 down becomes 1.5 up.
        Assert.Equal(-rig.Events[0].Velocity.Y * 0.5f * 0.5f, after, 3);
        Assert.True(impact < 0f);
    }

    /// <summary>
    /// A loss of 1 uses up the whole lifetime, and a kill speed of 100 lies far above the rebound
    /// of about 3, so both end the particle. The impact is still reported in each case.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0)]
    [InlineData(0f, 100f, 0)]
    [InlineData(0.1f, 0f, 1)]
    public void LifetimeLossAndMinKillSpeedEndParticlesOnImpact(float lifetimeLoss, float minKillSpeed, int left)
    {
        Rig rig = FallingOntoFloor(ParticleSimulationSpace.World);
        rig.Collision.LifetimeLoss = lifetimeLoss;
        rig.Collision.MinKillSpeed = minKillSpeed;

        rig.Run(0.8f);

        Assert.Single(rig.Events);
        Assert.Equal(left, rig.Sim.Count);
        if (left == 1)
            Assert.Equal(4.5f, rig.Sim.Particles[0].Lifetime, 3);
    }

    [Fact]
    public void CollisionUsesTheModuleLayerMaskAndStaysOffWhenDisabled()
    {
        Rig rig = FallingOntoFloor(ParticleSimulationSpace.World);
        rig.Collision.CollidesWith = 1 << 3;
        // Well before the impact at 0.62 s. The mask is known all the same, because the world is
        // queried while the particle is still in the air.
        rig.Run(0.1f);
        Assert.Equal(1 << 3, ((FloorWorld)rig.World!).LastLayerMask);

        rig.Collision.Enabled = false;
        rig.Run(1f);

        Assert.Empty(rig.Events);
        Assert.True(rig.Sim.WorldPosition(rig.Sim.Particles[0], rig.Pose).Y < 0f);
    }

    [Fact]
    public void ColourAndSizeFollowTheLifetimeModules()
    {
        var rig = new Rig();
        rig.Main.StartColor = new Color(1f, 0.5f, 1f, 1f);
        rig.Main.StartSize = 2f;
        rig.Color.Enabled = true;
        rig.Color.End = new Color(1f, 1f, 1f, 0f);
        rig.Size.Enabled = true;
        rig.Size.End = 0f;
        rig.Sim.Emit(1, rig.Pose);

        // Half of the one-second lifetime. Size is 2 * 0.5 = 1 and alpha fades from 1 to 0.5.
        // Green stays at 0.5 because the module multiplies the start colour instead of replacing
        // it.
        rig.Run(0.5f);

        Particle p = rig.Sim.Particles[0];
        Assert.Equal(1f, rig.Sim.CurrentSize(p), 2);
        Color c = rig.Sim.CurrentColor(p);
        Assert.Equal(0.5f, c.A, 2);
        Assert.Equal(0.5f, c.G, 2);
    }

    /// <summary>
    /// Sorted, the keys run 0 at t = 0, 1 at 0.2 and 0 at 1. So 0.1 lies halfway up and 0.6 halfway
    /// down, both giving 0.5, and times outside 0 to 1 take the value of the nearest end key.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-1f, 0f)]
    public void GradientAndCurveBlendBetweenUnsortedKeys(float t, float expected)
    {
        var gradient = new ParticleGradient((1f, Color.Clear), (0f, Color.Clear), (0.2f, Color.White));
        var curve = new ParticleCurve((0.2f, 1f), (1f, 0f), (0f, 0f));

        Assert.Equal(expected, gradient.Evaluate(t).A, 4);
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void GradientTakesOverFromStartAndEnd()
    {
        var rig = new Rig();
        rig.Color.Enabled = true;
        rig.Color.Gradient = new ParticleGradient((0f, Color.Clear), (0.5f, Color.White), (1f, Color.Clear));
        rig.Size.Enabled = true;
        rig.Size.Curve = new ParticleCurve((0f, 0f), (0.5f, 2f), (1f, -5f));
        rig.Sim.Emit(1, rig.Pose);

        rig.Run(0.5f);
        Particle p = rig.Sim.Particles[0];
        Assert.Equal(1f, rig.Sim.CurrentColor(p).A, 2);
        Assert.Equal(2f, rig.Sim.CurrentSize(p), 2);
        // At 0.96 of the lifetime the particle still exists and the curve gives 2 - 7 * 0.92 =
        // -4.44, which must come out as size 0 and not as a negative size.
        rig.Run(0.46f);
        Assert.Equal(0f, rig.Sim.CurrentSize(rig.Sim.Particles[0]));
    }
}
