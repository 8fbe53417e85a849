using Engine.Mathematics;

namespace Engine.Formats.Vox;

/// <summary>A node of the file's scene graph: a transform (one child), a group (many) or a shape (models).</summary>
internal sealed class VoxSceneNode
{
    public VoxSceneNode(char kind, int[] children, string? name = null, Vector3Int translation = default)
    {
        Kind = kind;
        Children = children;
        Name = name;
        Translation = translation;
    }

    /// <summary>'T' transform, 'G' group, 'S' shape (children are model ids).</summary>
    public char Kind { get; }

    public int[] Children { get; }

    public string? Name { get; }

    public Vector3Int Translation { get; }
}
