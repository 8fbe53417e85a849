/*
 * Edits meshes without a window and checks what they hold afterwards: data handed over in bulk,
 * submeshes, recalculated normals and tangents, refused input, copies and the built-in primitives.
 * The constructor hooks Listen to the log, and tests of bad input read the messages it gathers in
 * _log. Several tests start from Triangle, a single valid triangle with neither normals nor UVs.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Rendering;

public sealed class MeshTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(LogLevel Level, string Message)> _log = new();

    public MeshTests() => Log.AddListener(Listen);

    public void Dispose()
    {
        // The log is static, so a listener left on would go on gathering other tests' messages. It
        // comes off before the host shuts down.
        Log.RemoveListener(Listen);
        _host.Dispose();
    }

    private void Listen(LogLevel level, string message) => _log.Add((level, message));

    [Fact]
    public void MeshDataIsTakenOverWithItsBoundsAndIndexFormat()
    {
        // Vertex 0 and index 0 are not set below and keep their zero defaults, which gives the
        // triangle 0, 1, 2.
        var data = new MeshData(3, 3) { IndexFormat = IndexFormat.UInt32, Bounds = new Bounds(new Vector3(0.5f, 0.5f, 0), new Vector3(1, 1, 0)) };
        data.Vertices[1] = new Vector3(0, 1, 0);
        data.Vertices[2] = new Vector3(1, 0, 0);
        data.Colors[0] = new Color32(255, 0, 0, 255);
        data.Indices[1] = 1;
        data.Indices[2] = 2;
        var mesh = new Mesh("job");
        int version = mesh.Version;
        mesh.ApplyMeshData(data);
        Assert.Equal(data.Vertices, mesh.Vertices);
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Triangles);
        Assert.Equal(new Color32(255, 0, 0, 255), mesh.Colors32[0]);
        Assert.Equal(IndexFormat.UInt32, mesh.IndexFormat);
        Assert.Equal(data.Bounds, mesh.Bounds);
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void MeshDataWithIndicesPastItsVerticesKeepsNoTriangles()
    {
        var data = new MeshData(3, 3);
        // Three vertices allow indices 0 to 2, so 7 is out of range. The mesh then keeps no
        // triangles and logs an error with its name.
        data.Indices[2] = 7;
        var mesh = new Mesh("bad");
        mesh.ApplyMeshData(data);
        Assert.Empty(mesh.Triangles);
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Message.Contains("bad"));
    }

    /// <summary>
    /// There are six indices. Ranges 0 to 3 and 3 to 6 fit; the second case ends at 3 + 6 = 9, and
    /// then the valid first range is dropped as well, with a warning.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3, 3, true)]
    [InlineData(0, 3, 3, 6, false)]
    public void MeshDataIndexRangesComeWithItUntilTheTrianglesChange(int s0, int c0, int s1, int c1, bool kept)
    {
        var data = new MeshData(4, 6) { IndexRanges = [new MeshIndexRange(s0, c0), new MeshIndexRange(s1, c1)] };
        // The indices become 0, 1, 2, 3, 2, 1, all within four vertices, so only the ranges can
        // cause a complaint.
        data.Indices[1] = 1;
        data.Indices[2] = 2;
        data.Indices[3] = 3;
        data.Indices[4] = 2;
        data.Indices[5] = 1;
        var mesh = new Mesh("ranges");
        mesh.ApplyMeshData(data);
        Assert.Equal(kept ? data.IndexRanges : [], mesh.IndexRanges);
        Assert.Equal(!kept, _log.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("ranges")));
        // Ranges describe positions in the old index list, so assigning new triangles clears them.
        mesh.Triangles = [0, 1, 2];
        Assert.Empty(mesh.IndexRanges);
    }

    private static Mesh Triangle()
    {
        var mesh = new Mesh("tri");
        mesh.Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) };
        mesh.Triangles = new[] { 0, 1, 2 };
        return mesh;
    }

    [Fact]
    public void Recalculated_normals_point_to_the_front_side_and_bounds_wrap_the_vertices()
    {
        Mesh mesh = Triangle();
        mesh.RecalculateNormals();
        // Corners (0,0)->(0,1)->(1,0) run clockwise seen from -Z, so the front faces -Z.
        Assert.All(mesh.Normals, n => MathAssert.Close(Vector3.Back, n));
        // RecalculateBounds is not called here; the bounds already follow from setting the
        // vertices and triangles.
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.5f, 0f), new Vector3(1f, 1f, 0f)), mesh.Bounds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Recalculated_tangents_lie_across_the_normals_for_every_vertex(bool withUvs)
    {
        Mesh mesh = Triangle();
        if (withUvs)
            mesh.Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0) };
        mesh.RecalculateTangents();
        Vector4[] tangents = mesh.Tangents;
        Assert.Equal(3, tangents.Length);
        foreach (Vector4 t in tangents)
        {
            MathAssert.Close(1f, ((Vector3)t).Magnitude);
            // The triangle lies in the XY plane facing -Z, so a tangent across its normal has no Z
            // part. This holds without UVs too, where the direction within the plane is left open.
            MathAssert.Close(0f, Vector3.Dot((Vector3)t, Vector3.Back));
        }
        // U grows from 0 to 1 between the corners (0,0) and (1,0), so the tangent must point along
        // +X.
        if (withUvs)
            MathAssert.Close(Vector3.Right, (Vector3)tangents[0]);
    }

    [Fact]
    public void Submeshes_keep_their_own_triangles()
    {
        Mesh mesh = Triangle();
        // Submesh 1 does not exist yet; setting its triangles creates it. Triangles then lists the
        // submeshes one after another, and lowering the count drops the last one's.
        mesh.SetTriangles(new[] { 2, 1, 0 }, 1);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new[] { 2, 1, 0 }, mesh.GetTriangles(1));
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 0 }, mesh.Triangles);
        mesh.SubMeshCount = 1;
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Triangles);
    }

    /// <summary>
    /// With three vertices, 5 and -1 are out of range, and two indices do not make a triangle.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 5 }, "outside")]
    [InlineData(new[] { 0, 1 }, "whole number")]
    [InlineData(new[] { 0, -1, 2 }, "outside")]
    public void Bad_triangles_are_refused_with_one_error(int[] triangles, string reason)
    {
        Mesh mesh = Triangle();
        mesh.SetTriangles(triangles, 0);
        // A refused list leaves the submesh empty; the triangle it held before is not kept.
        Assert.Empty(mesh.GetTriangles(0));
        var error = Assert.Single(_log, l => l.Level == LogLevel.Error);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Job_buffers_and_quad_indices_fill_a_mesh()
    {
        var mesh = new Mesh("quad");
        using var vertices = new Engine.Jobs.NativeArray<Vector3>(new[]
            { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0) });
        mesh.SetVertices(vertices);
        mesh.SetIndices(new[] { 0, 1, 2, 3 }, MeshTopology.Quads, 0);
        // Each quad becomes two triangles that share its first corner: 0, 1, 2 and 0, 2, 3.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.GetIndices(0));

        // Line indices are not kept: the quad from before is gone and one warning is logged.
        mesh.SetIndices(new[] { 0, 1 }, MeshTopology.Lines, 0);
        Assert.Empty(mesh.GetIndices(0));
        Assert.Single(_log, l => l.Level == LogLevel.Warning && l.Message.Contains("Lines"));
    }

    [Fact]
    public void A_16_bit_mesh_given_too_many_vertices_widens_its_indices()
    {
        var mesh = new Mesh("big");
        // One vertex past the 16-bit limit is enough to switch the format.
        mesh.SetVertices(new Vector3[Mesh.MaxUInt16Vertices + 1]);
        Assert.Equal(IndexFormat.UInt32, mesh.IndexFormat);
        Assert.Single(_log, l => l.Level == LogLevel.Warning && l.Message.Contains("32-bit"));
    }

    [Fact]
    public void Edits_bump_the_version_and_copies_are_independent()
    {
        Mesh mesh = Triangle();
        int before = mesh.Version;
        Mesh copy = mesh.Copy();
        copy.Vertices = new[] { Vector3.One, Vector3.One, Vector3.One };
        // Editing the copy must change neither the source's version nor its vertices.
        Assert.Equal(before, mesh.Version);
        Assert.NotEqual(Vector3.One, mesh.Vertices[0]);
        mesh.Colors = new[] { Color.Red, Color.Red, Color.Red };
        Assert.True(mesh.Version > before);
        Assert.Equal(new Color32(255, 0, 0, 255), mesh.Colors32[0]);
    }

    [SkippableFact]
    public void Without_a_window_nothing_is_uploaded()
    {
        // An open window would let the mesh upload, so the null result holds only without one.
        Skip.If(GraphicsDevice.IsReady, "A window is open in this test run.");
        Assert.Null(Triangle().GetGpuMesh());
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void Primitive_triangles_face_along_their_normals(PrimitiveType type)
    {
        Mesh mesh = Primitives.SharedMesh(type);
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        int[] t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // With clockwise fronts this cross product points out of the front side: (0,1,0) x
            // (1,0,0) is (0,0,-1) for the triangle used above. Summing the three corner normals
            // suits curved shapes, and a triangle without area fails as well, since its product is
            // zero.
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{type} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Mesh_filter_copies_a_shared_mesh_on_first_edit_only()
    {
        Mesh shared = Triangle();
        var go = new GameObject("holder");
        var filter = go.AddComponent<MeshFilter>();
        filter.SharedMesh = shared;

        // Reading Mesh is what makes the copy, and the copy also replaces SharedMesh; the second
        // read finds it and returns the same object.
        Mesh own = filter.Mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, filter.Mesh);
        Assert.Same(own, filter.SharedMesh);

        var clone = EngineObject.Instantiate(go);
        var cloneFilter = clone.GetComponent<MeshFilter>()!;
        // A clone starts out sharing the original's mesh and gets its own only when its Mesh is
        // read.
        Assert.Same(own, cloneFilter.SharedMesh);
        Assert.NotSame(own, cloneFilter.Mesh);
    }
}
