using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Benchmarks.Physics;

/// <summary>
/// A static mesh collider of 4,704 triangles (a 48 by 49 wall of quads) is given a new mesh, as a
/// hit does: with a local change (a 4 by 4 dent punched in and filled again, turn about) or with
/// every triangle moved. Measures the collider update up to the world being ready for a step.
/// </summary>
public class MeshColliderUpdateBenchmarks
{
    private const int Columns = 48;
    private const int Rows = 49;

    private HeadlessHost _host = null!;
    private MeshCollider _collider = null!;
    private Wall _a = null!;
    private Wall _b = null!;
    private bool _flip;
    private int _version;

    [Params("local", "whole")]
    public string Change { get; set; } = "local";

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost(frameTime: 0.02f);
        _a = new Wall(dent: false, offset: 0f, 0);
        _b = Change == "local" ? new Wall(dent: true, offset: 0f, 0) : new Wall(dent: false, offset: 0.25f, 0);
        var go = new GameObject("wall");
        _collider = go.AddComponent<MeshCollider>();
        _collider.SharedMesh = _a;
        // A box resting against the foot of the wall keeps contacts alive through the updates.
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(10f, 0.5f, -0.6f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(24f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int ReplaceMesh()
    {
        _flip = !_flip;
        var source = _flip ? _b : _a;
        // The game hands over a new geometry object each time.
        _collider.SharedMesh = new Wall(source, ++_version);
        PhysicsSystem.Instance.Flush();
        return _collider.Bounds.Size.X > 0 ? 1 : 0;
    }

    private sealed class Wall : IMeshGeometry
    {
        public Wall(Wall copy, int version)
        {
            Vertices = (Vector3[])copy.Vertices.Clone();
            Triangles = (int[])copy.Triangles.Clone();
            Version = version;
        }

        public Wall(bool dent, float offset, int version)
        {
            var vertices = new List<Vector3>();
            var triangles = new List<int>();
            for (var y = 0; y <= Rows; y++)
            for (var x = 0; x <= Columns; x++)
                vertices.Add(new Vector3(x, y, offset));
            for (var y = 0; y < Rows; y++)
            for (var x = 0; x < Columns; x++)
            {
                if (dent && x >= 20 && x < 24 && y >= 20 && y < 24) continue;
                int a = y * (Columns + 1) + x, b = a + 1, c = a + Columns + 1, d = c + 1;
                triangles.AddRange(new[] { a, c, b, b, c, d });
            }

            if (dent)
            {
                // The dent's floor one unit in, and its four side walls (facing the way out).
                for (var y = 20; y < 24; y++)
                for (var x = 20; x < 24; x++)
                    Quad(vertices, triangles, new Vector3(x, y, 1), Vector3.Right, Vector3.Up);
                for (var i = 20; i < 24; i++)
                {
                    Quad(vertices, triangles, new Vector3(i, 20, 0), Vector3.Forward, Vector3.Right);
                    Quad(vertices, triangles, new Vector3(i + 1, 24, 0), Vector3.Forward, Vector3.Left);
                    Quad(vertices, triangles, new Vector3(20, i + 1, 0), Vector3.Forward, Vector3.Down);
                    Quad(vertices, triangles, new Vector3(24, i, 0), Vector3.Forward, Vector3.Up);
                }
            }

            Vertices = vertices.ToArray();
            Triangles = triangles.ToArray();
            Version = version;
        }

        public Vector3[] Vertices { get; }

        public int[] Triangles { get; }

        public int Version { get; }

        private static void Quad(List<Vector3> vertices, List<int> triangles, Vector3 origin, Vector3 u, Vector3 v)
        {
            var a = vertices.Count;
            vertices.Add(origin);
            vertices.Add(origin + u);
            vertices.Add(origin + v);
            vertices.Add(origin + u + v);
            triangles.AddRange(new[] { a, a + 2, a + 1, a + 1, a + 2, a + 3 });
        }
    }
}
