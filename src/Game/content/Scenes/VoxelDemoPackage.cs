namespace Game.Content.Scenes;

/// <summary>Which voxel package builds the demo model.</summary>
public enum VoxelDemoPackage
{
    Brakkon,
    Fendrel,
}
