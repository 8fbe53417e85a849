using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.Control;
using Game.Content.Scenes;

namespace Benchmarks.Content;

/// <summary>
/// Frames of the built town, headless, with the player walking up and down the south street (W, then S, in turns of
/// five seconds). One operation is 30 frames; <see cref="WalkWithAHit"/> also knocks a hole into the nearest
/// building at its start, as a shot every 30 frames would.
/// The setup plays the town into its steady state before anything is measured: the background people's first
/// spawn and their landing, a whole walk up and down the street, and (for the hits) a run of hits, so first calls,
/// first hits and first fragments are behind it. Every frame after that is timed, and the spread (mean, p50, p99,
/// max, in ms a frame), the bytes allocated a frame on the main thread and on all threads, and the collections
/// are printed at the end of the run, since one slow frame is what a player sees.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class TownFrameBenchmarks
{
    private const int FramesPerOperation = 30;
    private const int FramesPerLeg = 300;
    // A hit's own frame and the few after it, while its carving and fragments are taken in.
    private const int FramesAfterAHit = 5;
    private HeadlessHost _host = null!;
    // Room for every frame of the run, so the record itself allocates nothing while it is measured.
    private readonly List<double> _frameMs = new(1 << 14);
    private readonly List<double> _afterHitMs = new(1 << 12);
    private readonly Stopwatch _watch = new();
    private long _mainBytes;
    private long _allBytes;
    private int _gen0, _gen1, _gen2;
    private int _frame;
    private int _hits;
    private float _walked;
    private Vector3 _last;
    private bool _recording;

    private sealed class Settings : ManualConfig
    {
        // No forced collections between iterations: the collections counted are the game's own.
        public Settings() => AddJob(GameRuntime.Like(Job.ShortRun.WithIterationCount(20).WithWarmupCount(3).WithInvocationCount(5).WithUnrollFactor(1).WithGcForce(false)));
    }

    [GlobalSetup(Target = nameof(Walk))]
    public void SetupWalk() => Setup(hits: false);

    [GlobalSetup(Target = nameof(WalkWithAHit))]
    public void SetupWalkWithAHit() => Setup(hits: true);

    private void Setup(bool hits)
    {
        _host = BuiltTown.Load();
        _host.RunFor(0.6f);
        CameraFreelookController.Instance!.Transform.SetPositionAndRotation(TownPlayer.Spawn, TownPlayer.Facing);
        _host.RunFor(1f);
        _frame = 0;
        _last = CameraFreelookController.Instance.Transform.Position;
        // The background people come at the spawner's first pass and take a few seconds to land and stand.
        var spawner = CharacterAutoSpawner.Instance;
        if (spawner != null)
        {
            for (int i = 0; i < 100 && spawner.spawnedList.Count < spawner.maxSpawn; i++) Frames(hit: false);
            for (int i = 0; i < 12; i++) Frames(hit: false);
        }
        // A walk up the street and back, and the same operation as measured for a while.
        for (int i = 0; i < 2 * FramesPerLeg / FramesPerOperation + 10; i++) Frames(hits);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
        _hits = 0;
        _walked = 0f;
        _recording = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_frameMs.Count > 0)
        {
            int frames = _frameMs.Count;
            Console.WriteLine($"// Town frames ({frames} in steady state, {_hits} hits): {Spread(_frameMs)}; " +
                              $"allocated {(double)_mainBytes / frames:0.0} B a frame on the main thread, " +
                              $"{(double)_allBytes / frames:0.0} B on all threads; " +
                              $"gen0 {GC.CollectionCount(0) - _gen0}, gen1 {GC.CollectionCount(1) - _gen1}, " +
                              $"gen2 {GC.CollectionCount(2) - _gen2}; walked {_walked:0} m, " +
                              $"{Engine.Physics.PhysicsSystem.Instance.BodyCount} bodies");
            if (_afterHitMs.Count > 0)
                Console.WriteLine($"// Of these, the {_afterHitMs.Count} frames within {FramesAfterAHit} of a hit: {Spread(_afterHitMs)}");
        }

        _host.Dispose();
    }

    private static string Spread(List<double> ms)
    {
        var sorted = ms.OrderBy(x => x).ToArray();
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return $"mean {sorted.Average():0.00} ms, p50 {P(0.5):0.00}, p99 {P(0.99):0.00}, max {sorted[^1]:0.00} ms";
    }

    [Benchmark]
    public void Walk() => Frames(hit: false);

    [Benchmark]
    public void WalkWithAHit() => Frames(hit: true);

    private void Frames(bool hit)
    {
        // Finding the building is the benchmark's own work; the hit is the game's.
        var target = hit ? NearestBuilding() : null;
        long main = GC.GetAllocatedBytesForCurrentThread();
        long all = GC.GetTotalAllocatedBytes(true);
        if (target is var (building, point))
        {
            if (_recording) _hits++;
            building.AddDestruction_Sphere(point, 1.2f);
        }
        for (int i = 0; i < FramesPerOperation; i++)
        {
            Steer();
            _watch.Restart();
            _host.Step();
            double ms = _watch.Elapsed.TotalMilliseconds;
            var at = CameraFreelookController.Instance!.Transform.Position;
            if (!_recording) continue;
            _frameMs.Add(ms);
            if (hit && i < FramesAfterAHit) _afterHitMs.Add(ms);
            _walked += (at - _last).Magnitude;
            _last = at;
        }

        if (!_recording) return;
        _mainBytes += GC.GetAllocatedBytesForCurrentThread() - main;
        _allBytes += GC.GetTotalAllocatedBytes(true) - all;
    }

    // Up the street and back, so the walk stays in the town however long the run.
    private void Steer()
    {
        int leg = _frame++ / FramesPerLeg % 2;
        if (_frame % FramesPerLeg != 1) return;
        var input = _host.Input;
        input.KeyUp(leg == 0 ? KeyCode.S : KeyCode.W);
        input.KeyDown(leg == 0 ? KeyCode.W : KeyCode.S);
    }

    private (DynamicVoxelObj Building, Vector3 Point)? NearestBuilding()
    {
        var player = CameraFreelookController.Instance!.Transform.Position;
        DynamicVoxelObj? nearest = null;
        Vector3 point = default;
        float best = float.MaxValue;
        foreach (var building in EngineObject.FindObjectsOfType<DynamicVoxelObj>())
        {
            var renderer = building.GetComponentInChildren<MeshRenderer>();
            if (renderer == null) continue;
            var bounds = renderer.Bounds;
            var p = bounds.ClosestPoint(player + new Vector3(0f, 2f, 0f));
            float d = (p - player).SqrMagnitude;
            if (d >= best) continue;
            best = d;
            nearest = building;
            point = p;
        }

        return nearest == null ? null : (nearest, point);
    }
}
