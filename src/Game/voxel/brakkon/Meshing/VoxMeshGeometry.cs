using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>
/// The collider's view of a building mesh: its own copies of the positions and indices, made when the mesh
/// is, so a bake on a worker never reads arrays the main thread may replace.
/// </summary>
public sealed class VoxMeshGeometry : IMeshGeometry
{
    public VoxMeshGeometry(Mesh mesh, Vector3[] vertices, int[] triangles)
    {
        Mesh = mesh;
        Vertices = vertices;
        Triangles = triangles;
        Version = mesh.Version;
    }

    public Mesh Mesh { get; }

    public Vector3[] Vertices { get; }

    public int[] Triangles { get; }

    public int Version { get; }

    /// <summary>The collider geometry of a mesh that came without one.</summary>
    public static VoxMeshGeometry Of(Mesh mesh) => new(mesh, mesh.Vertices, mesh.Triangles);
}
