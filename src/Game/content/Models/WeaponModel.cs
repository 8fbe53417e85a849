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

    private static readonly Color32 Olive = Shade.Rgb(78, 88, 50);
    private static readonly Color32 Glow = Shade.Rgb(90, 230, 110);

    private static Func<int, int, int, Color32> Metal(ulong seed, Color32 c) => (x, y, z) => Shade.Noise(c, seed, x, y, z);

    /// <summary>A belt-fed gun: heavy barrel with a shroud, box magazine under the receiver, bipod folded.</summary>
    public static VoxelCanvas MachineGun(ulong seed)
    {
        var c = new VoxelCanvas(6, 50, 12);
        var metal = Metal(seed, Gunmetal);
        c.Box(2, 0, 7, 3, 20, 8, metal);                 // barrel
        c.Box(1, 8, 6, 4, 20, 9, (x, y, z) => y % 3 == 0 ? Black : Shade.Noise(Gunmetal, seed, x, y, z)); // shroud
        c.Box(2, 4, 4, 3, 6, 5, Black);                  // folded bipod
        c.Box(0, 20, 5, 5, 33, 10, metal);               // receiver
        c.Box(2, 24, 11, 3, 29, 11, Black);              // carry handle
        c.Box(0, 23, 1, 5, 29, 4, (x, y, z) => Shade.Noise(Olive, seed + 2, x, y, z)); // box magazine
        c.Box(2, 33, 1, 3, 35, 4, Black);                // grip
        for (int y = 34; y < 50; y++) c.Box(1, y, 4, 4, y, 9 - (y - 34) / 6, metal); // stock
        return c;
    }

    /// <summary>Six barrels around a hub, a drum motor behind and a carry grip: the barrel cluster is its own model.</summary>
    public static VoxelCanvas MiniGun(ulong seed)
    {
        var c = new VoxelCanvas(12, 40, 14);
        var metal = Metal(seed, Gunmetal);
        c.Box(2, 22, 2, 9, 36, 11, metal);               // motor housing
        c.Box(4, 36, 4, 7, 39, 9, Black);                // back plate
        c.Box(5, 24, 12, 6, 32, 13, Black);              // carry grip
        c.Box(3, 24, 0, 8, 30, 1, (x, y, z) => Shade.Noise(Olive, seed + 3, x, y, z)); // ammo feed
        return c;
    }

    /// <summary>The minigun's barrel cluster, turning about its own length.</summary>
    public static VoxelCanvas MiniGunBarrels(ulong seed)
    {
        var c = new VoxelCanvas(10, 24, 10);
        var steel = Metal(seed, Steel);
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3;
            int x = 4 + (int)Math.Round(Math.Cos(a) * 3), z = 4 + (int)Math.Round(Math.Sin(a) * 3);
            c.Box(x, 0, z, x + 1, 23, z + 1, steel);
        }
        c.Box(3, 2, 3, 6, 3, 6, Black);                  // front clamp
        c.Box(3, 18, 3, 6, 23, 6, Black);                // hub
        return c;
    }

    /// <summary>A compact machine pistol with a long magazine through the grip.</summary>
    public static VoxelCanvas Uzi(ulong seed)
    {
        var c = new VoxelCanvas(4, 20, 12);
        var metal = Metal(seed, Black);
        c.Box(1, 0, 8, 2, 3, 9, Gunmetal);               // muzzle
        c.Box(0, 3, 6, 3, 17, 11, metal);                // body
        c.Box(1, 8, 0, 2, 11, 5, (x, y, z) => Shade.Noise(Gunmetal, seed + 4, x, y, z)); // grip and magazine
        c.Box(1, 14, 6, 2, 19, 7, Gunmetal);             // folded stock
        return c;
    }

    /// <summary>A long bolt-action rifle with a scope on top and a wooden stock.</summary>
    public static VoxelCanvas Sniper(ulong seed)
    {
        var c = new VoxelCanvas(5, 60, 14);
        var metal = Metal(seed, Gunmetal);
        Func<int, int, int, Color32> wood = (x, y, z) => Shade.Step(Wood, ModelRandom.Hash(seed, x, y / 5, z));
        c.Box(2, 0, 7, 2, 28, 7, metal);                 // barrel
        c.Box(1, 0, 6, 3, 2, 8, Black);                  // muzzle brake
        c.Box(1, 18, 4, 3, 40, 8, wood);                 // fore end and body
        c.Box(1, 26, 9, 3, 38, 11, Black);               // scope
        c.Box(0, 26, 9, 4, 27, 12, Black);               // objective bell
        c.Box(2, 30, 8, 2, 34, 8, Gunmetal);             // scope mount
        c.Box(4, 36, 8, 4, 37, 8, Steel);                // bolt handle
        c.Box(1, 40, 1, 3, 43, 5, wood);                 // grip
        for (int y = 43; y < 60; y++) c.Box(1, y, 3, 3, y, 8, wood); // stock
        return c;
    }

    /// <summary>A pump shotgun: wide barrel over the magazine tube, the pump, a wooden stock.</summary>
    public static VoxelCanvas Shotgun(ulong seed)
    {
        var c = new VoxelCanvas(4, 46, 12);
        var metal = Metal(seed, Gunmetal);
        Func<int, int, int, Color32> wood = (x, y, z) => Shade.Step(Wood, ModelRandom.Hash(seed, x, y / 3, z));
        c.Box(1, 0, 7, 2, 24, 9, metal);                 // barrel
        c.Box(1, 2, 5, 2, 22, 6, Black);                 // magazine tube
        c.Box(0, 8, 4, 3, 15, 7, wood);                  // pump
        c.Box(0, 24, 5, 3, 32, 9, metal);                // receiver
        c.Box(1, 32, 1, 2, 34, 5, wood);                 // grip
        for (int y = 33; y < 46; y++) c.Box(1, y, 4 - (y - 33) / 5, 2, y, 9 - (y - 33) / 5, wood); // stock
        return c;
    }

    /// <summary>A shoulder tube with a flared back, a sight and a grip, a rocket showing at the front.</summary>
    public static VoxelCanvas RocketLauncher(ulong seed)
    {
        var c = new VoxelCanvas(9, 48, 13);
        var tube = Metal(seed, Olive);
        c.Box(1, 0, 4, 7, 45, 10, tube);                 // tube
        c.Clear(3, 0, 6, 5, 1, 8);                       // bore
        c.Box(3, 1, 6, 5, 1, 8, Shade.Rgb(170, 40, 30)); // the rocket's nose
        c.Box(0, 44, 3, 8, 47, 11, Black);               // flared back
        c.Box(3, 14, 11, 5, 18, 12, Black);              // sight
        c.Box(4, 20, 0, 4, 24, 3, Black);                // grip
        return c;
    }

    /// <summary>A bulky energy gun with a glowing core and emitter.</summary>
    public static VoxelCanvas Bfg(ulong seed)
    {
        var c = new VoxelCanvas(12, 44, 14);
        var metal = Metal(seed, Shade.Rgb(70, 74, 82));
        c.Box(2, 0, 4, 9, 3, 11, (x, y, z) => (x + z) % 2 == 0 ? Glow : Black); // emitter
        c.Box(1, 3, 3, 10, 30, 12, metal);               // body
        c.Box(3, 10, 13, 8, 24, 13, (x, y, z) => Shade.Noise(Glow, seed + 5, x, y, z)); // core window
        c.Box(5, 30, 0, 6, 34, 4, Black);                // grip
        c.Box(3, 30, 5, 8, 43, 10, metal);               // back
        return c;
    }

    public static Vector3 MachineGunGrip => new(2.5f, 34, 2.5f);
    public static Vector3 MiniGunGrip => new(5.5f, 28, 12.5f);
    public static Vector3 UziGrip => new(1.5f, 9.5f, 2.5f);
    public static Vector3 SniperGrip => new(2, 41.5f, 3);
    public static Vector3 ShotgunGrip => new(1.5f, 33, 3);
    public static Vector3 RocketLauncherGrip => new(4, 22, 1.5f);
    public static Vector3 BfgGrip => new(5.5f, 32, 2);
}
