using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>The melee weapons at 32 cells a unit, standing with the striking end up (+z), the grip low.</summary>
public static class MeleeWeaponModel
{
    /// <summary>Where the hand holds each one, in the model's cells.</summary>
    public static Vector3 SwordGrip => new(2.5f, 2.5f, 4);
    public static Vector3 ChainsawGrip => new(4, 22, 6);
    public static Vector3 MijonirGrip => new(6, 6, 4);
    public static Vector3 SaberGrip => new(2, 2, 6);
    public static Vector3 GloveGrip => new(6, 6, 6);

    private static readonly Color32 Steel = Shade.Rgb(176, 182, 190);
    private static readonly Color32 Gold = Shade.Rgb(214, 176, 64);
    private static readonly Color32 Leather = Shade.Rgb(92, 58, 36);
    private static readonly Color32 Dark = Shade.Rgb(34, 34, 38);
    private static readonly Color32 Orange = Shade.Rgb(222, 112, 28);

    /// <summary>A long white-gold blade over a winged guard.</summary>
    public static VoxelCanvas AngelSword(ulong seed)
    {
        var c = new VoxelCanvas(5, 5, 58);
        c.Box(2, 2, 0, 2, 2, 8, (x, y, z) => z % 2 == 0 ? Leather : Shade.Scale(Leather, 80));
        c.Box(1, 1, 0, 3, 3, 1, Gold);                                // pommel
        c.Box(0, 2, 9, 4, 2, 10, Gold);                               // guard
        c.Box(0, 1, 10, 0, 3, 11, Gold);
        c.Box(4, 1, 10, 4, 3, 11, Gold);
        c.Box(1, 2, 11, 3, 2, 55, (x, y, z) => Shade.Noise(Shade.Rgb(232, 236, 244), seed, x, y, z));
        c.Box(2, 2, 56, 2, 2, 57, Shade.Rgb(250, 250, 255));           // tip
        c.Box(2, 1, 12, 2, 1, 50, Shade.Scale(Steel, 90));             // fuller
        return c;
    }

    /// <summary>An orange motor with a rear handle and the bar running up.</summary>
    public static VoxelCanvas Chainsaw(ulong seed)
    {
        var c = new VoxelCanvas(9, 28, 44);
        c.Box(1, 8, 0, 7, 27, 12, (x, y, z) => Shade.Noise(Orange, seed, x, y, z));   // motor
        c.Box(2, 20, 13, 6, 27, 16, Dark);                                             // handle
        c.Box(3, 10, 13, 5, 14, 14, Dark);
        c.Box(3, 4, 10, 5, 14, 43, (x, y, z) => Shade.Noise(Steel, seed + 1, x, y, z)); // bar
        for (int z = 10; z < 44; z += 2)
        {
            c.Set(3, 3, z, Dark);
            c.Set(5, 15, z, Dark);
        }
        return c;
    }

    /// <summary>The thunder hammer: a square head banded in gold on a short wrapped handle.</summary>
    public static VoxelCanvas Mijonir(ulong seed)
    {
        var c = new VoxelCanvas(13, 13, 32);
        c.Box(5, 5, 0, 7, 7, 20, (x, y, z) => z % 3 == 0 ? Leather : Shade.Scale(Leather, 84));
        c.Box(4, 4, 0, 8, 8, 1, Steel);
        c.Box(0, 2, 20, 12, 10, 31, (x, y, z) => Shade.Noise(Shade.Rgb(120, 126, 136), seed, x, y, z));
        c.Box(0, 2, 25, 12, 10, 26, Gold);
        return c;
    }

    /// <summary>The saber's handle; its blades are light, not voxels.</summary>
    public static VoxelCanvas SaberHandle(ulong seed)
    {
        var c = new VoxelCanvas(5, 5, 18);
        c.Box(1, 1, 0, 3, 3, 17, (x, y, z) => z % 4 == 0 ? Dark : Shade.Noise(Steel, seed, x, y, z));
        c.Box(0, 0, 14, 4, 4, 17, Dark);
        c.Set(2, 0, 9, Shade.Rgb(200, 30, 30));
        return c;
    }

    /// <summary>A titan's armoured fist.</summary>
    public static VoxelCanvas Glove(ulong seed)
    {
        var c = new VoxelCanvas(13, 13, 13);
        c.Box(0, 1, 0, 12, 12, 12, (x, y, z) => Shade.Noise(Shade.Rgb(70, 76, 88), seed, x, y, z));
        for (int x = 0; x < 13; x += 3) c.Box(x, 0, 6, x + 1, 0, 11, Steel);   // knuckles
        c.Box(0, 1, 0, 12, 12, 1, Gold);
        return c;
    }
}
