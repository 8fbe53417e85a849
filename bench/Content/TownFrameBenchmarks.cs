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
/// building at its start, as a shot every 30 frames would. Besides the mean per operation, every single frame is
/// timed and the spread (mean, p99, max, in ms a frame) is printed at the end of the run, since one slow frame is
/// what a player sees.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class TownFrameBenchmarks
{
    private const int FramesPerOperation = 30;
    private const int FramesPerLeg = 300;
    private HeadlessHost _host = null!;
    private readonly List<double> _frameMs = new();
    private int _frame;
    private int _hits;
    private float _walked;
    private Vector3 _last;

    private sealed class Settings : ManualConfig
    {
        public Settings() => AddJob(Job.ShortRun.WithIterationCount(20).WithWarmupCount(3).WithInvocationCount(5).WithUnrollFactor(1));
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = BuiltTown.Load();
        _host.RunFor(0.6f);
        CameraFreelookController.Instance!.Transform.SetPositionAndRotation(TownPlayer.Spawn, TownPlayer.Facing);
        _host.RunFor(1f);
        _frame = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_frameMs.Count > 0)
        {
            var sorted = _frameMs.OrderBy(x => x).ToArray();
            double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
            Console.WriteLine($"// Town frames ({_frameMs.Count}, {_hits} hits): mean {sorted.Average():0.00} ms, " +
                              $"p50 {P(0.5):0.00}, p99 {P(0.99):0.00}, max {sorted[^1]:0.00} ms; " +
                              $"gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}; " +
                              $"player at {CameraFreelookController.Instance!.Transform.Position}, walked {_walked:0} m, " +
                              $"{Engine.Physics.PhysicsSystem.Instance.BodyCount} bodies");
        }

        _host.Dispose();
    }

    [Benchmark]
    public void Walk() => Frames(hit: false);

    [Benchmark]
    public void WalkWithAHit() => Frames(hit: true);

    private void Frames(bool hit)
    {
        if (hit) HitNearestBuilding();
        var watch = new Stopwatch();
        for (int i = 0; i < FramesPerOperation; i++)
        {
            Steer();
            watch.Restart();
            _host.Step();
            _frameMs.Add(watch.Elapsed.TotalMilliseconds);
            var at = CameraFreelookController.Instance!.Transform.Position;
            _walked += (at - _last).Magnitude;
            _last = at;
        }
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

    private void HitNearestBuilding()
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

        if (nearest == null) return;
        _hits++;
        nearest.AddDestruction_Sphere(point, 1.2f);
    }
}
