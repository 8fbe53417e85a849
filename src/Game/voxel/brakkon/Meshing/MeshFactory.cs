using Engine.Mathematics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>Copies finished mesh arrays into an engine mesh on the main thread.</summary>
public static class MeshFactory
{
    /// <summary>Meshes below this vertex count use 16-bit indices.</summary>
    public const int SmallIndexLimit = 65000;

    public static Mesh Build(MeshStream stream, Bounds bounds, string name = "Voxel Mesh")
    {
        var mesh = new Mesh(name)
        {
            IndexFormat = stream.vertexCount < SmallIndexLimit ? IndexFormat.UInt16 : IndexFormat.UInt32,
        };
        mesh.SetVertices(new ArraySegment<Vector3>(stream.positions, 0, stream.vertexCount));
        mesh.SetNormals(new ArraySegment<Vector3>(stream.normals, 0, stream.vertexCount));
        mesh.SetColors(new ArraySegment<Color32>(stream.colors, 0, stream.vertexCount));
        mesh.SetTriangles(new ArraySegment<int>(stream.indices, 0, stream.indexCount), 0, false);
        mesh.Bounds = bounds;
        return mesh;
    }
}
