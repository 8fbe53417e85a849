using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// Plain shapes for the voxel demo: each shows one thing about destruction at a glance (a tall tower that
/// topples when cut, a solid ball to carve, an arch whose span falls, a stepped pyramid to dig into).
/// </summary>
public static class DemoModel
{
    public static VoxelCanvas Tower(ulong seed)
    {
        var canvas = new VoxelCanvas(16, 16, 56);
        var bands = new[] { Shade.Rgb(196, 72, 60), Shade.Rgb(232, 200, 88), Shade.Rgb(70, 130, 190), Shade.Rgb(236, 236, 230) };
        canvas.Box(0, 0, 0, 15, 15, 3, (x, y, z) => Shade.Noise(Shade.Rgb(110, 110, 116), seed, x, y, z));
        canvas.Box(2, 2, 4, 13, 13, 55, (x, y, z) => Shade.Noise(bands[(z - 4) / 8 % bands.Length], seed, x, y, z));
        // Windows on every band let light through and give a cut something to bite on.
        for (int z = 8; z < 54; z += 8)
        {
            canvas.Clear(6, 2, z, 9, 13, z + 2);
            canvas.Clear(2, 6, z, 13, 9, z + 2);
        }
        return canvas;
    }

    public static VoxelCanvas Ball(ulong seed)
    {
        const int d = 32;
        var canvas = new VoxelCanvas(d, d, d);
        canvas.Ellipsoid(d, d, d, d - 1, d - 1, d - 1, (x, y, z) =>
        {
            // Colour by height in steps, so carved faces show the layers inside.
            byte r = (byte)(60 + z * 6), g = (byte)(200 - z * 4), b = (byte)(90 + x * 4);
            return Shade.Noise(Shade.Rgb((byte)(r / 16 * 16), (byte)(g / 16 * 16), (byte)(b / 32 * 32)), seed, x, y, z);
        });
        return canvas;
    }

    public static VoxelCanvas Arch(ulong seed)
    {
        var canvas = new VoxelCanvas(56, 12, 32);
        var stone = Shade.Rgb(150, 140, 126);
        var keystone = Shade.Rgb(180, 96, 64);
        Func<int, int, int, Color32> paint = (x, y, z) => Shade.Noise(stone, seed, x / 2, y / 2, z / 2);
        canvas.Box(0, 0, 0, 55, 11, 31, paint);
        // The opening is half an ellipse carved from the block, leaving two piers and the span.
        for (int z = 0; z < 26; z++)
        for (int x = 0; x < 56; x++)
        {
            float dx = (x + 0.5f - 28f) / 20f, dz = (z + 0.5f) / 24f;
            if (dx * dx + dz * dz <= 1f) canvas.Clear(x, 0, z, x, 11, z);
        }
        canvas.Box(25, 0, 24, 30, 11, 31, (x, y, z) => Shade.Noise(keystone, seed + 1, x, y, z));
        return canvas;
    }

    public static VoxelCanvas Pyramid(ulong seed)
    {
        const int size = 48, step = 4;
        var canvas = new VoxelCanvas(size, size, size / 2);
        var sand = new[] { Shade.Rgb(214, 184, 120), Shade.Rgb(196, 160, 100) };
        for (int level = 0; level * step < size / 2; level++)
        {
            int inset = level * step;
            var color = sand[level % 2];
            canvas.Box(inset, inset, level * step, size - 1 - inset, size - 1 - inset, level * step + step - 1,
                (x, y, z) => Shade.Noise(color, seed, x, y, z));
        }
        return canvas;
    }
}
