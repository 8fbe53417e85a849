/*
 * Checks the rim around an object: the shape of its hull mesh, the colour it is drawn in and
 * whether it is queued at all. Box makes the test object, a cube with an Outline of width 0.1, and
 * the tests then call Hull, DrawnColor or Collect directly, without stepping the host.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class OutlineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static (MeshRenderer Body, Outline Outline) Box(Vector3 size)
    {
        var go = Primitives.Create(PrimitiveType.Cube);
        go.Transform.LocalScale = Vector3.One;
        var filter = go.GetComponent<MeshFilter>()!;
        // Primitives share their mesh, so the vertices are changed on a copy.
        var mesh = filter.SharedMesh!.Copy();
        var vertices = mesh.Vertices;
        // The size goes into the vertices while the object's scale stays at one, so the outline
        // width and the box are measured in the same units.
        for (int i = 0; i < vertices.Length; i++) vertices[i] = new Vector3(vertices[i].X * size.X, vertices[i].Y * size.Y, vertices[i].Z * size.Z);
        mesh.SetVertices(vertices);
        mesh.RecalculateBounds();
        filter.SharedMesh = mesh;
        var outline = go.AddComponent<Outline>();
        outline.OutlineWidth = 0.1f;
        return (go.GetComponent<MeshRenderer>()!, outline);
    }

    [Fact]
    public void HullGrowsEveryAxisByTheWidthAndIsTurnedInsideOut()
    {
        var (body, outline) = Box(new Vector3(2f, 0.5f, 1f));
        var source = body.GetComponent<MeshFilter>()!.SharedMesh!;

        var hull = outline.Hull()!;

        Assert.Equal(source.Bounds.Center, hull.Bounds.Center);
        // The width of 0.1 is added on both sides of each axis, so 2 x 0.5 x 1 becomes 2.2 x 0.7 x
        // 1.2. Scaling the mesh up instead would thicken the rim along the long axis.
        Assert.Equal(source.Bounds.Size + new Vector3(0.2f, 0.2f, 0.2f), hull.Bounds.Size);
        // Reversed winding: each triangle's geometric normal now points into the box.
        var v = hull.Vertices;
        var t = hull.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The centroid minus the centre points out of the box, so a negative product means
            // that the normal points in.
            Assert.True(Vector3.Dot(n, centroid - hull.Bounds.Center) < 0f, $"triangle {i / 3} faces outward");
        }
    }

    [Fact]
    public void HullFollowsAChangedMesh()
    {
        var (body, outline) = Box(Vector3.One);
        var first = outline.Hull()!.Bounds.Size;
        var filter = body.GetComponent<MeshFilter>()!;
        var mesh = filter.SharedMesh!;
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++) vertices[i] *= 2f;
        // The same mesh object is edited in place, so the hull has to notice changed contents and
        // not just a different mesh.
        mesh.SetVertices(vertices);

        // The box doubles from 1 to 2 but the rim keeps its width, so the hull grows from 1.2 to
        // 2.2, by exactly one.
        Assert.Equal(first + Vector3.One, outline.Hull()!.Bounds.Size);
        filter.SharedMesh = null;
        Assert.Null(outline.Hull());
    }

    /// <summary>
    /// Channels above 1, such as 233 and 255, are clamped to 1 and lower ones pass unchanged. The
    /// rim's alpha is then multiplied by the body's: 1 * 0.25 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 233f, 255f, 255f, 1f, 0f, 1f, 1f, 1f)]
    [InlineData(0f, 233f, 255f, 255f, 0.25f, 0f, 1f, 1f, 0.25f)]
    [InlineData(0.5f, 0.2f, 0.1f, 0.5f, 1f, 0.5f, 0.2f, 0.1f, 0.5f)]
    public void RimIsClampedAndFadesWithItsObject(float r, float g, float b, float a, float bodyAlpha, float er, float eg, float eb, float ea)
    {
        var (body, outline) = Box(Vector3.One);
        outline.OutlineColor = new Color(r, g, b, a);
        body.Material.SetFloat(ShaderProperties.Alpha, bodyAlpha);

        Assert.Equal(new Color(er, eg, eb, ea), outline.DrawnColor);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void InvisibleRimIsNotQueued(float bodyAlpha, int expected)
    {
        var (body, outline) = Box(Vector3.One);
        // Five units ahead of the camera, within its near and far planes, so the body's alpha
        // alone decides the result.
        body.GameObject.Transform.Position = new Vector3(0f, 0f, 5f);
        body.Material.SetFloat(ShaderProperties.Alpha, bodyAlpha);
        var collector = new RenderCollector();
        collector.Begin(new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, new Rect(0, 0, 1280, 720)));

        outline.Collect(collector);

        // Both lists are counted because the test asks only whether the rim is queued, not in
        // which list.
        Assert.Equal(expected, collector.Opaque.Count + collector.Transparent.Count);
    }
}
