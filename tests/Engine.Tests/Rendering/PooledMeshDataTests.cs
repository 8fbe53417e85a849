/*
 * Checks meshes whose data lies in pooled arrays, which may be longer than the counts in use.
 * Quads builds such data with junk past the counts, and the tests apply it to a mesh and then
 * compare what the mesh shows or when the arrays go back to the pool. A mesh holds its data until
 * it is destroyed, cleared or given other data, and a MeshArrayLease can hold it for longer. The
 * class listens to the log throughout, because some endings must also leave a message.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PooledMeshDataTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(LogLevel Level, string Message)> _log = new();

    public PooledMeshDataTests() => Log.AddListener(Listen);

    public void Dispose()
    {
        Log.RemoveListener(Listen);
        _host.Dispose();
    }

    private void Listen(LogLevel level, string message) => _log.Add((level, message));

    // n quads in a row along x, every array past the counts filled with junk a reader of whole arrays would show.
    internal static MeshData Quads(int n)
    {
        var data = MeshData.Pooled(n * 4, n * 6, withUv0: true);
        data.VertexArray.AsSpan().Fill(new Vector3(float.NaN, 9, 9));
        // The junk indices stay within 0 to 2, so they are valid and would add triangles
        // unnoticed, unlike the NaN vertices.
        for (int i = 0; i < data.IndexArray.Length; i++) data.IndexArray[i] = i % 3;
        var v = data.VertexSpan;
        var idx = data.IndexSpan;
        for (int q = 0; q < n; q++)
        {
            v[4 * q] = new Vector3(q, 0, 0);
            v[4 * q + 1] = new Vector3(q, 0, 1);
            v[4 * q + 2] = new Vector3(q + 1, 0, 0);
            v[4 * q + 3] = new Vector3(q + 1, 0, 1);
            // Two triangles over the corners 0 to 3, wound so that the cross product of their
            // edges points up like the normals. For q = 1 the indices are 4, 5, 7, 7, 6, 4.
            int[] tri = [0, 1, 3, 3, 2, 0];
            for (int k = 0; k < 6; k++) idx[6 * q + k] = 4 * q + tri[k];
        }
        data.NormalSpan.Fill(Vector3.Up);
        data.ColorSpan.Fill(new Color32(10, 20, 30, 255));
        data.Uv0Span.Fill(new Vector2(0.5f, 0.5f));
        // Holds by construction, as the largest index is 4 * n - 1. Keep it true when changing the
        // index pattern.
        data.IndicesInRange = true;
        data.Bounds = new Bounds(new Vector3(n * 0.5f, 0, 0.5f), new Vector3(n, 0, 1));
        return data;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(300)]
    public void AMeshOfPooledDataShowsOnlyWhatLiesWithinItsCounts(int n)
    {
        var data = Quads(n);
        // At least one array must be longer than its count, or the checks below would prove
        // nothing.
        Assert.True(data.VertexArray.Length > data.VertexCount || data.IndexArray.Length > data.IndexCount);
        var mesh = new Mesh("pooled");
        mesh.ApplyMeshData(data);

        Assert.Equal(4 * n, mesh.VertexCount);
        Assert.Equal(4 * n, mesh.Vertices.Length);
        Assert.All(mesh.Vertices, p => Assert.False(float.IsNaN(p.X)));
        Assert.Equal(4 * n, mesh.Normals.Length);
        Assert.Equal(4 * n, mesh.Colors32.Length);
        Assert.Equal(4 * n, mesh.Uv.Length);
        Assert.Equal(6 * n, mesh.Triangles.Length);
        Assert.Equal(6 * n, mesh.GetIndexCount(0));
        Assert.Equal(mesh.Triangles, mesh.GetIndexSpan(0).ToArray());
        Assert.Equal(mesh.Vertices, mesh.VertexSpan.ToArray());
        Assert.Equal(data.Vertices, mesh.Vertices);
        Assert.Equal(4 * n, data.Vertices.Length);
        Assert.Equal(6 * n, data.Indices.Length);
        mesh.RecalculateBounds();
        // Recomputed from the vertices within the counts. The junk has y = 9 and would raise the
        // top above 0.
        Assert.Equal(new Vector3(n, 0, 1), mesh.Bounds.Max);
        Assert.Equal(mesh.Vertices, mesh.Copy().Vertices);
    }

    public static TheoryData<string, bool> Endings => new()
    {
        { "destroyed", true },
        { "cleared", true },
        { "given other data", true },
        { "given new vertices", false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void TheArraysGoBackWhenTheMeshIsDoneWithThem(string ending, bool returned)
    {
        var data = Quads(2);
        // Taken before the data is given back. Both arrays hold eight Vector3, so the pool may
        // hand out either of them as the next vertex array.
        Vector3[][] own = [data.VertexArray, data.NormalArray];
        var mesh = new Mesh("pooled");
        mesh.ApplyMeshData(data);
        switch (ending)
        {
            case "destroyed": EngineObject.DestroyImmediate(mesh); break;
            case "cleared": mesh.Clear(); break;
            case "given other data": mesh.ApplyMeshData(new MeshData(3, 3)); break;
            case "given new vertices": mesh.Vertices = new Vector3[8]; break;
        }
        Assert.Equal(returned, data.IsReturned);
        if (!returned) return;
        Assert.Equal(0, data.VertexSpan.Length);
        // The next mesh of that size takes the same arrays instead of new ones.
        Assert.Contains(MeshData.Pooled(8, 12, withUv0: true).VertexArray, own);
    }

    [Fact]
    public void DataAppliedToTwoMeshesStaysUntilBothAreGone()
    {
        var data = Quads(2);
        var a = new Mesh("a");
        var b = new Mesh("b");
        a.ApplyMeshData(data);
        b.ApplyMeshData(data);
        // Applying the same data to the same mesh again must not add a second claim; otherwise one
        // would remain after both meshes are gone and the arrays would never go back.
        a.ApplyMeshData(data);
        EngineObject.DestroyImmediate(a);
        Assert.False(data.IsReturned);
        Assert.Equal(8, b.Vertices.Length);
        EngineObject.DestroyImmediate(b);
        Assert.True(data.IsReturned);
    }

    /// <summary>
    /// Now claims the arrays at once, Deferred on its first read. A deferred lease not read before
    /// the mesh is destroyed comes too late: it stays empty and a warning names the mesh. In the
    /// other cases the arrays go back when the lease is disposed.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ALeaseKeepsTheArraysPastTheirMesh(bool takenNow, bool readBeforeTheMeshGoes)
    {
        var data = Quads(2);
        var expected = data.Vertices.ToArray();
        var mesh = new Mesh("leased");
        mesh.ApplyMeshData(data);
        var lease = takenNow ? MeshArrayLease.Now(data, mesh.Name) : MeshArrayLease.Deferred(data, mesh.Name);
        if (readBeforeTheMeshGoes) Assert.Equal(8, lease.Vertices.Length);
        EngineObject.DestroyImmediate(mesh);

        bool kept = takenNow || readBeforeTheMeshGoes;
        Assert.Equal(!kept, data.IsReturned);
        Assert.Equal(kept ? expected : [], lease.Vertices.ToArray());
        Assert.Equal(kept ? 12 : 0, lease.Indices.Length);
        Assert.Equal(!kept, _log.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("leased")));
        lease.Dispose();
        Assert.True(data.IsReturned);
        Assert.Equal(0, lease.Vertices.Length);
    }

    [Fact]
    public void DataWhoseArraysWentBackLeavesTheMeshEmpty()
    {
        var data = Quads(1);
        var first = new Mesh("first");
        first.ApplyMeshData(data);
        EngineObject.DestroyImmediate(first);
        var late = new Mesh("late");
        // The arrays may already belong to someone else, so the mesh stays empty and an error with
        // its name is logged.
        late.ApplyMeshData(data);
        Assert.Equal(0, late.VertexCount);
        Assert.Empty(late.Triangles);
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Message.Contains("late"));
    }
}
