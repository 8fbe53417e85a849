using Engine.Core;

namespace Engine.Rendering.Effects;

/// <summary>
/// Advances particle systems and trails once a frame after LateUpdate (so they see where objects ended up) and
/// draws lines, trails, particles, flares and world text for each camera. The camera pass calls <see cref="DrawAll"/> inside its 3D mode.
/// </summary>
public sealed class EffectsSystem : IEngineSystem
{
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<LensFlare> _flares = new();
    private readonly List<WorldText> _texts = new();
    private readonly EffectMesh _mesh = new();
    private ParticleSystem[] _particleSnapshot = Array.Empty<ParticleSystem>();
    private bool _particlesChanged;

    public int Order => 700;

    public int ParticleSystemCount => _particles.Count;

    public static EffectsSystem EnsureRegistered() => EngineSystems.GetOrRegister(() => new EffectsSystem());

    public static EffectsSystem? Get() => EngineSystems.Get<EffectsSystem>();

    /// <summary>
    /// Draws every live line, trail, particle system, flare and world text the view's culling mask takes, in that order. Call it after
    /// the camera's meshes: it flushes Raylib's batch, which leaves no shader program bound.
    /// </summary>
    public static void DrawAll(in EffectView view)
    {
        EffectsSystem? system = Get();
        if (system is null || system._lines.Count + system._trails.Count + system._particles.Count + system._flares.Count
            + system._texts.Count == 0)
            return;
        using var matrices = EffectMeshDrawer.UseView(view);
        // Drawing changes no list, so plain index loops do without a copy each frame.
        for (int i = 0; i < system._lines.Count; i++)
            system.DrawMesh(system._lines[i], view);
        for (int i = 0; i < system._trails.Count; i++)
            system.DrawMesh(system._trails[i], view);
        for (int i = 0; i < system._particles.Count; i++)
            system.DrawMesh(system._particles[i], view);
        for (int i = 0; i < system._flares.Count; i++)
            system.DrawMesh(system._flares[i], view);
        for (int i = 0; i < system._texts.Count; i++)
            system.DrawMesh(system._texts[i], view);
    }

    public void AfterLateUpdate()
    {
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        if (_particlesChanged)
        {
            _particleSnapshot = _particles.ToArray();
            _particlesChanged = false;
        }
        foreach (ParticleSystem system in _particleSnapshot)
        {
            if (system.IsActiveAndEnabled)
                system.Advance(scaled, unscaled);
        }
        float now = Time.TimeSinceStart;
        // Trails only ever leave the list at the end of the frame (destruction is deferred).
        for (int i = 0; i < _trails.Count; i++)
        {
            if (_trails[i].IsActiveAndEnabled)
                _trails[i].Sample(now);
        }
    }

    public void Reset()
    {
        _particles.Clear();
        _trails.Clear();
        _lines.Clear();
        _flares.Clear();
        _texts.Clear();
        _particleSnapshot = Array.Empty<ParticleSystem>();
        ParticleSystem.ResetStatics();
    }

    internal void Add(ParticleSystem system)
    {
        if (_particles.Contains(system))
            return;
        _particles.Add(system);
        _particlesChanged = true;
    }

    internal void Remove(ParticleSystem system)
    {
        if (_particles.Remove(system))
            _particlesChanged = true;
    }

    internal void Add(TrailRenderer trail)
    {
        if (!_trails.Contains(trail))
            _trails.Add(trail);
    }

    internal void Remove(TrailRenderer trail) => _trails.Remove(trail);

    internal void Add(LineRenderer line)
    {
        if (!_lines.Contains(line))
            _lines.Add(line);
    }

    internal void Remove(LineRenderer line) => _lines.Remove(line);

    internal void Add(LensFlare flare)
    {
        if (!_flares.Contains(flare))
            _flares.Add(flare);
    }

    internal void Remove(LensFlare flare) => _flares.Remove(flare);

    internal void Add(WorldText text)
    {
        if (!_texts.Contains(text))
            _texts.Add(text);
    }

    internal void Remove(WorldText text) => _texts.Remove(text);

    private void DrawMesh(IEffectDrawable drawable, in EffectView view)
    {
        if (drawable is not Behaviour { IsActiveAndEnabled: true })
            return;
        EffectBlend blend = drawable.Blend;
        _mesh.Clear();
        drawable.BuildMesh(_mesh, view);
        if (_mesh.TriangleCount == 0)
            return;
        if (RenderSettings.Fog)
            _mesh.ApplyFog(view.Position, RenderSettings.FogColor, RenderSettings.Visibility, blend == EffectBlend.Additive);
        EffectMeshDrawer.Draw(_mesh, blend);
    }
}
