using Engine.Physics;

/// <summary>What a black hole's zones leave alone: the player's rig and the ground it stands on.</summary>
public static class BlackHoleZone
{
    public static bool Spares(Collider collider) =>
        collider.CompareTag(GameManager.GroundTag) || collider.GetComponentInParent<HealthManager>() != null;
}
