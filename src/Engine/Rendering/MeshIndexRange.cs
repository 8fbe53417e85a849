namespace Engine.Rendering;

/// <summary>A stretch of a mesh's indices: <see cref="Count"/> indices from <see cref="Start"/>, whole triangles.</summary>
public readonly record struct MeshIndexRange(int Start, int Count);
