/*
 * Holds the fixed numbers of each gun as an immutable record, looked up by kind through For.
 * GunTemplates turns Hold and EjectY from model cells into positions and passes the other numbers
 * to the body, the controller and the projectile. Cells along the barrel are counted from the
 * muzzle, so a larger Hold.Y puts the muzzle further from the hand, and an EjectY of 0 means that
 * no casing is thrown. Where one is thrown, EjectY is smaller than Hold.Y, which keeps the port
 * ahead of the hand.
 */
using Engine.Mathematics;
using Game.Content.Models;

namespace Game.Content.Weapons;

/// <summary>
/// One gun's numbers and shape: its model, where the hand holds it (in the model's cells: the barrel's x and z
/// and the grip's y, so the barrel line runs through the hand and shots go where the arm points), its cadence,
/// magazine, spread, hit numbers, zoom and the speed of what it fires.
/// </summary>
public sealed record GunTuning(
    string Name,
    string ModelPath,
    Vector3 Hold,
    float EjectY,
    float Mass,
    float ShotDuration,
    int MaxArmor,
    float Spread,
    int Damage,
    MaterialLevel Level,
    float DestructionStrength,
    float BuildingStrength,
    float AttackForce,
    float SightRate,
    float ProjectileSpeed,
    float RecoilForce = 500f)
{
    /// <summary>
    /// Each call makes a new record, and a kind without an arm throws. The rows mix named and bare
    /// arguments, which compiles only while the named ones stay in their declared positions. The
    /// bare float after the level is DestructionStrength and the one after BuildingStrength is
    /// AttackForce: 14 and 30 in the sniper's row. RecoilForce stays at 500 except for the sniper
    /// (900) and the shotgun (800).
    /// </summary>
    public static GunTuning For(GunKind kind) => kind switch
    {
        GunKind.Rifle => new("Rifle", ModelPaths.Rifle, new(1.5f, 31.5f, 7.5f), 20f, 3.5f,
            ShotDuration: 0.12f, MaxArmor: 30, Spread: 1.5f, Damage: 40, MaterialLevel.brick, 10f, BuildingStrength: 2f, 10f, SightRate: 2f, ProjectileSpeed: 50f),
        GunKind.MachineGun => new("Machine Gun", ModelPaths.MachineGun, new(2.5f, 34f, 7.5f), 22f, 8f,
            ShotDuration: 0.08f, MaxArmor: 100, Spread: 3f, Damage: 35, MaterialLevel.brick, 10f, BuildingStrength: 1.5f, 14f, SightRate: 1.6f, ProjectileSpeed: 50f),
        GunKind.Pistol => new("Pistol", ModelPaths.Pistol, new(1f, 10.5f, 6.5f), 4f, 1.2f,
            ShotDuration: 0.3f, MaxArmor: 12, Spread: 1f, Damage: 30, MaterialLevel.plaster, 8f, BuildingStrength: 1f, 8f, SightRate: 1.4f, ProjectileSpeed: 40f),
        GunKind.MiniGun => new("Minigun", ModelPaths.MiniGun, new(5.5f, 28f, 6.5f), 26f, 14f,
            ShotDuration: 0.05f, MaxArmor: 200, Spread: 5f, Damage: 25, MaterialLevel.brick, 10f, BuildingStrength: 1.2f, 12f, SightRate: 1.3f, ProjectileSpeed: 55f),
        GunKind.Uzi => new("Uzi", ModelPaths.Uzi, new(1.5f, 9.5f, 8.5f), 6f, 1.8f,
            ShotDuration: 0.07f, MaxArmor: 32, Spread: 4f, Damage: 20, MaterialLevel.plaster, 8f, BuildingStrength: 1f, 8f, SightRate: 1.4f, ProjectileSpeed: 40f),
        GunKind.Sniper => new("Sniper", ModelPaths.Sniper, new(2f, 41.5f, 7f), 38f, 6f,
            ShotDuration: 1.2f, MaxArmor: 5, Spread: 0f, Damage: 300, MaterialLevel.metal, 14f, BuildingStrength: 2.5f, 30f, SightRate: 6f, ProjectileSpeed: 55f, RecoilForce: 900f),
        GunKind.Shotgun => new("Shotgun", ModelPaths.Shotgun, new(1.5f, 33f, 8f), 28f, 4f,
            ShotDuration: 0.8f, MaxArmor: 8, Spread: 2f, Damage: 30, MaterialLevel.brick, 8f, BuildingStrength: 1.2f, 12f, SightRate: 1.5f, ProjectileSpeed: 35f, RecoilForce: 800f),
        GunKind.RocketLauncher => new("Rocket Launcher", ModelPaths.RocketLauncher, new(4f, 22f, 7f), 0f, 7f,
            ShotDuration: 1.5f, MaxArmor: 4, Spread: 0f, Damage: 0, MaterialLevel.metal, 0f, BuildingStrength: 0f, 0f, SightRate: 2f, ProjectileSpeed: 40f),
        GunKind.Bfg => new("BFG 9000", ModelPaths.Bfg, new(5.5f, 32f, 7.5f), 0f, 9f,
            ShotDuration: 2f, MaxArmor: 5, Spread: 0f, Damage: 0, MaterialLevel.extrame, 0f, BuildingStrength: 0f, 0f, SightRate: 2f, ProjectileSpeed: 15f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
