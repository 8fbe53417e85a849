namespace Game.Content.Weapons;

/// <summary>The ammunition guns the game ships.</summary>
public enum GunKind
{
    Rifle,
    MachineGun,
    Pistol,
    MiniGun,
    Uzi,
    Sniper,
    Shotgun,
    RocketLauncher,
    Bfg,
}
