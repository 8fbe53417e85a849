using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>
/// The particles of one system and its emission timeline, advanced by explicit steps so it runs the same in the
/// window, headless and in tests. It knows nothing of scene objects: the owner passes its pose, the collision
/// world and a list for the collision events of the step.
/// </summary>
public sealed class ParticleSimulation
{
    private const float MinimumDuration = 0.05f;
    private const float SurfaceOffset = 0.001f;

    private static uint _seedCounter = 0x2545F491u;

    private readonly ParticleMainModule _main;
    private readonly ParticleEmissionModule _emission;
    private readonly ParticleShapeModule _shape;
    private readonly ParticleColorOverLifetimeModule _colorOverLifetime;
    private readonly ParticleSizeOverLifetimeModule _sizeOverLifetime;
    private readonly ParticleCollisionModule _collision;

    private Particle[] _particles = Array.Empty<Particle>();
    private int[] _burstCyclesFired = Array.Empty<int>();
    private ParticleRandom _random;
    private float _delayLeft;
    private float _rateCarry;
    private bool _emissionDone;
    private Vector3 _lastEmitterPosition;
    private bool _hasLastEmitterPosition;

    public ParticleSimulation(
        ParticleMainModule main,
        ParticleEmissionModule emission,
        ParticleShapeModule shape,
        ParticleColorOverLifetimeModule colorOverLifetime,
        ParticleSizeOverLifetimeModule sizeOverLifetime,
        ParticleCollisionModule collision)
    {
        _main = main;
        _emission = emission;
        _shape = shape;
        _colorOverLifetime = colorOverLifetime;
        _sizeOverLifetime = sizeOverLifetime;
        _collision = collision;
        Reseed();
    }

    public ParticlePlayState State { get; private set; } = ParticlePlayState.Stopped;

    public bool IsPlaying => State == ParticlePlayState.Playing;

    public bool IsPaused => State == ParticlePlayState.Paused;

    /// <summary>Stopped with no particle left.</summary>
    public bool IsStopped => State == ParticlePlayState.Stopped && Count == 0;

    /// <summary>New particles are still being born by rate or bursts.</summary>
    public bool IsEmitting => State == ParticlePlayState.Playing && !_emissionDone;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => State != ParticlePlayState.Stopped || Count > 0;

    public int Count { get; private set; }

    /// <summary>Seconds into the current cycle (after the start delay).</summary>
    public float Time { get; private set; }

    /// <summary>Completed cycles since the last start.</summary>
    public int Cycle { get; private set; }

    /// <summary>Live particles, in simulation space; valid until the next step, emission or clear.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    /// <summary>
    /// Starts emitting from the beginning of the timeline (or resumes from a pause). Particles already out stay.
    /// </summary>
    public void Play()
    {
        if (State == ParticlePlayState.Paused)
        {
            State = ParticlePlayState.Playing;
            return;
        }
        if (State == ParticlePlayState.Playing)
            return;
        State = ParticlePlayState.Playing;
        Time = 0f;
        Cycle = 0;
        _rateCarry = 0f;
        _emissionDone = false;
        _hasLastEmitterPosition = false;
        _delayLeft = MathF.Max(0f, _main.StartDelay);
        ResetBursts();
        if (!_main.UseAutoRandomSeed)
            Reseed();
    }

    /// <summary>Stops emitting; with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> also removes every particle.</summary>
    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        State = ParticlePlayState.Stopped;
        _emissionDone = true;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            Clear();
    }

    /// <summary>Freezes particles and timeline until the next <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (State == ParticlePlayState.Playing)
            State = ParticlePlayState.Paused;
    }

    public void Clear() => Count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, whether or not the system plays.</summary>
    public void Emit(int count, in Matrix4x4 localToWorld)
    {
        for (int i = 0; i < count; i++)
        {
            if (!Spawn(localToWorld))
                return;
        }
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> seconds: ages and moves particles (sweeping them through
    /// <paramref name="world"/> when collision is on), then emits what the timeline asks for.
    /// </summary>
    public void Step(float deltaTime, in Matrix4x4 localToWorld, Vector3 gravity, IParticleCollisionWorld? world,
        List<ParticleCollisionEvent>? collisions)
    {
        if (State == ParticlePlayState.Paused || !(deltaTime > 0f))
            return;
        float dt = deltaTime * MathF.Max(0f, _main.SimulationSpeed);
        if (dt <= 0f)
            return;

        if (Count > _main.MaxParticles)
            Count = _main.MaxParticles;
        UpdateParticles(dt, localToWorld, gravity, world, collisions);

        if (State == ParticlePlayState.Playing)
        {
            if (!_emissionDone)
                AdvanceEmission(dt, localToWorld);
            _lastEmitterPosition = localToWorld.GetPosition();
            _hasLastEmitterPosition = true;
            if (_emissionDone && Count == 0)
                State = ParticlePlayState.Stopped;
        }
    }

    /// <summary>Size of a particle now, after the size-over-lifetime module.</summary>
    public float CurrentSize(in Particle p) => _sizeOverLifetime.Apply(p.StartSize, p.NormalizedAge);

    /// <summary>Colour of a particle now, after the colour-over-lifetime module.</summary>
    public Color CurrentColor(in Particle p) => _colorOverLifetime.Apply(p.StartColor, p.NormalizedAge);

    /// <summary>A particle's position in world space for the given pose of the system.</summary>
    public Vector3 WorldPosition(in Particle p, in Matrix4x4 localToWorld) =>
        _main.SimulationSpace == ParticleSimulationSpace.Local ? localToWorld.MultiplyPoint3x4(p.Position) : p.Position;

    private void UpdateParticles(float dt, in Matrix4x4 localToWorld, Vector3 gravity, IParticleCollisionWorld? world,
        List<ParticleCollisionEvent>? collisions)
    {
        bool local = _main.SimulationSpace == ParticleSimulationSpace.Local;
        Quaternion rotation = localToWorld.Rotation;
        Vector3 simGravity = gravity * _main.GravityModifier;
        if (local)
            simGravity = Quaternion.Inverse(rotation) * simGravity;
        bool collide = _collision.Enabled && world is not null;
        var space = new SimulationSpaceTransform(localToWorld, rotation, local, collide);

        int i = 0;
        while (i < Count)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                RemoveAt(i);
                continue;
            }
            p.Velocity += simGravity * dt;
            Vector3 move = p.Velocity * dt;
            if (collide && Collide(ref p, move, space, world!, collisions))
            {
                if (p.Age >= p.Lifetime)
                {
                    RemoveAt(i);
                    continue;
                }
            }
            else
            {
                p.Position += move;
            }
            i++;
        }
    }

    /// <summary>Sweeps one particle; on a hit it rests on the surface with its velocity bounced. Returns true on a hit.</summary>
    private bool Collide(ref Particle p, Vector3 move, in SimulationSpaceTransform space, IParticleCollisionWorld world,
        List<ParticleCollisionEvent>? collisions)
    {
        bool local = space.Local;
        ref readonly Matrix4x4 localToWorld = ref space.LocalToWorld;
        Vector3 start = local ? localToWorld.MultiplyPoint3x4(p.Position) : p.Position;
        Vector3 worldMove = local ? localToWorld.MultiplyVector(move) : move;
        float distance = worldMove.Magnitude;
        if (distance < 1e-6f)
            return false;
        Vector3 direction = worldMove / distance;
        float radius = MathF.Max(0.001f, CurrentSize(p) * 0.5f * _collision.RadiusScale);
        if (!world.SphereCast(start, radius, direction, distance, _collision.CollidesWith, _collision.CollideWithTriggers, out ParticleWorldHit hit))
            return false;

        Vector3 normal = hit.Normal.SqrMagnitude > 1e-12f ? hit.Normal.Normalized : -direction;
        Vector3 velocity = local ? space.Rotation * p.Velocity : p.Velocity;
        collisions?.Add(new ParticleCollisionEvent(hit.Point, normal, velocity, hit.Collider));

        float into = Vector3.Dot(velocity, normal);
        Vector3 bounced = velocity;
        if (into < 0f)
        {
            Vector3 normalPart = normal * into;
            bounced = (velocity - normalPart) - normalPart * MathF.Max(0f, _collision.Bounce);
        }
        bounced *= 1f - Mathf.Clamp01(_collision.Dampen);

        Vector3 rest = start + direction * MathF.Max(0f, hit.Distance) + normal * SurfaceOffset;
        p.Position = local ? space.WorldToLocal.MultiplyPoint3x4(rest) : rest;
        p.Velocity = local ? space.InverseRotation * bounced : bounced;
        p.Lifetime -= p.StartLifetime * MathF.Max(0f, _collision.LifetimeLoss);
        if (bounced.Magnitude < _collision.MinKillSpeed)
            p.Lifetime = p.Age;
        return true;
    }

    private void AdvanceEmission(float dt, in Matrix4x4 localToWorld)
    {
        if (_delayLeft > 0f)
        {
            if (dt <= _delayLeft)
            {
                _delayLeft -= dt;
                return;
            }
            dt -= _delayLeft;
            _delayLeft = 0f;
        }

        float duration = MathF.Max(MinimumDuration, _main.Duration);
        float from = Time;
        float to = from + dt;
        // A long frame may cross several cycles; each one gets its rate and bursts.
        while (to >= duration)
        {
            EmitBetween(from, duration, localToWorld);
            if (!_main.Loop)
            {
                Time = duration;
                _emissionDone = true;
                return;
            }
            Cycle++;
            ResetBursts();
            to -= duration;
            from = 0f;
        }
        EmitBetween(from, to, localToWorld);
        Time = to;
    }

    private void EmitBetween(float from, float to, in Matrix4x4 localToWorld)
    {
        if (!_emission.Enabled || to <= from)
            return;

        ParticleRange rate = _emission.RateOverTime;
        // Whatever the rate, no more than the buffer holds is owed, so the count never overflows.
        int max = _main.MaxParticles;
        _rateCarry = MathF.Min(_rateCarry + MathF.Max(0f, rate.Evaluate(_random.Value())) * (to - from), max + 1f);
        long born = (long)_rateCarry;
        _rateCarry -= born;

        IReadOnlyList<ParticleBurst> bursts = _emission.Bursts;
        if (_burstCyclesFired.Length != bursts.Count)
            Array.Resize(ref _burstCyclesFired, bursts.Count);
        for (int b = 0; b < bursts.Count; b++)
        {
            ParticleBurst burst = bursts[b];
            while (_burstCyclesFired[b] < burst.Cycles)
            {
                float at = burst.Time + _burstCyclesFired[b] * burst.Interval;
                if (at < from || at >= to)
                    break;
                _burstCyclesFired[b]++;
                born = Math.Min(born + burst.Count, max);
            }
        }
        EmitAlongPath((int)Math.Min(born, max), localToWorld);
    }

    /// <summary>
    /// World-space particles of a moving emitter are spread along the path it covered this step, so a fast
    /// object leaves a continuous stream instead of one clump per frame.
    /// </summary>
    private void EmitAlongPath(int count, in Matrix4x4 localToWorld)
    {
        if (count <= 0)
            return;
        if (_main.SimulationSpace != ParticleSimulationSpace.World || !_hasLastEmitterPosition || count == 1)
        {
            Emit(count, localToWorld);
            return;
        }
        Vector3 from = _lastEmitterPosition, to = localToWorld.GetPosition();
        if ((to - from).SqrMagnitude < 1e-8f)
        {
            Emit(count, localToWorld);
            return;
        }
        Matrix4x4 pose = localToWorld;
        for (int i = 0; i < count; i++)
        {
            Vector3 at = Vector3.LerpUnclamped(from, to, (i + 1f) / count);
            pose.M03 = at.X;
            pose.M13 = at.Y;
            pose.M23 = at.Z;
            if (!Spawn(pose))
                return;
        }
    }

    private bool Spawn(in Matrix4x4 localToWorld)
    {
        int max = _main.MaxParticles;
        if (Count >= max)
            return false;
        if (Count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(max, Math.Max(16, _particles.Length * 2)));

        _shape.Sample(ref _random, out Vector3 position, out Vector3 direction);
        float speed = _main.StartSpeed.Evaluate(_random.Value());
        Vector3 velocity = direction * speed;
        if (_main.SimulationSpace == ParticleSimulationSpace.World)
        {
            position = localToWorld.MultiplyPoint3x4(position);
            velocity = localToWorld.Rotation * velocity;
        }

        // Written so that a NaN lifetime also ends up as the shortest one rather than a particle that never dies.
        float lifetime = _main.StartLifetime.Evaluate(_random.Value());
        if (!(lifetime > 0.0001f))
            lifetime = 0.0001f;
        _particles[Count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = lifetime,
            StartLifetime = lifetime,
            StartSize = MathF.Max(0f, _main.StartSize.Evaluate(_random.Value())),
            StartColor = _main.StartColor.Evaluate(_random.Value()),
            Rotation = _main.StartRotation.Evaluate(_random.Value()),
        };
        return true;
    }

    private void RemoveAt(int index)
    {
        // Order among particles carries no meaning, so the last one fills the gap.
        Count--;
        if (index < Count)
            _particles[index] = _particles[Count];
    }

    private void ResetBursts() => Array.Clear(_burstCyclesFired);

    private void Reseed()
    {
        uint seed = _main.UseAutoRandomSeed ? unchecked(_seedCounter += 0x9E3779B9u) ^ (uint)Environment.TickCount : _main.RandomSeed;
        _random = new ParticleRandom(seed);
    }

    /// <summary>The pose of one step, with its inverse worked out once rather than per colliding particle.</summary>
    private readonly struct SimulationSpaceTransform
    {
        public readonly Matrix4x4 LocalToWorld;
        public readonly Matrix4x4 WorldToLocal;
        public readonly Quaternion Rotation;
        public readonly Quaternion InverseRotation;
        public readonly bool Local;

        public SimulationSpaceTransform(in Matrix4x4 localToWorld, Quaternion rotation, bool local, bool needInverse)
        {
            LocalToWorld = localToWorld;
            Rotation = rotation;
            Local = local;
            WorldToLocal = local && needInverse ? localToWorld.Inverse : Matrix4x4.Identity;
            InverseRotation = Quaternion.Inverse(rotation);
        }
    }
}
