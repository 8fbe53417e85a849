/*
 * Measures a particle effect in two separate parts: stepping the simulation with collisions, and
 * building its billboard mesh. Setup emits all the particles in one burst with a fixed seed. Steps
 * carry on from the state the previous one left, while the billboard benchmark never steps and so
 * meshes the particles as emitted.
 */
using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Engine.Rendering.Effects;

namespace Benchmarks.Rendering;

/// <summary>One frame of a dense effect: aging, gravity, a floor sweep per particle, and the billboard geometry.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private sealed class Floor : IParticleCollisionWorld
    {
        /// <summary>
        /// Sweeps a sphere against an endless plane at height 0, ignoring the layer mask and
        /// trigger flag. Upward and level sweeps miss, which also keeps the division below from
        /// meeting zero.
        /// </summary>
        public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers,
            out ParticleWorldHit hit)
        {
            hit = default;
            if (direction.Y >= 0f)
                return false;
            // Distance until the sphere's underside touches: from height 2 with radius 0.5 and
            // direction Y -0.5 it is 1.5 / 0.5 = 3. A sphere already touching or below the plane
            // gets 0, an immediate hit.
            float along = MathF.Max(0f, (origin.Y - radius) / -direction.Y);
            if (along > maxDistance)
                return false;
            // The point passed is the sphere's centre at contact, one radius above the plane in
            // the usual case.
            hit = new ParticleWorldHit(origin + direction * along, Vector3.Up, along, null);
            return true;
        }
    }

    private readonly Floor _floor = new();
    private readonly List<ParticleCollisionEvent> _events = new();
    private readonly EffectMesh _mesh = new();
    private ParticleSimulation _simulation = null!;
    private Matrix4x4 _pose;

    [Params(1_000, 10_000)]
    public int Particles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var main = new ParticleMainModule
        {
            MaxParticles = Particles, StartLifetime = 1000f, StartSpeed = new ParticleRange(1f, 5f), GravityModifier = 1f,
            UseAutoRandomSeed = false, RandomSeed = 7,
        };
        var shape = new ParticleShapeModule { ShapeType = ParticleShapeType.Sphere, Radius = 2f };
        var collision = new ParticleCollisionModule { Enabled = true, Bounce = 0.6f };
        // With a rate of 0, the particles come only from the Emit call below.
        _simulation = new ParticleSimulation(main, new ParticleEmissionModule { RateOverTime = 0f }, shape,
            new ParticleColorOverLifetimeModule(), new ParticleSizeOverLifetimeModule(), collision);
        _pose = Matrix4x4.TRS(new Vector3(0f, 5f, 0f), Quaternion.Identity, Vector3.One);
        _simulation.Emit(Particles, _pose);
    }

    [Benchmark]
    public int StepWithCollision()
    {
        // Clearing keeps the list's capacity, so later steps can reuse its storage, and the count
        // covers this step alone.
        _events.Clear();
        _simulation.Step(1f / 60f, _pose, new Vector3(0f, -9.81f, 0f), _floor, _events);
        return _events.Count;
    }

    [Benchmark]
    public int BuildBillboards()
    {
        _mesh.Clear();
        ParticleMeshBuilder.Build(_mesh, _simulation, _pose, new EffectView(new Vector3(0f, 2f, -20f), Quaternion.Identity),
            ParticleRenderMode.Billboard);
        return _mesh.TriangleCount;
    }
}
