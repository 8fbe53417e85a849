using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// Runs navigation once a frame after the game's per-frame steps: surfaces catch up on changed colliders first, then
/// agents move, so their state is fresh for the late per-frame steps that read it.
/// </summary>
internal sealed class NavigationSystem : IEngineSystem
{
    private readonly List<NavMeshSurface> _surfaces = new();
    private readonly List<NavMeshAgent> _agents = new();
    private NavMeshAgent[] _snapshot = Array.Empty<NavMeshAgent>();

    public static NavigationSystem Instance => EngineSystems.GetOrRegister(() => new NavigationSystem());

    // After tweens (100) and before camera rigs (500), which follow what moved.
    public int Order => 300;

    public IReadOnlyList<NavMeshSurface> Surfaces => _surfaces;

    /// <summary>Shared by every query on the main thread.</summary>
    public NavMeshPathfinder Pathfinder { get; } = new();

    public void Add(NavMeshSurface surface)
    {
        if (!_surfaces.Contains(surface)) _surfaces.Add(surface);
    }

    public void Remove(NavMeshSurface surface) => _surfaces.Remove(surface);

    public void Add(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    public void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    public void AfterUpdate()
    {
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var surface = _surfaces[i];
            try { surface.Tick(); }
            catch (Exception e) { Log.Exception(e, $"{surface.Name}: updating the navigation surface failed; it keeps its last bake"); }
        }

        if (_snapshot.Length < _agents.Count) _snapshot = new NavMeshAgent[_agents.Count * 2];
        int n = _agents.Count;
        _agents.CopyTo(_snapshot);
        float dt = Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            var agent = _snapshot[i];
            _snapshot[i] = null!;
            if (agent.IsDestroyed || !agent.IsActiveAndEnabled) continue;
            try { agent.Step(dt); }
            catch (Exception e) { Log.Exception(e, $"{agent.Name}: moving the navigation agent failed; it stands this frame"); }
        }
    }

    public void Reset()
    {
        _surfaces.Clear();
        _agents.Clear();
        Array.Clear(_snapshot);
    }
}
