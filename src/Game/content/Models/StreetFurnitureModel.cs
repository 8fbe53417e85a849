/*
 * Builds three small props, each on its own canvas sized to fit, by layering boxes or testing
 * cells against a circle; the seed only varies the colour grain, not the shape.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Small street clutter at 8 cells a unit: a traffic cone, a litter bin and a fire hydrant.</summary>
public static class StreetFurnitureModel
{
    public static VoxelCanvas TrafficCone(ulong seed)
    {
        var orange = Shade.Rgb(240, 110, 30);
        var white = Shade.Rgb(240, 240, 236);
        var canvas = new VoxelCanvas(6, 6, 7);
        canvas.Box(0, 0, 0, 5, 5, 0, Shade.Rgb(40, 40, 40));
        for (int z = 1; z < 7; z++)
        {
            int r2 = 7 - z; // radius in half cells, shrinking upward
            for (int y = 0; y < 6; y++)
            for (int x = 0; x < 6; x++)
            {
                // Doubled offsets from the centre run from -5 to 5 in odd steps, which avoids
                // fractions on an even width.
                int dx = 2 * x - 5, dy = 2 * y - 5;
                // The extra 1 keeps the tip: at z = 6 the limit is 2, just enough for the four
                // middle cells, where 1 + 1 = 2.
                if (dx * dx + dy * dy <= r2 * r2 + 1)
                    canvas.Set(x, y, z, z is 3 or 4 ? white : Shade.Noise(orange, seed, x, y, z));
            }
        }
        return canvas;
    }

    public static VoxelCanvas LitterBin(ulong seed)
    {
        var green = Shade.Rgb(50, 90, 60);
        var canvas = new VoxelCanvas(6, 6, 8);
        canvas.Box(0, 0, 0, 5, 5, 6, (x, y, z) => z % 3 == 0 ? Shade.Scale(green, 80) : Shade.Noise(green, seed, x, y, z));
        // Hollow out first, then fill the lower three layers with litter; the other order would
        // erase it.
        canvas.Clear(1, 1, 1, 4, 4, 6);
        canvas.Box(1, 1, 1, 4, 4, 3, (x, y, z) => Shade.Step(Shade.Rgb(120, 110, 90), ModelRandom.Hash(seed, x, y, z)));
        canvas.Box(0, 0, 7, 5, 5, 7, Shade.Rgb(40, 44, 46));
        // Cuts the two-by-two opening, so it must follow the lid.
        canvas.Clear(2, 2, 7, 3, 3, 7);
        return canvas;
    }

    public static VoxelCanvas Hydrant(ulong seed)
    {
        var red = Shade.Rgb(190, 30, 30);
        var canvas = new VoxelCanvas(6, 4, 8);
        canvas.Box(1, 0, 0, 4, 3, 0, Shade.Scale(red, 80));
        canvas.Box(2, 1, 1, 3, 2, 6, (x, y, z) => Shade.Noise(red, seed, x, y, z));
        canvas.Box(1, 1, 6, 4, 2, 6, Shade.Scale(red, 85));
        canvas.Box(2, 1, 7, 3, 2, 7, Shade.Rgb(200, 200, 196));
        // The side outlets span the full canvas width, x 0 to 5, across the two-cell column.
        canvas.Box(0, 1, 4, 5, 2, 4, Shade.Rgb(200, 200, 196));
        return canvas;
    }
}
