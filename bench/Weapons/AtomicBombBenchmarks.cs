using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Brakkon.Providers;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.Scenes;
using Game.Content.Weapons;

namespace Benchmarks.Weapons;

/// <summary>
/// The atomic bomb set off beside a house in the built town, and every frame of its destruction after it: the
/// blast, the growing damage volume and the carves it asks of the buildings, 14 s at 60 frames a second. The mean
/// is the whole run; the worst single frame is written to the log as "Worst frame".
/// </summary>
[Config(typeof(Config))]
public class AtomicBombBenchmarks
{
    private const float Duration = 14f;
    private HeadlessHost _host = null!;
    private double _worstMs;

    private sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Dry.WithStrategy(RunStrategy.Monitoring).WithIterationCount(3).WithWarmupCount(0).WithId("AllCores"));
    }

    [IterationSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        GameScenes.RegisterAll();
        SceneManager.LoadScene(TownScene.SceneName);
        LoadVoxelSceneHelper? helper = null;
        bool built = _host.RunUntil(() =>
        {
            if (SceneManager.ActiveScene.Name != TownScene.SceneName) return false;
            helper ??= EngineObject.FindObjectOfType<LoadVoxelSceneHelper>();
            return helper != null && helper.count == helper.Total;
        }, 5000);
        if (!built) throw new InvalidOperationException("The town did not finish building.");
        _host.RunFor(1f);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Worst frame: {_worstMs:0.0} ms");
        _host.Dispose();
    }

    [Benchmark]
    public double AtomicBombInTown()
    {
        var house = EngineObject.FindObjectsOfType<DynamicVoxelObj>()
            .Where(b => b.GetComponent<VoxFileDataProvider>() is { } p && p.modelPath.Contains("small_house"))
            .OrderBy(b => b.ActiveVoxelCount).First();
        var bounds = house.GetComponentInChildren<MeshRenderer>()!.Bounds;
        var bomb = EngineObject.Instantiate(ExplosiveTemplates.AtomicBomb(), new Vector3(bounds.Center.X, bounds.Min.Y + 1f, bounds.Min.Z - 1.5f), Quaternion.Identity);
        _host.Step();

        _worstMs = 0;
        var watch = new Stopwatch();
        int frames = (int)(Duration * 60f);
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            // The blast itself counts as part of its frame.
            if (i == 0) bomb.GetComponent<AtomicCtrl>()!.Active();
            _host.Step();
            _worstMs = Math.Max(_worstMs, watch.Elapsed.TotalMilliseconds);
        }
        return _worstMs;
    }
}
