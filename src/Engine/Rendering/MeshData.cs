using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The arrays of one single-submesh triangle mesh, written by a job away from the main thread and then
/// taken over by a <see cref="Mesh"/> without a copy (<see cref="Mesh.ApplyMeshData"/>). The job that
/// fills it is its only writer; once applied, nobody writes it again.
/// </summary>
public sealed class MeshData
{
    public MeshData(int vertexCount, int indexCount)
    {
        Vertices = vertexCount == 0 ? Array.Empty<Vector3>() : new Vector3[vertexCount];
        Normals = vertexCount == 0 ? Array.Empty<Vector3>() : new Vector3[vertexCount];
        Colors = vertexCount == 0 ? Array.Empty<Color32>() : new Color32[vertexCount];
        Indices = indexCount == 0 ? Array.Empty<int>() : new int[indexCount];
    }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Color32[] Colors { get; }

    public int[] Indices { get; }

    public Bounds Bounds { get; set; }

    public IndexFormat IndexFormat { get; set; } = IndexFormat.UInt16;

    public int VertexCount => Vertices.Length;
}
