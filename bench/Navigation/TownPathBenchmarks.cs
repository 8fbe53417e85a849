using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Navigation;
using Game.Content.Scenes;

namespace Benchmarks.Navigation;

/// <summary>
/// 50 agents in the built town each finding a new way across it, as the characters do when they re-path every
/// frame: <see cref="FiftyPathsAcrossTown"/> is the path queries of one frame, <see cref="FiftyAgentsSetDestination"/>
/// the same through the agents (their destination requests, which path at once). Starts and goals are points on the
/// surface spread over the town, each pair at least 30 units apart. <see cref="BakeTown"/> is the whole surface baked
/// again from the town's colliders; <see cref="WatchForChanges"/> the surface's per-frame look for changed colliders, <see cref="RebakeAroundAHit"/> the frame's work after a hit.
/// </summary>
[ShortRunJob]
public class TownPathBenchmarks
{
    private const int Agents = 50;
    private HeadlessHost _host = null!;
    private NavMeshSurface _surface = null!;
    private readonly Vector3[] _starts = new Vector3[Agents];
    private readonly Vector3[] _goals = new Vector3[Agents];
    private readonly NavMeshAgent[] _agents = new NavMeshAgent[Agents];
    private readonly NavMeshPath _path = new();
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _host = Benchmarks.Content.BuiltTown.Load();
        _surface = EngineObject.FindObjectOfType<NavMeshSurface>()!;
        if (!_host.RunUntil(() => _surface.HasData && !_surface.IsUpdating, 2000))
            throw new InvalidOperationException("The town's walkable surface did not settle.");

        var random = new System.Random(11);
        for (int i = 0; i < Agents; i++)
        {
            _starts[i] = RandomPoint(random);
            do _goals[i] = RandomPoint(random);
            while (Vector3.Distance(_starts[i], _goals[i]) < 30f);
            var go = new GameObject("agent " + i);
            go.Transform.Position = _starts[i];
            _agents[i] = go.AddComponent<NavMeshAgent>();
        }

        _host.Step();
        int complete = 0;
        for (int i = 0; i < Agents; i++)
        {
            NavMesh.CalculatePath(_starts[i], _goals[i], NavMesh.AllAreas, _path);
            if (_path.Status == NavMeshPathStatus.PathComplete) complete++;
        }

        Console.WriteLine($"// town surface: {_surface.PolygonCount} polygons in {_surface.TileCount} tiles; {complete} of {Agents} paths complete");
    }

    private static Vector3 RandomPoint(System.Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 80f - 40f, 0.5f, random.NextSingle() * 80f - 40f);
            if (NavMesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas)) return hit.Position;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int FiftyPathsAcrossTown()
    {
        int corners = 0;
        for (int i = 0; i < Agents; i++)
        {
            NavMesh.CalculatePath(_starts[i], _goals[i], NavMesh.AllAreas, _path);
            corners += _path.CornerCount;
        }

        return corners;
    }

    [Benchmark]
    public int FiftyAgentsSetDestination()
    {
        // Alternate the goals so every request is a new path, not the one just found.
        _round++;
        int found = 0;
        for (int i = 0; i < Agents; i++)
            if (_agents[i].SetDestination((_round & 1) == 0 ? _goals[i] : _goals[(i + 1) % Agents]))
                found++;
        return found;
    }

    /// <summary>A frame's check of the town's colliders for changes when nothing changed.</summary>
    [Benchmark]
    public bool WatchForChanges()
    {
        _surface.Tick();
        return _surface.IsUpdating;
    }

    /// <summary>
    /// How long a hit on a house takes to reach the surface: the tiles around a small change next to the apartment
    /// block baked again on a worker, from the request to the swap (the frame loop itself only checks and swaps).
    /// </summary>
    [Benchmark]
    public int RebakeAroundAHit()
    {
        _surface.UpdateNavMesh(new Bounds(new Vector3(22f, 1f, 12f), new Vector3(1f, 1f, 1f)));
        int before = _surface.TilesBaked;
        while (_surface.IsUpdating)
        {
            _surface.Tick();
            Thread.Yield();
        }

        return _surface.TilesBaked - before;
    }

    [Benchmark]
    public int BakeTown()
    {
        _surface.BuildNavMesh();
        return _surface.PolygonCount;
    }
}
