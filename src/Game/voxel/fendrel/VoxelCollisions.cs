namespace Fendrel;

/// <summary>Shared numbers of voxel collisions.</summary>
public static class VoxelCollisions
{
    /// <summary>Used where no game manager is in the scene (voxel demos, tests).</summary>
    public const float DefaultRelativeScale = 0.25f;

    /// <summary>
    /// How far from a collision fragments are released, per unit of impact speed: the play scene's game
    /// manager carries the tuned value.
    /// </summary>
    // A manager registers itself when it wakes, so scenes without one (demos) never pay for a search per contact.
    public static float RelativeScale =>
        GameManager.Exists() ? GameManager.Instance!.relativeScale : DefaultRelativeScale;
}
