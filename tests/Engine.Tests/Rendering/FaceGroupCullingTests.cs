using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>What a renderer hands the GPU of a grouped or large mesh: only the runs in view that face the camera.</summary>
public sealed class FaceGroupCullingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A unit box whose six faces are the mesh's six face groups, in the order -X, +X, -Y, +Y, -Z, +Z.
    private static Mesh GroupedBox()
    {
        var normals = new[] { Vector3.Left, Vector3.Right, Vector3.Down, Vector3.Up, Vector3.Back, Vector3.Forward };
        var data = new MeshData(24, 36);
        for (int f = 0; f < 6; f++)
        {
            var n = normals[f];
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.Right : Vector3.Up;
            var v = Vector3.Cross(n, u);
            for (int k = 0; k < 4; k++)
            {
                float a = k is 1 or 2 ? 0.5f : -0.5f, b = k >= 2 ? 0.5f : -0.5f;
                data.Vertices[f * 4 + k] = n * 0.5f + u * a + v * b;
                data.Normals[f * 4 + k] = n;
            }
            int[] quad = { 0, 1, 2, 0, 2, 3 };
            for (int i = 0; i < 6; i++) data.Indices[f * 6 + i] = f * 4 + quad[i];
        }
        data.IndexRanges = Enumerable.Range(0, 6).Select(f => new MeshIndexRange(f * 6, 6)).ToArray();
        var mesh = new Mesh("box");
        mesh.ApplyMeshData(data);
        mesh.RecalculateBounds();
        return mesh;
    }

    private static RenderCollector Look(Vector3 from, Vector3 at)
    {
        var view = new CameraView(from, Quaternion.LookRotation(at - from), 60f, 0.3f, 1000f, new Rect(0, 0, 1280, 720));
        var collector = new RenderCollector();
        collector.Begin(view);
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>()) r.Collect(collector);
        return collector;
    }

    private static MeshRenderer Show(Mesh mesh, Vector3 at, Quaternion rotation)
    {
        var go = new GameObject(mesh.Name);
        go.Transform.SetPositionAndRotation(at, rotation);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        return go.AddComponent<MeshRenderer>();
    }

    private static SortedSet<int> DrawnIndices(RenderCollector collector)
    {
        var drawn = new SortedSet<int>();
        foreach (var item in collector.Opaque)
            for (int i = item.IndexStart; i < item.IndexStart + Math.Min(item.IndexCount, item.Mesh.GetIndices(item.Submesh).Length); i++)
                drawn.Add(i);
        return drawn;
    }

    [Theory]
    // From a corner the three far faces are left out; straight in front or above, all but the one facing the camera.
    [InlineData(10f, 10f, -10f, new[] { 1, 3, 4 })]
    [InlineData(0f, 0f, -10f, new[] { 4 })]
    [InlineData(0.2f, 10f, 0.2f, new[] { 3 })]
    public void OnlyTheFaceGroupsThatCanFaceTheCameraAreDrawn(float x, float y, float z, int[] groups)
    {
        // Turned and moved: the test is made in the mesh's own space.
        var turn = Quaternion.Euler(0f, 90f, 0f);
        Show(GroupedBox(), new Vector3(3f, 0f, 0f), turn);
        var camera = new Vector3(3f, 0f, 0f) + turn * new Vector3(x, y, z);

        var drawn = DrawnIndices(Look(camera, new Vector3(3f, 0f, 0f)));

        Assert.Equal(groups.SelectMany(g => Enumerable.Range(g * 6, 6)), drawn);
    }

    [Fact]
    public void ALargeMeshIsDrawnOnlyWhereItsRunsAreInView()
    {
        // A row of 8,192 small quads along x, a unit apart.
        const int quads = 8192;
        var vertices = new Vector3[quads * 4];
        var triangles = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            vertices[q * 4] = new Vector3(q, 0f, 0f);
            vertices[q * 4 + 1] = new Vector3(q, 0.5f, 0f);
            vertices[q * 4 + 2] = new Vector3(q + 0.5f, 0.5f, 0f);
            vertices[q * 4 + 3] = new Vector3(q + 0.5f, 0f, 0f);
            int[] quad = { 0, 1, 2, 0, 2, 3 };
            for (int i = 0; i < 6; i++) triangles[q * 6 + i] = q * 4 + quad[i];
        }
        var mesh = new Mesh("row") { IndexFormat = IndexFormat.UInt32, Vertices = vertices, Triangles = triangles };
        Show(mesh, Vector3.Zero, Quaternion.Identity);

        var collector = Look(new Vector3(4000f, 0.25f, -20f), new Vector3(4000f, 0.25f, 0f));
        var drawn = DrawnIndices(collector);

        Assert.Contains(4000 * 6, drawn);
        Assert.DoesNotContain(100 * 6, drawn);
        Assert.DoesNotContain(8000 * 6, drawn);
        Assert.True(drawn.Count < triangles.Length / 10, $"{drawn.Count} of {triangles.Length} indices drawn");
        // Runs in view next to each other go as one draw.
        Assert.Single(collector.Opaque);
    }
}
