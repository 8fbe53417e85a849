using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Hand weapons at 32 cells a unit, muzzle or striking end toward y = 0 (hammer head up).</summary>
public static class WeaponModel
{
    /// <summary>Where the hand holds each weapon, in the model's cells.</summary>
    public static Vector3 RifleGrip => new(2, 31.5f, 2.5f);
    public static Vector3 PistolGrip => new(1.5f, 10.5f, 2.5f);
    public static Vector3 HammerGrip => new(4, 7, 4);
    public static Vector3 GrenadeGrip => new(3.5f, 3.5f, 4);

    private static readonly Color32 Gunmetal = Shade.Rgb(52, 54, 58);
    private static readonly Color32 Black = Shade.Rgb(30, 30, 32);
    private static readonly Color32 Wood = Shade.Rgb(120, 76, 44);
    private static readonly Color32 Steel = Shade.Rgb(150, 154, 160);

    public static VoxelCanvas Rifle(ulong seed)
    {
        var c = new VoxelCanvas(4, 44, 12);
        Func<int, int, int, Color32> metal = (x, y, z) => Shade.Noise(Gunmetal, seed, x, y, z);
        Func<int, int, int, Color32> wood = (x, y, z) => Shade.Step(Wood, ModelRandom.Hash(seed, x, y / 4, z));
        c.Box(1, 0, 7, 2, 17, 8, metal);              // barrel
        c.Box(1, 0, 9, 2, 0, 10, Black);               // front sight
        c.Box(0, 12, 5, 3, 21, 8, wood);               // handguard
        c.Box(0, 18, 4, 3, 30, 9, metal);              // receiver
        c.Box(1, 22, 10, 2, 25, 11, Black);            // rear sight
        for (int z = 0; z < 4; z++) c.Box(1, 22 + z / 2, z, 2, 25 + z / 2, z, Black); // curved magazine
        c.Box(1, 30, 1, 2, 32, 4, wood);               // grip
        c.Box(1, 27, 2, 2, 29, 2, Black);              // trigger guard
        for (int y = 31; y < 44; y++)                  // stock, dropping toward the shoulder
        {
            int drop = (y - 31) / 5;
            c.Box(1, y, 3 - drop, 2, y, 8 - drop, wood);
        }
        c.Box(0, 43, 1, 3, 43, 7, Black);              // butt plate
        return c;
    }

    public static VoxelCanvas Pistol(ulong seed)
    {
        var c = new VoxelCanvas(3, 14, 9);
        c.Box(0, 0, 5, 2, 12, 8, (x, y, z) => z == 8 && y % 3 == 0 ? Black : Shade.Noise(Gunmetal, seed, x, y, z));
        c.Box(1, 0, 6, 1, 0, 7, Black);
        for (int z = 0; z < 5; z++) c.Box(0, 8 + z / 2, z, 2, 11 + z / 2, z, (x, y, zz) => Shade.Noise(Black, seed + 1, x, y, zz));
        c.Box(1, 6, 3, 1, 7, 3, Black);
        return c;
    }

    public static VoxelCanvas Hammer(ulong seed)
    {
        var c = new VoxelCanvas(8, 14, 30);
        c.Box(3, 6, 0, 4, 7, 23, (x, y, z) => z < 8 && z % 2 == 0 ? Black : Shade.Step(Wood, ModelRandom.Hash(seed, x, y, z / 3)));
        c.Box(1, 2, 23, 6, 11, 28, (x, y, z) => Shade.Noise(Steel, seed, x, y, z));
        c.Box(2, 0, 24, 5, 1, 27, (x, y, z) => Shade.Scale(Steel, 112));
        c.Box(2, 12, 24, 5, 13, 27, (x, y, z) => Shade.Scale(Steel, 88));
        return c;
    }

    public static VoxelCanvas Grenade(ulong seed)
    {
        var c = new VoxelCanvas(7, 7, 10);
        var olive = Shade.Rgb(84, 96, 52);
        c.Ellipsoid(7, 7, 8, 7, 7, 8, (x, y, z) => (x + z) % 3 == 0 || (y + z) % 3 == 0 ? Shade.Scale(olive, 78) : Shade.Noise(olive, seed, x, y, z));
        c.Box(2, 2, 7, 4, 4, 8, Gunmetal);
        c.Box(3, 3, 9, 3, 3, 9, Gunmetal);
        c.Box(3, 5, 7, 3, 6, 8, Steel);            // lever
        c.Box(1, 3, 8, 1, 3, 8, Shade.Rgb(200, 180, 60)); // pin ring
        return c;
    }
}
