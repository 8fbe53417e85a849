using Engine.Mathematics;
using Engine.Rendering;

namespace Fendrel;

/// <summary>
/// The arrays of a built voxel mesh, in voxel units of the model's own axes (cell x spans x - 0.5 .. x + 0.5).
/// Four vertices per quad (bottom-left, bottom-right, top-left, top-right), six indices per quad.
/// </summary>
public sealed class VoxelMeshData
{
    public const int MaxVerticesFor16BitIndices = 65535;

    public VoxelMeshData(Vector3[] vertices, int[] triangles, Vector2[] uvs, Color[] colors, bool use32BitIndices)
    {
        Vertices = vertices;
        Triangles = triangles;
        Uvs = uvs;
        Colors = colors;
        Use32BitIndices = use32BitIndices;
        Bounds = ComputeBounds(vertices);
        Normals = ComputeNormals(vertices, triangles);
    }

    public Vector3[] Vertices { get; }

    public int[] Triangles { get; }

    public Vector2[] Uvs { get; }

    public Color[] Colors { get; }

    public Vector3[] Normals { get; }

    public Bounds Bounds { get; }

    public bool Use32BitIndices { get; }

    public bool IsEmpty => Vertices.Length == 0 || Triangles.Length == 0;

    public int QuadCount => Vertices.Length / 4;

    /// <summary>A new engine mesh holding these arrays; the caller owns it (destroy it to free it).</summary>
    public Mesh ToMesh(string name = "VoxelMesh")
    {
        var mesh = new Mesh(name) { IndexFormat = Use32BitIndices ? IndexFormat.UInt32 : IndexFormat.UInt16 };
        mesh.SetVertices(Vertices);
        mesh.SetIndices(Triangles, 0);
        mesh.SetColors(Colors);
        mesh.SetUVs(0, Uvs);
        mesh.RecalculateBounds();
        mesh.SetNormals(Normals);
        return mesh;
    }

    /// <summary>Writes quad <paramref name="quad"/> as vertices b .. b+3 and its six indices.</summary>
    public static void WriteQuad(in MeshQuad quad, int b, Span<Vector3> vertices, Span<Color> colors, Span<Vector2> uvs, Span<int> triangles)
    {
        vertices[0] = quad.bottomLeft;
        vertices[1] = quad.bottomRight;
        vertices[2] = quad.topLeft;
        vertices[3] = quad.topRight;
        colors[0] = colors[1] = colors[2] = colors[3] = quad.mask.color;
        uvs[0] = new Vector2(0, 0);
        uvs[1] = new Vector2(0, 1);
        uvs[2] = new Vector2(1, 0);
        uvs[3] = new Vector2(1, 1);
        // The winding follows the facing, so each face is front-facing from its empty side.
        int s = quad.mask.normal;
        triangles[0] = b;
        triangles[1] = b + 2 - s;
        triangles[2] = b + 2 + s;
        triangles[3] = b + 3;
        triangles[4] = b + 1 + s;
        triangles[5] = b + 1 - s;
    }

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new Bounds((min + max) * 0.5f, max - min);
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        if (vertices.Length % 4 == 0 && triangles.Length == vertices.Length / 4 * 6) return QuadNormals(vertices, triangles);
        return TriangleNormals(vertices, triangles);
    }

    // Mesher output: quad k owns vertices 4k .. 4k+3 and indices 6k .. 6k+5, and both of its triangles lie in
    // one plane, so the first triangle's normal is every corner's normal. Much cheaper than summing per triangle.
    private static Vector3[] QuadNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int k = 0, t = 0; t < triangles.Length; k += 4, t += 6)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // Anything laid out otherwise takes the general way.
            if ((uint)(a - k) > 3u || (uint)(b - k) > 3u || (uint)(c - k) > 3u) return TriangleNormals(vertices, triangles);
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).Normalized;
            normals[k] = normals[k + 1] = normals[k + 2] = normals[k + 3] = n;
        }
        return normals;
    }

    private static Vector3[] TriangleNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = normals[i].Normalized;
        return normals;
    }
}
