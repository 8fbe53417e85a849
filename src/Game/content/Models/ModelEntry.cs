namespace Game.Content.Models;

/// <summary>
/// One model file of the library: its path below the assets folder, the voxel edge length its templates
/// should use (units per cell), whether a fragment pattern file is written beside it, and how to draw it.
/// </summary>
public sealed record ModelEntry(string Path, ModelCategory Category, float VoxelSize, bool HasFragments, Func<VoxelCanvas> Build)
{
    /// <summary>Path of the fragment pattern of model 0, when the entry has one.</summary>
    public string? FragmentPath => HasFragments ? FragmentPattern.PathFor(Path, 0) : null;

    /// <summary>Seed for everything random in this model, fixed by its path.</summary>
    public ulong Seed => ModelRandom.HashText(Path);
}
