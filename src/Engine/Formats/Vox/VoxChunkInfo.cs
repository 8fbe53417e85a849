namespace Engine.Formats.Vox;

/// <summary>A chunk met inside the main chunk, in file order: its id and the sizes of its content and children.</summary>
public readonly record struct VoxChunkInfo(string Id, int ContentSize, int ChildrenSize);
