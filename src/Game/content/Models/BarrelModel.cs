using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Steel drum, 1 unit across and 1.4 high at 8 cells a unit: painted staves, darker hoops, a lid with a bung.</summary>
public static class BarrelModel
{
    public static VoxelCanvas Build(Color32 paint, ulong seed)
    {
        var canvas = new VoxelCanvas(8, 8, 11);
        for (int z = 0; z < 11; z++)
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++)
        {
            int dx = 2 * x - 7, dy = 2 * y - 7;
            int r2 = dx * dx + dy * dy;
            if (r2 > 64) continue;
            bool hoop = z == 1 || z == 5 || z == 9;
            Color32 c;
            if (z == 10) c = r2 <= 36 ? (x == 2 && y == 2 ? Shade.Rgb(40, 40, 40) : Shade.Scale(paint, 112)) : Shade.Scale(paint, 80);
            else if (hoop) c = Shade.Noise(Shade.Scale(paint, 72), seed, x, y, z);
            else c = Shade.Step(paint, ModelRandom.Hash(seed, x + y, z / 3, 0));
            canvas.Set(x, y, z, c);
        }
        return canvas;
    }
}
