namespace Fendrel;

[Serializable]
public class DestructionGeneralSettings
{
    public float collisionStrength = 30f;
    public float collisionForce = 0.1f;
    public bool physicsOnCollision;
    public float maxVoxelDistance = 10f;

    /// <summary>Hits at or below this strength do nothing.</summary>
    public float minCollisionMag => 0.1f;
}
