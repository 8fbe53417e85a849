using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>
/// The collider's view of a building mesh, made when the mesh is: either its own copies of the positions and
/// indices, or a share of the mesh's arrays (taken on the first read, so a bake on a worker never reads arrays
/// that went back to the pool when the mesh was replaced).
/// </summary>
public sealed class VoxMeshGeometry : IMeshGeometry
{
    private readonly Vector3[]? _vertices;
    private readonly int[]? _triangles;
    private readonly MeshArrayLease? _lease;

    public VoxMeshGeometry(Mesh mesh, Vector3[] vertices, int[] triangles)
    {
        Mesh = mesh;
        _vertices = vertices;
        _triangles = triangles;
        Version = mesh.Version;
    }

    /// <summary>Over the mesh data <paramref name="mesh"/> took, without a copy.</summary>
    public VoxMeshGeometry(Mesh mesh, MeshData arrays)
    {
        Mesh = mesh;
        _lease = MeshArrayLease.Deferred(arrays, mesh.Name);
        Version = mesh.Version;
    }

    public Mesh Mesh { get; }

    public Vector3[] Vertices => _lease != null ? _lease.Data?.Vertices ?? [] : _vertices!;

    public int[] Triangles => _lease != null ? _lease.Data?.Indices ?? [] : _triangles!;

    public ReadOnlySpan<Vector3> VertexSpan => _lease != null ? _lease.Vertices : _vertices;

    public ReadOnlySpan<int> TriangleSpan => _lease != null ? _lease.Indices : _triangles;

    public int Version { get; }

    /// <summary>The collider geometry of a mesh that came without one.</summary>
    public static VoxMeshGeometry Of(Mesh mesh) => new(mesh, mesh.Vertices, mesh.Triangles);
}
