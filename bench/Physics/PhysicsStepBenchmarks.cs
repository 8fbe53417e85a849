using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Benchmarks.Physics;

/// <summary>
/// One physics step (transform sync, simulation, write-back, contact events) with boxes resting on
/// a static triangle-mesh ground, once kept awake and once allowed to sleep; stepped as the settings choose
/// ("auto": on threads from <see cref="PhysicsSettings.ThreadedStepBodyCount"/> awake bodies), on one thread, or
/// on all cores whatever the count.
/// </summary>
public class PhysicsStepBenchmarks
{
    private HeadlessHost _host = null!;
    private PhysicsSystem _physics = null!;

    [Params(100, 300, 1000)]
    public int Boxes;

    [Params(false, true)]
    public bool AllowSleep;

    [Params("auto", "one", "all")]
    public string Threads = "auto";

    private sealed class Ground : IMeshGeometry
    {
        public Ground(int cells, float size)
        {
            var n = cells + 1;
            Vertices = new Vector3[n * n];
            for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
                Vertices[z * n + x] = new Vector3(x * size / cells - size / 2, 0, z * size / cells - size / 2);
            var t = new List<int>();
            for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                t.AddRange(new[] { a, c, b, b, c, d });
            }

            Triangles = t.ToArray();
        }

        public Vector3[] Vertices { get; }

        public int[] Triangles { get; }

        public int Version => 1;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 0.02f);
        var ground = new GameObject("ground");
        ground.AddComponent<MeshCollider>().SharedMesh = new Ground(32, 120f);
        var side = (int)MathF.Ceiling(MathF.Sqrt(Boxes));
        for (var i = 0; i < Boxes; i++)
        {
            var go = new GameObject("box " + i);
            go.Transform.Position = new Vector3((i % side - side / 2) * 1.6f, 0.5f + (i % 3) * 0.01f, (i / side - side / 2) * 1.6f);
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
        }

        _physics = PhysicsSystem.Instance;
        _physics.World.World.AllowDeactivation = AllowSleep;
        if (Threads == "one") _physics.Settings.MultiThreaded = false;
        if (Threads == "all") _physics.Settings.ThreadedStepBodyCount = 1;
        _host.Step(100);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step() => _physics.FixedStep(0.02f);
}
