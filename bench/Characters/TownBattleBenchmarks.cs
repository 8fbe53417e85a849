/*
 * Loads the town, waits for its buildings and walkable surface, spawns the humans, arms them if
 * asked and starts the battle, all before anything is measured. The benchmark then steps that one
 * host a frame per call, so the fight carries on between calls and iterations and is not reset.
 * The counts printed after setup and at cleanup show how much of the fight was left.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Navigation;
using Game.Content.Characters;
using Game.Content.Scenes;
using Game.Tests.Characters;

namespace Benchmarks.Characters;

/// <summary>
/// One frame of the built town with 30 armed humans in battle around the square: their AI (target search, weapon
/// search, navigation), agents, animators, active ragdolls (standing, falling, getting up), hands and rifles, the
/// hits on their voxel body parts, and the physics step. Rifles do little damage so the fight lasts the run.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 60)]
public class TownBattleBenchmarks
{
    private const int Humans = 30;
    private HeadlessHost _host = null!;
    private readonly List<HumanAiController> _humans = new();

    /// <summary>Armed and fighting, or unarmed: what the fight itself costs.</summary>
    [Params(true, false)]
    public bool Armed;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost(frameTime: 1f / 60f);
        GameScenes.RegisterAll();
        SceneManager.LoadScene(TownScene.SceneName);
        _host.Step(2);
        // The pattern fails on null as well, so the wait ends only when the screen exists and has
        // closed.
        if (!_host.RunUntil(() => BuildEnvironmenScreen.Instance is { IsOpen: false }, 5000))
            throw new InvalidOperationException("The town did not finish building.");
        var surface = EngineObject.FindObjectOfType<NavMeshSurface>()!;
        // The surface must hold data before any human is placed, because WalkablePoint retries
        // without a limit and would hang on an empty one.
        if (!_host.RunUntil(() => surface.HasData && !surface.IsUpdating, 2000))
            throw new InvalidOperationException("The town's walkable surface did not settle.");

        // The fixed seed repeats the same sequence of places and headings, which keeps runs
        // comparable.
        var random = new System.Random(5);
        var spawner = SpawnObjectManager.Instance!;
        for (var i = 0; i < Humans; i++)
        {
            var place = WalkablePoint(random);
            var look = HumanTemplate.Looks[i % HumanTemplate.Looks.Length];
            var human = EngineObject.Instantiate(Template(look), place, Quaternion.Euler(0f, random.NextSingle() * 360f, 0f));
            spawner.SpawnedCharacters.Add(human);
            _humans.Add(human.GetComponent<HumanAiController>()!);
        }

        _host.Step(10);
        foreach (var human in _humans)
        {
            if (!Armed) break;
            var rifle = TestRifle.Create(human.Transform.Position + Vector3.Up);
            rifle.damage = 2;
            human.tpsWpControler!.AttachWeapone(rifle);
        }

        // Set before the event goes out, so a handler that reads the flag already sees the battle
        // on.
        GameManager.Instance!.isBattle = true;
        EventDispatcher<EventData>.DispatchEvent(GameManager.BATTLE_CHANGE, new EventData { E_Bool = true });
        // 180 steps of 1/60 s let three seconds of battle pass before measuring.
        _host.Step(180);
        Console.WriteLine($"// {_humans.Count(h => h.isAlive())} of {Humans} alive, {_humans.Count(h => h.currentState is HumanAttackState)} attacking after the warm-up");
    }

    /// <summary>
    /// Draws x and z from -12 up to 12 (a draw of 0.75 gives 6) until a point has walkable surface
    /// within 1 unit, and returns the point on that surface.
    /// </summary>
    private static Vector3 WalkablePoint(System.Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 24f - 12f, 0.5f, random.NextSingle() * 24f - 12f);
            if (NavMesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas)) return hit.Position;
        }
    }

    /// <summary>
    /// One template per look name, built on first request; later humans with that look are
    /// instantiated from the same one.
    /// </summary>
    private static readonly Dictionary<string, GameObject> Templates = new();

    private static GameObject Template(HumanTemplate.Look look)
    {
        if (!Templates.TryGetValue(look.Name, out var template)) Templates[look.Name] = template = HumanTemplate.Build(look);
        return template;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Counted before the host is disposed, while the scene's objects can still be queried.
        Console.WriteLine($"// at the end {_humans.Count(h => h.isAlive())} of {Humans} alive, {_humans.Count(h => h.GetComponent<RagdollDrag>()!.isFallen)} lying, {EngineObject.FindObjectsOfType<Engine.Physics.Rigidbody>().Length} bodies");
        _host.Dispose();
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
