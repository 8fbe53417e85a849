namespace Game.Content.Models;

/// <summary>
/// One model file of the library: its path below the assets folder, the voxel edge length its templates
/// should use (units per cell), and how to draw it.
/// </summary>
public sealed record ModelEntry(string Path, ModelCategory Category, float VoxelSize, Func<VoxelCanvas> Build)
{
    /// <summary>Fragment sizes for the pattern file beside the model; none for models that never break (ground, weapons).</summary>
    public FragmentSizes? Fragments => Category switch
    {
        ModelCategory.Building => FragmentSizes.Building,
        ModelCategory.Tree => FragmentSizes.Tree,
        ModelCategory.Ground or ModelCategory.Weapon => null,
        _ => FragmentSizes.Small,
    };

    public bool HasFragments => Fragments is not null;

    /// <summary>Path of the fragment pattern of model 0, when the entry has one.</summary>
    public string? FragmentPath => HasFragments ? Fendrel.FragmentPattern.PathFor(Path, 0) : null;

    /// <summary>Seed for everything random in this model, fixed by its path.</summary>
    public ulong Seed => ModelRandom.HashText(Path);
}
