using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Fendrel;

/// <summary>Lets a mesh collider read a voxel mesh; the collider rebuilds its shapes when the mesh's version changes.</summary>
public sealed class VoxelMeshGeometry : IMeshGeometry
{
    private readonly Vector3[]? _vertices;
    private readonly int[]? _triangles;
    private readonly int? _version;

    public VoxelMeshGeometry(Mesh mesh) => Mesh = mesh;

    /// <summary>
    /// Over the mesh's own arrays (the ones it took from the mesher), so reading them copies nothing. The arrays never
    /// change, so neither does the version: a later re-mesh that refills the mesh does not make these triangles new.
    /// </summary>
    public VoxelMeshGeometry(Mesh mesh, Vector3[] vertices, int[] triangles)
    {
        Mesh = mesh;
        _vertices = vertices;
        _triangles = triangles;
        _version = mesh.Version;
    }

    public Mesh Mesh { get; }

    public Vector3[] Vertices => _vertices ?? Mesh.Vertices;

    public int[] Triangles => _triangles ?? Mesh.Triangles;

    public int Version => _version ?? Mesh.Version;
}
