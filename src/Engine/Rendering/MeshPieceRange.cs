namespace Engine.Rendering;

/// <summary>
/// A run of triangle indices of one submesh inside a <see cref="MeshPiece"/>: <see cref="Count"/> indices from
/// <see cref="Start"/> in the piece, which are the submesh's own indices from <see cref="SourceStart"/> on.
/// </summary>
internal readonly record struct MeshPieceRange(int Submesh, int Start, int Count, int SourceStart = 0);
