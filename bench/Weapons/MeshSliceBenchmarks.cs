/*
 * Measures cutting a generated terrain mesh in two with MeshSlicer. Setup builds the mesh and cap
 * material once, and each benchmark call wraps that same mesh in a new object and cuts it. The
 * resulting pieces stay in _left and _right until RemovePieces destroys them, outside the measured
 * time.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using OstrevinGames;

namespace Benchmarks.Weapons;

/// <summary>
/// One cut through the middle of a 20,000-triangle voxel mesh (a stepped terrain of coloured voxel faces with no
/// tangents, as the voxel meshers make them): both pieces built and capped.
/// </summary>
public class MeshSliceBenchmarks
{
    private HeadlessHost _host = null!;
    private Mesh _mesh = null!;
    private Material _cap = null!;
    private GameObject? _left, _right;

    /// <summary>
    /// Filled in by Setup from the index count, three indices to a triangle.
    /// </summary>
    public int Triangles { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        _mesh = Terrain(61); // 20,256 triangles
        Triangles = _mesh.GetIndices(0).Length / 3;
        _cap = new Material("Cap");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// With an iteration cleanup present, BenchmarkDotNet by default makes one call per iteration,
    /// so the two fields cover the pieces of that single cut.
    /// </summary>
    [IterationCleanup]
    public void RemovePieces()
    {
        if (_left != null) EngineObject.DestroyImmediate(_left);
        if (_right != null) EngineObject.DestroyImmediate(_right);
        _left = _right = null;
    }

    [Benchmark]
    public int CutThroughTheMiddle()
    {
        _left = new GameObject("terrain");
        _left.AddComponent<MeshFilter>().SharedMesh = _mesh;
        _left.AddComponent<MeshRenderer>().SharedMaterial = _cap;
        // The terrain spans 0 to 61 in x and z, so the point lies near its middle, and the tilted
        // normal sends the plane obliquely through the voxel faces. A null result leaves _right
        // null and is reported as 0 vertices.
        var pieces = MeshSlicer.CutIntoPieces(_left, new Vector3(30.3f, 2f, 30.1f), new Vector3(1f, 0.2f, 0.7f).Normalized, _cap);
        _right = pieces?[1];
        return pieces == null ? 0 : _right!.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount;
    }

    /// <summary>A height field of unit voxel columns, every exposed face two triangles of its own four corners.</summary>
    internal static Mesh Terrain(int size)
    {
        // Columns are 1 to 6 high: (0, 0) gives 1 + (int)2.5 = 3 and (5, 0) gives 5. Outside the
        // grid the height is 0, so border columns get side faces all the way down to the ground.
        int Height(int x, int z) => x < 0 || z < 0 || x >= size || z >= size ? 0 : 1 + (int)(2.5f + 2.5f * MathF.Sin(x * 0.31f) * MathF.Cos(z * 0.27f));
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var tris = new List<int>();
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Color32 color)
        {
            // The index of the quad's first corner, taken before the corners are added; the second
            // quad gets i = 4 and the triangles 4, 5, 6 and 4, 6, 7. Corners are not shared
            // between quads, so each face keeps its own normal and colour.
            int i = verts.Count;
            verts.AddRange([a, b, c, d]);
            for (int k = 0; k < 4; k++) { normals.Add(n); colors.Add(color); }
            tris.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        for (int x = 0; x < size; x++)
        for (int z = 0; z < size; z++)
        {
            int h = Height(x, z);
            var grass = new Color32(80, (byte)(140 + h * 10), 60, 255);
            Quad(new(x, h, z), new(x, h, z + 1), new(x + 1, h, z + 1), new(x + 1, h, z), Vector3.Up, grass);
            Quad(new(x, 0, z), new(x + 1, 0, z), new(x + 1, 0, z + 1), new(x, 0, z + 1), Vector3.Down, grass);
            var dirt = new Color32(120, 90, 60, 255);
            // Only the part above the neighbour is exposed. With h = 4 beside a column of 2, the
            // faces at y = 2 and 3 are added here, while the lower column's loop starts above its
            // own top and adds none. The other three sides work alike.
            for (int y = Height(x - 1, z); y < h; y++)
                Quad(new(x, y, z), new(x, y + 1, z), new(x, y + 1, z + 1), new(x, y, z + 1), Vector3.Left, dirt);
            for (int y = Height(x + 1, z); y < h; y++)
                Quad(new(x + 1, y, z), new(x + 1, y, z + 1), new(x + 1, y + 1, z + 1), new(x + 1, y + 1, z), Vector3.Right, dirt);
            for (int y = Height(x, z - 1); y < h; y++)
                Quad(new(x, y, z), new(x + 1, y, z), new(x + 1, y + 1, z), new(x, y + 1, z), Vector3.Back, dirt);
            for (int y = Height(x, z + 1); y < h; y++)
                Quad(new(x, y, z + 1), new(x, y + 1, z + 1), new(x + 1, y + 1, z + 1), new(x + 1, y, z + 1), Vector3.Forward, dirt);
        }
        // 32-bit indices allow a larger size to go past the 65,536 vertices that 16-bit ones can
        // address.
        var mesh = new Mesh("Terrain") { IndexFormat = IndexFormat.UInt32 };
        mesh.SetVertices(verts);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetTriangles(tris, 0);
        return mesh;
    }
}
