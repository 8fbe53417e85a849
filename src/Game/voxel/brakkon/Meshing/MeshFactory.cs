using Engine.Mathematics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>Copies finished mesh arrays into an engine mesh on the main thread.</summary>
public static class MeshFactory
{
    /// <summary>Meshes below this vertex count use 16-bit indices.</summary>
    public const int SmallIndexLimit = 65000;

    public static Mesh Build(MeshStream stream, Bounds bounds, string name = "Voxel Mesh") => Build(stream, bounds, out _, name);

    /// <summary>The mesh and the collider's copy of its geometry.</summary>
    public static Mesh Build(MeshStream stream, Bounds bounds, out VoxMeshGeometry geometry, string name = "Voxel Mesh")
    {
        var positions = new ArraySegment<Vector3>(stream.positions, 0, stream.vertexCount);
        var indices = new ArraySegment<int>(stream.indices, 0, stream.indexCount);
        var mesh = new Mesh(name)
        {
            IndexFormat = stream.vertexCount < SmallIndexLimit ? IndexFormat.UInt16 : IndexFormat.UInt32,
        };
        mesh.SetVertices(positions);
        mesh.SetNormals(new ArraySegment<Vector3>(stream.normals, 0, stream.vertexCount));
        mesh.SetColors(new ArraySegment<Color32>(stream.colors, 0, stream.vertexCount));
        mesh.SetTriangles(indices, 0, false);
        mesh.Bounds = bounds;
        geometry = new VoxMeshGeometry(mesh, positions.ToArray(), indices.ToArray());
        return mesh;
    }
}
