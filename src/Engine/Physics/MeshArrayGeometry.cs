using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// A mesh collider's view of a mesh. It follows the mesh as it changes, or it is fixed to what the mesh held when
/// it was made: arrays of its own, or a share of the pooled arrays the mesh took (so a bake on a worker never reads
/// arrays that went back to the pool when the mesh was replaced). A fixed view keeps the version the mesh had then,
/// so refilling the mesh later does not make its triangles new.
/// </summary>
public sealed class MeshArrayGeometry : IMeshGeometry
{
    private readonly Vector3[]? _vertices;
    private readonly int[]? _triangles;
    private readonly MeshArrayLease? _lease;
    private readonly int? _version;

    /// <summary>Follows <paramref name="mesh"/>: its arrays and its version as they are at each read.</summary>
    public MeshArrayGeometry(Mesh mesh) => Mesh = mesh;

    /// <summary>Over arrays that nobody writes again, so reading them copies nothing.</summary>
    public MeshArrayGeometry(Mesh mesh, Vector3[] vertices, int[] triangles)
    {
        Mesh = mesh;
        _vertices = vertices;
        _triangles = triangles;
        _version = mesh.Version;
    }

    private MeshArrayGeometry(Mesh mesh, MeshArrayLease lease)
    {
        Mesh = mesh;
        _lease = lease;
        _version = mesh.Version;
    }

    public Mesh Mesh { get; }

    public Vector3[] Vertices => _lease != null ? _lease.Data?.Vertices ?? [] : _vertices ?? Mesh.Vertices;

    public int[] Triangles => _lease != null ? _lease.Data?.Indices ?? [] : _triangles ?? Mesh.Triangles;

    public ReadOnlySpan<Vector3> VertexSpan => _lease != null ? _lease.Vertices : Vertices;

    public ReadOnlySpan<int> TriangleSpan => _lease != null ? _lease.Indices : Triangles;

    public int Version => _version ?? Mesh.Version;

    /// <summary>A copy of the mesh's triangles as they are now.</summary>
    public static MeshArrayGeometry Of(Mesh mesh) => new(mesh, mesh.Vertices, mesh.Triangles);

    /// <summary>Over the data <paramref name="mesh"/> took, sharing its arrays from now on: for geometry handed straight to a collider or a bake.</summary>
    public static MeshArrayGeometry Sharing(Mesh mesh, MeshData data) => new(mesh, MeshArrayLease.Now(data, mesh.Name));

    /// <summary>
    /// Over the data <paramref name="mesh"/> took, sharing its arrays from the first read on, so geometry made for
    /// every mesh but never read keeps nothing out of the pool.
    /// </summary>
    public static MeshArrayGeometry SharingOnFirstRead(Mesh mesh, MeshData data) =>
        new(mesh, MeshArrayLease.Deferred(data, mesh.Name));
}
