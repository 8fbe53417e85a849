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
        : this(Make<Vector3>(vertexCount, true), Make<Vector3>(vertexCount, true), Make<Color32>(vertexCount, true), Make<int>(indexCount, true))
    {
    }

    public MeshData(Vector3[] vertices, Vector3[] normals, Color32[] colors, int[] indices)
    {
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    /// <summary>
    /// Mesh data whose arrays the writer fills completely, so they are not cleared first (large meshes
    /// spend a good part of their allocation on clearing).
    /// </summary>
    public static MeshData Uninitialized(int vertexCount, int indexCount, bool withUv0) =>
        new(Make<Vector3>(vertexCount, false), Make<Vector3>(vertexCount, false), Make<Color32>(vertexCount, false), Make<int>(indexCount, false))
        {
            Uv0 = withUv0 ? Make<Vector2>(vertexCount, false) : null,
        };

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Color32[] Colors { get; }

    public int[] Indices { get; }

    /// <summary>Main uv set, or null for none.</summary>
    public Vector2[]? Uv0 { get; init; }

    /// <summary>Groups of the indices (see <see cref="Mesh.IndexRanges"/>), or null for none.</summary>
    public MeshIndexRange[]? IndexRanges { get; set; }

    /// <summary>
    /// Set by a writer that makes every index from its own vertex count, in whole triangles; the mesh then
    /// takes the indices without checking each one.
    /// </summary>
    public bool IndicesInRange { get; set; }

    public Bounds Bounds { get; set; }

    public IndexFormat IndexFormat { get; set; } = IndexFormat.UInt16;

    public int VertexCount => Vertices.Length;

    private static T[] Make<T>(int count, bool cleared) =>
        count == 0 ? Array.Empty<T>() : cleared ? new T[count] : GC.AllocateUninitializedArray<T>(count);
}
