using Engine.Mathematics;

namespace Brakkon.Meshing;

/// <summary>
/// Growable vertex and index arrays that one job writes at a time. They are kept between runs, so a
/// building that re-meshes after every hit stops allocating once its arrays have grown.
/// </summary>
public sealed class MeshStream
{
    public Vector3[] positions = new Vector3[256];
    public Vector3[] normals = new Vector3[256];
    public Color32[] colors = new Color32[256];
    public int[] indices = new int[384];
    public int vertexCount;
    public int indexCount;

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
    }

    public void EnsureVertexCapacity(int vertices)
    {
        if (vertices <= positions.Length) return;
        int size = Math.Max(vertices, positions.Length * 2);
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref colors, size);
    }

    public void EnsureIndexCapacity(int count)
    {
        if (count <= indices.Length) return;
        Array.Resize(ref indices, Math.Max(count, indices.Length * 2));
    }

    /// <summary>One quad: corners in the order bottom-left, bottom-right, top-left, top-right; s is the face's ±1.</summary>
    public void AddQuad(Vector3 bl, Vector3 br, Vector3 tl, Vector3 tr, Vector3 normal, Color32 color, int s)
    {
        EnsureVertexCapacity(vertexCount + 4);
        EnsureIndexCapacity(indexCount + 6);
        int b = vertexCount;
        positions[b] = bl;
        positions[b + 1] = br;
        positions[b + 2] = tl;
        positions[b + 3] = tr;
        for (int k = 0; k < 4; k++)
        {
            normals[b + k] = normal;
            colors[b + k] = color;
        }
        var idx = indices;
        int i = indexCount;
        idx[i] = b;
        idx[i + 1] = b + 2 - s;
        idx[i + 2] = b + 2 + s;
        idx[i + 3] = b + 3;
        idx[i + 4] = b + 1 + s;
        idx[i + 5] = b + 1 - s;
        vertexCount += 4;
        indexCount += 6;
    }
}
