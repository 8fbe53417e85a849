namespace Brakkon.Settings;

/// <summary>The share of removed voxels that fly off as single voxels.</summary>
public sealed class VoxelFragmenterData : FragmenterSettings
{
    public float cover = 0.5f;
}
