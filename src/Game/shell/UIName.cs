/// <summary>Resource names of the pages the game opens by name.</summary>
public static class UIName
{
    public const string DeathScreen = "PlayerDeath";
}
