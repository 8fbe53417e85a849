namespace Engine.Rendering;

/// <summary>A run of triangle indices of one submesh inside a <see cref="MeshPiece"/>.</summary>
internal readonly record struct MeshPieceRange(int Submesh, int Start, int Count);
