namespace Fendrel;

/// <summary>Shared numbers of voxel collisions.</summary>
public static class VoxelCollisions
{
    /// <summary>
    /// How far from a collision fragments are released, per unit of impact speed. The play scene's game
    /// manager carries the tuned value; this is its default for scenes without one.
    /// </summary>
    public static float RelativeScale { get; set; } = 0.25f;
}
