/*
 * Checks the ParticleSystem component inside a running engine: play on awake, cloning, activation,
 * stopping, collision messages and time scaling. SparkTemplate builds a short one-shot effect, the
 * tests adjust it and clone it with Instantiate, and a headless host then advances frames of 0.02
 * seconds. Two small behaviours record the collision messages each side receives, and
 * ComponentFloor stands for the physics world. CollisionWorld, Time.TimeScale and the log
 * listeners are static state, so what a test sets there reaches beyond its own objects.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.Effects;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    private sealed class FloorMarker : MonoBehaviour
    {
        public List<GameObject> HitBy { get; } = new();

        protected override void OnParticleCollision(GameObject other) => HitBy.Add(other);
    }

    private sealed class CollisionReader : MonoBehaviour
    {
        private readonly List<ParticleCollisionEvent> _events = new();

        public int Events { get; private set; }

        public List<string> Objects { get; } = new();

        protected override void OnParticleCollision(GameObject other)
        {
            Objects.Add(other.Name);
            // GetCollisionEvents fills the list and returns how many events belong to the other
            // object. Objects grows by one per call while Events sums the events, so calls and
            // hits can be told apart.
            Events += GetComponent<ParticleSystem>()!.GetCollisionEvents(other, _events);
        }
    }

    /// <summary>The floor world reporting a collider component, as the physics world does.</summary>
    private sealed class ComponentFloor : IParticleCollisionWorld
    {
        private readonly FloorWorld _floor = new();

        public ComponentFloor(Component collider) => Collider = collider;

        public Component Collider { get; }

        public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers,
            out ParticleWorldHit hit)
        {
            if (!_floor.SphereCast(origin, radius, direction, maxDistance, layerMask, hitTriggers, out ParticleWorldHit h))
            {
                hit = default;
                return false;
            }
            // Point, normal and distance come from the plain floor; just the collider is swapped
            // for a component, through which the system can find the GameObject to notify.
            hit = new ParticleWorldHit(h.Point, h.Normal, h.Distance, Collider);
            return true;
        }
    }

    /// <summary>
    /// One burst at time 0 and no rate, so the particle count equals the burst. With no start speed
    /// and no shape, all particles of a clone share one position and, under gravity, one path.
    /// Settings must be changed on the template before Instantiate to reach the clone.
    /// </summary>
    private static GameObject SparkTemplate(int burst, float lifetime = 1f)
    {
        GameObject template = ObjectTemplate.Create("Sparks");
        ParticleSystem ps = template.AddComponent<ParticleSystem>();
        ps.Main.Loop = false;
        ps.Main.Duration = 0.5f;
        ps.Main.StartLifetime = lifetime;
        ps.Main.StartSpeed = 0f;
        ps.Main.UseAutoRandomSeed = false;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, burst));
        ps.Shape.Enabled = false;
        return template;
    }

    [Fact]
    public void InstantiatedEffectPlaysOnAwakeAndFinishes()
    {
        ParticleSystem ps = EngineObject.Instantiate(SparkTemplate(12)).GetComponent<ParticleSystem>()!;

        _host.Step();
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        // Past both the 0.5 s of emission and the 1 s lifetime of the burst.
        _host.RunFor(1.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void ClonesOwnTheirModules()
    {
        GameObject template = SparkTemplate(5);
        ParticleSystem a = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        ParticleSystem b = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;

        a.Main.StartSize = 3f;
        // Still in time after Instantiate, because the burst at 0 is not fired until the first
        // step. Were the module shared, b would also end up with one particle instead of five.
        a.Emission.SetBursts(new ParticleBurst(0f, 1));
        _host.Step();

        Assert.Equal(1f, b.Main.StartSize.Min);
        Assert.Equal(5, b.ParticleCount);
        Assert.Equal(1, a.ParticleCount);
        Assert.NotSame(a.Simulation, b.Simulation);
    }

    [Fact]
    public void ReactivatedObjectRestartsItsEffect()
    {
        GameObject go = EngineObject.Instantiate(SparkTemplate(4, lifetime: 5f));
        ParticleSystem ps = go.GetComponent<ParticleSystem>()!;
        // Past the 0.5 s duration, so emission is over while the four particles, with 5 s to live,
        // remain.
        _host.RunFor(0.6f);
        Assert.False(ps.IsEmitting);

        go.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        go.SetActive(true);
        _host.Step();

        // Exactly four: deactivation removed the old particles and activation started the timeline
        // again. Eight would mean they had survived, zero that the burst was not repeated.
        Assert.Equal(4, ps.ParticleCount);
        Assert.True(ps.IsEmitting || ps.IsPlaying);
    }

    [Fact]
    public void StopWithChildrenLetsParticlesFinishButEmitsNoMore()
    {
        GameObject template = SparkTemplate(0, lifetime: 0.5f);
        ParticleSystem root = template.GetComponent<ParticleSystem>()!;
        root.Main.Loop = true;
        root.Emission.RateOverTime = 50f;
        var child = new GameObject("Smoke", template.Transform);
        ParticleSystem smoke = child.AddComponent<ParticleSystem>();
        smoke.Main.StartLifetime = 0.5f;
        smoke.Emission.RateOverTime = 50f;

        GameObject go = EngineObject.Instantiate(template);
        _host.RunFor(0.3f);
        ParticleSystem[] systems = go.GetComponentsInChildren<ParticleSystem>();
        // 50 per second over 0.3 s gives about 15 in each system, so the limit of 5 leaves ample
        // room.
        Assert.All(systems, s => Assert.True(s.ParticleCount > 5));

        // Called on the root alone, yet the child must stop as well. The youngest particles live
        // 0.5 s, so some are left 0.2 s later and none after 0.7 s.
        systems[0].Stop();
        _host.RunFor(0.2f);
        Assert.All(systems, s => Assert.False(s.IsEmitting));
        Assert.True(systems[0].IsAlive());
        _host.RunFor(0.5f);
        Assert.False(systems[0].IsAlive());
    }

    [Fact]
    public void CollisionsReachBothSidesOncePerObjectWithTheirEvents()
    {
        var floor = new GameObject("Floor");
        FloorMarker marker = floor.AddComponent<FloorMarker>();
        ParticleSystem.CollisionWorld = new ComponentFloor(marker);

        GameObject template = SparkTemplate(6, lifetime: 3f);
        ParticleSystem ps = template.GetComponent<ParticleSystem>()!;
        ps.Main.GravityModifier = 1f;
        ps.Collision.Enabled = true;
        // Ends each particle at its first impact. Without it they would bounce and could land
        // again within the second, adding further calls and events.
        ps.Collision.LifetimeLoss = 1f;
        CollisionReader reader = template.AddComponent<CollisionReader>();
        GameObject go = EngineObject.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        // The reader added to the template gets no messages; the clone has its own, which has to
        // be fetched from it.
        reader = go.GetComponent<CollisionReader>()!;

        _host.RunFor(1f);

        // All six fall together, so they land in one step: one call per side, six events.
        Assert.Equal(new[] { "Floor" }, reader.Objects);
        Assert.Equal(6, reader.Events);
        Assert.Single(marker.HitBy);
        Assert.Same(go, marker.HitBy[0]);
        Assert.Equal(0, go.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void CollisionWithoutAWorldPassesThroughAndSaysSoOnce()
    {
        var lines = new List<string>();
        // Only messages with this prefix are kept, so other log output cannot upset the count.
        Action<LogLevel, string> listener = (_, m) => { if (m.StartsWith("Particles:")) lines.Add(m); };
        Log.AddListener(listener);
        try
        {
            GameObject template = SparkTemplate(2, lifetime: 2f);
            template.GetComponent<ParticleSystem>()!.Collision.Enabled = true;
            template.GetComponent<ParticleSystem>()!.Main.GravityModifier = 1f;
            EngineObject.Instantiate(template);
            EngineObject.Instantiate(template);

            _host.RunFor(1f);
        }
        finally
        {
            // The log outlives the test, so the listener has to go even when a step above throws.
            Log.RemoveListener(listener);
        }

        // Two systems run for 50 frames with collision on and no world, and together they may log
        // a single line, not one per system or per frame.
        Assert.Single(lines);
    }

    [Fact]
    public void UnscaledSystemsKeepMovingWhileTheGameIsPaused()
    {
        GameObject template = SparkTemplate(3, lifetime: 0.5f);
        ParticleSystem scaledPs = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // Set between the two calls, so the first clone keeps scaled time and just the second uses
        // unscaled time.
        template.GetComponent<ParticleSystem>()!.Main.UseUnscaledTime = true;
        ParticleSystem unscaledPs = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // Lets both bursts fire before time is stopped; a scaled system would otherwise have
        // nothing to show.
        _host.Step();

        Time.TimeScale = 0f;
        // Longer than the 0.5 s lifetime: the unscaled particles die, while the scaled ones do not
        // age at all. The scale is static and is set back right afterwards.
        _host.RunFor(0.6f);
        Time.TimeScale = 1f;

        Assert.Equal(3, scaledPs.ParticleCount);
        Assert.Equal(0, unscaledPs.ParticleCount);
    }

    [Fact]
    public void EmitAddsParticlesToAStoppedSystem()
    {
        GameObject template = SparkTemplate(0);
        template.GetComponent<ParticleSystem>()!.Main.PlayOnAwake = false;
        ParticleSystem ps = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;

        ps.Emit(1);
        _host.Step();

        Assert.Equal(1, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }
}
