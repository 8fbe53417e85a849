using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>
/// A particle effect on a scene object: its modules say how particles are born, live and collide; the effects
/// system advances it every frame in game time and the cameras draw it. Plays whenever its object becomes active
/// when <see cref="ParticleMainModule.PlayOnAwake"/> is set, so pooled effects restart each time they are taken.
/// </summary>
public sealed class ParticleSystem : Behaviour, IEffectDrawable
{
    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly ParticleMainModule _main = new();
    private readonly ParticleEmissionModule _emission = new();
    private readonly ParticleShapeModule _shape = new();
    private readonly ParticleColorOverLifetimeModule _colorOverLifetime = new();
    private readonly ParticleSizeOverLifetimeModule _sizeOverLifetime = new();
    private readonly ParticleCollisionModule _collision = new();

    [NonSerialized] private ParticleSimulation? _simulation;
    [NonSerialized] private readonly List<ParticleCollisionEvent> _stepEvents = new();
    [NonSerialized] private readonly Dictionary<GameObject, List<ParticleCollisionEvent>> _eventsByObject = new();
    [NonSerialized] private readonly List<List<ParticleCollisionEvent>> _spareLists = new();
    private static bool _noWorldNoticeGiven;

    /// <summary>The world particles with collision on sweep through; set by the physics layer. Null: no collisions.</summary>
    public static IParticleCollisionWorld? CollisionWorld { get; set; }

    /// <summary>Gravity that <see cref="ParticleMainModule.GravityModifier"/> scales; follows the physics world's.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    public ParticleMainModule Main => _main;

    public ParticleEmissionModule Emission => _emission;

    public ParticleShapeModule Shape => _shape;

    public ParticleColorOverLifetimeModule ColorOverLifetime => _colorOverLifetime;

    public ParticleSizeOverLifetimeModule SizeOverLifetime => _sizeOverLifetime;

    public ParticleCollisionModule Collision => _collision;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    public EffectBlend Blend { get; set; } = EffectBlend.Alpha;

    public bool IsPlaying => Simulation.IsPlaying;

    public bool IsEmitting => Simulation.IsEmitting;

    public bool IsPaused => Simulation.IsPaused;

    public bool IsStopped => Simulation.IsStopped;

    public int ParticleCount => Simulation.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => Simulation.Time;

    /// <summary>The simulation behind this system, for drawing and inspection.</summary>
    public ParticleSimulation Simulation =>
        _simulation ??= new ParticleSimulation(_main, _emission, _shape, _colorOverLifetime, _sizeOverLifetime, _collision);

    public void Play(bool withChildren = true) => ForEach(withChildren, static s => s.PlaySelf());

    public void Stop(bool withChildren = true, ParticleStopBehavior stopBehavior = ParticleStopBehavior.StopEmitting) =>
        ForEach(withChildren, s => s.Simulation.Stop(stopBehavior));

    public void Pause(bool withChildren = true) => ForEach(withChildren, static s => s.Simulation.Pause());

    public void Clear(bool withChildren = true) => ForEach(withChildren, static s => s.Simulation.Clear());

    /// <summary>Playing, or (with children) any child system playing, or particles still out.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (Simulation.IsAlive)
            return true;
        if (!withChildren)
            return false;
        foreach (ParticleSystem child in GetComponentsInChildren<ParticleSystem>())
        {
            if (child != this && child.Simulation.IsAlive)
                return true;
        }
        return false;
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
            return;
        EffectsSystem.EnsureRegistered();
        Simulation.Emit(count, Transform.LocalToWorldMatrix);
    }

    /// <summary>
    /// Copies this step's collision events with <paramref name="other"/> into <paramref name="events"/> and returns
    /// how many there were; valid from the collision callback until the next step.
    /// </summary>
    public int GetCollisionEvents(GameObject other, List<ParticleCollisionEvent> events)
    {
        events.Clear();
        if (other is not null && _eventsByObject.TryGetValue(other, out List<ParticleCollisionEvent>? list))
            events.AddRange(list);
        return events.Count;
    }

    protected override void OnEnable()
    {
        EffectsSystem.EnsureRegistered().Add(this);
        if (_main.PlayOnAwake)
            PlaySelf();
    }

    protected override void OnDisable()
    {
        EffectsSystem.Get()?.Remove(this);
        Simulation.Stop(ParticleStopBehavior.StopEmittingAndClear);
    }

    /// <summary>One frame of simulation, then the collision callbacks of that frame.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        float dt = _main.UseUnscaledTime ? unscaledDelta : scaledDelta;
        IParticleCollisionWorld? world = _collision.Enabled ? CollisionWorld : null;
        if (_collision.Enabled && world is null && !_noWorldNoticeGiven && Simulation.Count > 0)
        {
            _noWorldNoticeGiven = true;
            Log.Info($"Particles: '{GameObject.Name}' collides, but no collision world is set; its particles pass through everything.");
        }
        RecycleEventLists();
        _stepEvents.Clear();
        Simulation.Step(dt, Transform.LocalToWorldMatrix, Gravity, world, _stepEvents);
        if (_stepEvents.Count > 0)
            DeliverCollisions();
    }

    void IEffectDrawable.BuildMesh(EffectMesh mesh, in EffectView view) => BuildMesh(mesh, view);

    internal void BuildMesh(EffectMesh mesh, in EffectView view)
    {
        if (Simulation.Count == 0 || !view.Draws(GameObject.Layer))
            return;
        ParticleMeshBuilder.Build(mesh, Simulation, Transform.LocalToWorldMatrix, view, RenderMode);
    }

    private void PlaySelf()
    {
        if (IsActiveAndEnabled)
            EffectsSystem.EnsureRegistered().Add(this);
        Simulation.Play();
    }

    private void DeliverCollisions()
    {
        foreach (ParticleCollisionEvent e in _stepEvents)
        {
            GameObject? target = e.ColliderComponent?.GameObject;
            if (target is null || !IsAlive(target))
                continue;
            if (!_eventsByObject.TryGetValue(target, out List<ParticleCollisionEvent>? list))
            {
                list = TakeList();
                _eventsByObject[target] = list;
            }
            list.Add(e);
        }
        if (!_collision.SendCollisionMessages)
            return;
        GameObject self = GameObject;
        foreach (GameObject target in _eventsByObject.Keys.ToArray())
        {
            foreach (Behaviour b in self.GetComponents<Behaviour>())
            {
                if (b.IsActiveAndEnabled)
                    b.CallOnParticleCollision(target);
            }
            if (target == self || !IsAlive(target))
                continue;
            foreach (Behaviour b in target.GetComponents<Behaviour>())
            {
                if (b.IsActiveAndEnabled)
                    b.CallOnParticleCollision(self);
            }
        }
    }

    private void RecycleEventLists()
    {
        foreach (List<ParticleCollisionEvent> list in _eventsByObject.Values)
        {
            list.Clear();
            _spareLists.Add(list);
        }
        _eventsByObject.Clear();
    }

    private List<ParticleCollisionEvent> TakeList()
    {
        if (_spareLists.Count == 0)
            return new List<ParticleCollisionEvent>();
        List<ParticleCollisionEvent> list = _spareLists[^1];
        _spareLists.RemoveAt(_spareLists.Count - 1);
        return list;
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        // Children first found inactive are included too: stopping a parent should quiet them all.
        foreach (ParticleSystem system in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            action(system);
    }

    internal static void ResetStatics()
    {
        CollisionWorld = null;
        Gravity = DefaultGravity;
        _noWorldNoticeGiven = false;
    }
}
