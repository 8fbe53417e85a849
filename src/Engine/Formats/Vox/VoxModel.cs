using Engine.Mathematics;

namespace Engine.Formats.Vox;

/// <summary>One model of a file: its size in cells (file axes, z up), its voxels in file order and its colours.</summary>
public sealed class VoxModel
{
    /// <summary>Largest extent along any axis; the format's cell coordinates are single bytes.</summary>
    public const int MaxSize = 256;

    public VoxModel(Vector3Int size, IReadOnlyList<VoxVoxel> voxels, VoxPalette? palette = null, string? name = null,
        Vector3Int position = default)
    {
        Size = size;
        Voxels = voxels;
        Palette = palette ?? VoxPalette.Default;
        Name = name;
        Position = position;
    }

    public Vector3Int Size { get; }

    public IReadOnlyList<VoxVoxel> Voxels { get; }

    public VoxPalette Palette { get; internal set; }

    /// <summary>Name given in the file's scene graph, if any.</summary>
    public string? Name { get; internal set; }

    /// <summary>Placement from the file's scene graph (sum of the transforms above the model), zero without one.</summary>
    public Vector3Int Position { get; internal set; }

    public Color32 ColorOf(VoxVoxel voxel) => Palette.ColorOf(voxel.ColorIndex);
}
