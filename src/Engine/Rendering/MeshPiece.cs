namespace Engine.Rendering;

/// <summary>
/// One drawable part of a mesh whose indices fit in 16 bits. A mesh with at most 65,535 vertices is one piece that
/// uses the mesh's vertices as they are; a larger mesh is cut into pieces, each with its own vertex subset.
/// </summary>
internal sealed class MeshPiece
{
    public MeshPiece(int[]? vertexMap, ushort[] indices, MeshPieceRange[] ranges)
    {
        VertexMap = vertexMap;
        Indices = indices;
        Ranges = ranges;
    }

    /// <summary>Mesh vertex index of each piece vertex; null when the piece uses the mesh's vertices unchanged.</summary>
    public int[]? VertexMap { get; }

    public ushort[] Indices { get; }

    /// <summary>Which stretches of <see cref="Indices"/> belong to which submesh, in submesh order.</summary>
    public MeshPieceRange[] Ranges { get; }
}
