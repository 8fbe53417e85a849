using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>The explosives at 32 cells a unit; each is drawn around its middle, which is where it is held.</summary>
public static class ExplosiveModel
{
    private static readonly Color32 Dark = Shade.Rgb(34, 34, 38);
    private static readonly Color32 Steel = Shade.Rgb(150, 154, 160);

    /// <summary>A putty brick with a timer on top.</summary>
    public static VoxelCanvas C4(ulong seed)
    {
        var c = new VoxelCanvas(12, 18, 7);
        var putty = Shade.Rgb(196, 188, 150);
        c.Box(0, 0, 0, 11, 17, 4, (x, y, z) => Shade.Noise(putty, seed, x, y, z));
        c.Box(0, 5, 0, 11, 5, 4, Dark);                         // tape
        c.Box(0, 12, 0, 11, 12, 4, Dark);
        c.Box(3, 6, 5, 8, 11, 6, Shade.Rgb(40, 44, 40));        // timer box
        c.Box(4, 7, 6, 7, 10, 6, Shade.Rgb(180, 20, 20));       // display
        return c;
    }

    /// <summary>A finned bomb, nose at y = 0.</summary>
    public static VoxelCanvas AirBomb(ulong seed)
    {
        var c = new VoxelCanvas(14, 44, 14);
        var olive = Shade.Rgb(80, 88, 60);
        c.Ellipsoid(14, 64, 14, 12, 64, 12, (x, y, z) => Shade.Noise(olive, seed, x, y, z));
        c.Box(6, 34, 0, 7, 43, 13, Dark);
        c.Box(0, 34, 6, 13, 43, 7, Dark);
        c.Box(3, 14, 3, 10, 15, 10, Shade.Rgb(200, 170, 40));  // band
        return c;
    }

    /// <summary>A flat round mine with its pressure plate.</summary>
    public static VoxelCanvas LandMine(ulong seed)
    {
        var c = new VoxelCanvas(18, 18, 5);
        var green = Shade.Rgb(70, 84, 56);
        c.Ellipsoid(18, 18, 4, 18, 18, 7, (x, y, z) => Shade.Noise(green, seed, x, y, z));
        c.Ellipsoid(18, 18, 8, 8, 8, 2, (x, y, z) => Steel);
        return c;
    }

    /// <summary>A fat yellow bomb with the trefoil bands, nose at y = 0.</summary>
    public static VoxelCanvas AtomicBomb(ulong seed)
    {
        var c = new VoxelCanvas(20, 36, 20);
        var yellow = Shade.Rgb(226, 190, 40);
        c.Ellipsoid(20, 56, 20, 20, 56, 20, (x, y, z) => (y / 3) % 5 == 0 ? Dark : Shade.Noise(yellow, seed, x, y, z));
        c.Box(9, 28, 0, 10, 35, 19, Dark);
        c.Box(0, 28, 9, 19, 35, 10, Dark);
        return c;
    }

    /// <summary>A dark violet orb with a bright core seam.</summary>
    public static VoxelCanvas BlackHoleOrb(ulong seed)
    {
        var c = new VoxelCanvas(10, 10, 10);
        c.Ellipsoid(10, 10, 10, 10, 10, 10, (x, y, z) => y == 5 ? Shade.Rgb(200, 120, 255) : Shade.Noise(Shade.Rgb(40, 16, 60), seed, x, y, z));
        return c;
    }

    /// <summary>A striped rocket with its cone, nose at y = 0.</summary>
    public static VoxelCanvas Firework(ulong seed)
    {
        var c = new VoxelCanvas(6, 26, 6);
        c.Box(1, 5, 1, 4, 25, 4, (x, y, z) => (y / 3) % 2 == 0 ? Shade.Rgb(200, 30, 40) : Shade.Rgb(240, 236, 220));
        c.Box(2, 0, 2, 3, 4, 3, Shade.Rgb(230, 180, 40));
        c.Box(1, 3, 1, 4, 4, 4, Shade.Rgb(230, 180, 40));
        return c;
    }
}
