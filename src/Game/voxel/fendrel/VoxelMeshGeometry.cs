using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Fendrel;

/// <summary>Lets a mesh collider read a voxel mesh; the collider rebuilds its shapes when the mesh's version changes.</summary>
public sealed class VoxelMeshGeometry : IMeshGeometry
{
    public VoxelMeshGeometry(Mesh mesh) => Mesh = mesh;

    public Mesh Mesh { get; }

    public Vector3[] Vertices => Mesh.Vertices;

    public int[] Triangles => Mesh.Triangles;

    public int Version => Mesh.Version;
}
