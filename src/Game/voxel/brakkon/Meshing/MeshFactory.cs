using Engine.Physics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>Makes engine meshes of finished mesh arrays on the main thread; the mesh takes the arrays as they are.</summary>
public static class MeshFactory
{
    /// <summary>Meshes below this vertex count use 16-bit indices.</summary>
    public const int SmallIndexLimit = 65000;

    public static MeshData WithIndexWidth(MeshData data)
    {
        data.IndexFormat = data.VertexCount < SmallIndexLimit ? IndexFormat.UInt16 : IndexFormat.UInt32;
        return data;
    }

    /// <summary>
    /// The mesh and, when asked for, the collider's view of its geometry (sharing the arrays, which no one writes
    /// again; the view holds its own share once read, so the arrays outlive the mesh as long as it is used).
    /// </summary>
    public static Mesh Build(MeshData data, bool withGeometry, out MeshArrayGeometry? geometry, string name = "Voxel Mesh")
    {
        var mesh = new Mesh(name);
        mesh.ApplyMeshData(data);
        geometry = withGeometry ? MeshArrayGeometry.SharingOnFirstRead(mesh, data) : null;
        return mesh;
    }
}
