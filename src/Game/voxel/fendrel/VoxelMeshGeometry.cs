using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Fendrel;

/// <summary>Lets a mesh collider read a voxel mesh; the collider rebuilds its shapes when the mesh's version changes.</summary>
public sealed class VoxelMeshGeometry : IMeshGeometry
{
    private readonly Vector3[]? _vertices;
    private readonly int[]? _triangles;
    private readonly MeshArrayLease? _lease;

    public VoxelMeshGeometry(Mesh mesh) => Mesh = mesh;

    /// <summary>Over arrays that nobody writes again, so reading them copies nothing.</summary>
    public VoxelMeshGeometry(Mesh mesh, Vector3[] vertices, int[] triangles)
    {
        Mesh = mesh;
        _vertices = vertices;
        _triangles = triangles;
    }

    /// <summary>
    /// Over the mesh data the mesh took, without a copy. It holds a share of the arrays from now on, so a bake on a
    /// worker or a later rebuild never sees them back in the pool after the mesh is replaced.
    /// </summary>
    public VoxelMeshGeometry(Mesh mesh, MeshData arrays)
    {
        Mesh = mesh;
        _lease = MeshArrayLease.Now(arrays, mesh.Name);
    }

    public Mesh Mesh { get; }

    public Vector3[] Vertices => _lease != null ? _lease.Data?.Vertices ?? [] : _vertices ?? Mesh.Vertices;

    public int[] Triangles => _lease != null ? _lease.Data?.Indices ?? [] : _triangles ?? Mesh.Triangles;

    public ReadOnlySpan<Vector3> VertexSpan => _lease != null ? _lease.Vertices : Vertices;

    public ReadOnlySpan<int> TriangleSpan => _lease != null ? _lease.Indices : Triangles;

    public int Version => Mesh.Version;
}
