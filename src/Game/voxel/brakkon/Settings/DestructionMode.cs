namespace Brakkon.Settings;

/// <summary>What removed voxels turn into.</summary>
public enum DestructionMode
{
    Remove = 0,
    SingleFragment = 1,
    SphereBasedFragments = 2,
    VoxelFragment = 3,
}
