using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The vertex streams and triangle lists one GPU upload needs, as views of the mesh's data (read during the upload
/// only). Missing streams are empty and get neutral defaults.
/// </summary>
internal readonly record struct MeshGeometry(
    ReadOnlyMemory<Vector3> Positions,
    ReadOnlyMemory<Vector3> Normals,
    ReadOnlyMemory<Color32> Colors,
    ReadOnlyMemory<Vector2> Uv0,
    IReadOnlyList<ReadOnlyMemory<int>> Submeshes)
{
    public MeshGeometry(Vector3[] positions, Vector3[]? normals, Color32[]? colors, Vector2[]? uv0, IReadOnlyList<int[]> submeshes)
        : this(positions, normals, colors, uv0, MeshSplitter.Views(submeshes))
    {
    }
}
