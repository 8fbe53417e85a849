using Engine.Mathematics;

namespace Game.Content.Control;

/// <summary>
/// The player in the town: first-person play standing in the south street, looking north over the square to
/// the tower. Every start and respawn picks one of a few points along that street, so the first view is
/// always up the street (a respawn keeps the rig's heading).
/// </summary>
public static class TownPlayer
{
    public static readonly Vector3 Spawn = new(0f, 0.05f, -24f);

    /// <summary>Facing north (+z), up the south street.</summary>
    public static readonly Quaternion Facing = Quaternion.Identity;

    public static readonly Vector3[] RespawnPoints =
    {
        Spawn,
        new(-2.5f, 0.05f, -20f),
        new(2.5f, 0.05f, -20f),
    };

    public static GameManager Install() => FirstPersonPlay.Install(Spawn, Facing, RespawnPoints);
}
