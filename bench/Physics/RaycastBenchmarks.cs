/*
 * Measures nearest-hit raycasts against a fixed scene of colliders. Setup fills the scene and
 * precomputes the ray arrays, so the timed loop draws no random numbers. The hit count is returned
 * so that the work has a used result.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using PhysicsApi = Engine.Physics.Physics;

namespace Benchmarks.Physics;

/// <summary>100,000 nearest-hit rays through a scene of 1,000 static boxes and balls.</summary>
public class RaycastBenchmarks
{
    private const int Rays = 100_000;
    private HeadlessHost _host = null!;
    private Vector3[] _origins = null!;
    private Vector3[] _directions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 0.02f);
        // One seeded generator feeds colliders first and rays second, so adding, removing or
        // reordering a draw changes everything after it and breaks comparison with earlier
        // results.
        var random = new System.Random(7);
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("c" + i);
            go.Transform.Position = new Vector3(random.NextSingle() * 100 - 50, random.NextSingle() * 20, random.NextSingle() * 100 - 50);
            if (i % 2 == 0) go.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1 + random.NextSingle() * 3, 1, 2);
            else go.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.5f + random.NextSingle();
        }

        _origins = new Vector3[Rays];
        _directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            _origins[i] = new Vector3(random.NextSingle() * 100 - 50, 10, random.NextSingle() * 100 - 50);
            // Components lie in [-0.5, 0.5) before normalising, so rays point up as well as down.
            _directions[i] = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f).Normalized;
        }

        _host.Step();
        // Runs after the last transform is set, so the queries see the colliders where they were
        // placed.
        PhysicsApi.SyncTransforms();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// The measured time is divided by the ray count, so results read as time per ray.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int Raycasts()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            if (PhysicsApi.Raycast(_origins[i], _directions[i], out _, 100f))
                hits++;
        return hits;
    }
}
