/*
 * Builds a boulder from one wide base lump and three random ones, fully determined by size and
 * seed.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Boulders made of a few overlapping lumps, grey with moss on their tops.</summary>
public static class RockModel
{
    public static VoxelCanvas Build(int sizeX, int sizeY, int sizeZ, ulong seed)
    {
        var canvas = new VoxelCanvas(sizeX, sizeY, sizeZ);
        var random = new ModelRandom(seed);
        var stone = random.Pick(new[] { Shade.Rgb(128, 126, 120), Shade.Rgb(112, 110, 108), Shade.Rgb(140, 132, 118) });
        var moss = Shade.Rgb(86, 112, 60);
        Func<int, int, int, Color32> paint = (x, y, z) =>
        {
            uint n = ModelRandom.Hash(seed, x, y, z);
            // Moss needs n divisible by 3, and Grain takes its noise modulo 3, so passing n
            // unshifted would give one brightness everywhere.
            if (z >= sizeZ * 2 / 3 && n % 3 == 0) return Shade.Grain(moss, n >> 4);
            return Shade.Step(stone, ModelRandom.Hash(seed + 1, x / 2, y / 2, z / 2));
        };
        canvas.Ellipsoid(sizeX, sizeY, sizeZ / 2, sizeX - 2, sizeY - 2, sizeZ, paint);
        for (int i = 0; i < 3; i++)
        {
            int rx = random.Range(sizeX / 3, sizeX / 2), ry = random.Range(sizeY / 3, sizeY / 2), rz = random.Range(sizeZ / 2, sizeZ);
            // Centres and radii are in half cells, so 2 * sizeX is the full width and the bounds
            // keep each lump inside it.
            canvas.Ellipsoid(random.Range(rx, 2 * sizeX - rx), random.Range(ry, 2 * sizeY - ry), rz / 2 + random.Range(0, sizeZ / 2),
                rx, ry, rz, paint);
        }
        return canvas;
    }
}
