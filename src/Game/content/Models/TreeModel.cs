using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Trees at 8 cells a unit: a broad leafy tree, a pine and a slim birch, each a trunk under clustered leaves.</summary>
public static class TreeModel
{
    private static readonly Color32 Bark = Shade.Rgb(96, 66, 42);
    private static readonly Color32[] Leaves = [Shade.Rgb(64, 120, 48), Shade.Rgb(84, 140, 56), Shade.Rgb(52, 100, 44)];

    public static VoxelCanvas BuildBroadleaf(ulong seed)
    {
        var canvas = new VoxelCanvas(32, 32, 52);
        var random = new ModelRandom(seed);
        Trunk(canvas, 15, 15, 0, 26, 2, seed);
        // Branches reaching into the crown.
        canvas.Box(10, 15, 22, 17, 16, 23, (x, y, z) => Shade.Noise(Bark, seed, x, y, z));
        canvas.Box(15, 15, 24, 16, 22, 25, (x, y, z) => Shade.Noise(Bark, seed, x, y, z));
        Blob(canvas, 32, 32, 70, 26, 26, 24, seed);
        for (int i = 0; i < 6; i++)
            Blob(canvas, 32 + random.Range(-14, 14), 32 + random.Range(-14, 14), 66 + random.Range(-10, 16),
                random.Range(10, 16), random.Range(10, 16), random.Range(9, 13), seed + (ulong)i);
        return canvas;
    }

    public static VoxelCanvas BuildPine(ulong seed)
    {
        var canvas = new VoxelCanvas(24, 24, 60);
        Trunk(canvas, 11, 11, 0, 50, 2, seed);
        var dark = Shade.Rgb(40, 88, 52);
        // Tiers of needles, each a cone narrower than the one below.
        for (int tier = 0; tier < 4; tier++)
        {
            int z0 = 10 + tier * 11, radius = 12 - tier * 2;
            for (int k = 0; k < 14; k++)
            {
                int r = radius * (14 - k) / 14;
                int z = z0 + k;
                for (int y = 0; y < 24; y++)
                for (int x = 0; x < 24; x++)
                {
                    int dx = 2 * x - 23, dy = 2 * y - 23;
                    if (dx * dx + dy * dy <= 4 * r * r + 2)
                        canvas.Set(x, y, z, Shade.Step(k % 4 == 0 ? Shade.Scale(dark, 88) : dark, ModelRandom.Hash(seed, x / 2, y / 2, z)));
                }
            }
        }
        return canvas;
    }

    public static VoxelCanvas BuildBirch(ulong seed)
    {
        var canvas = new VoxelCanvas(20, 20, 44);
        var white = Shade.Rgb(226, 222, 210);
        canvas.Box(9, 9, 0, 10, 10, 30, (x, y, z) =>
            ModelRandom.Hash(seed, x, y, z) % 5 == 0 ? Shade.Rgb(40, 40, 36) : Shade.Noise(white, seed, x, y, z));
        Blob(canvas, 20, 20, 66, 18, 18, 20, seed);
        Blob(canvas, 16, 22, 56, 10, 10, 10, seed + 1);
        Blob(canvas, 24, 18, 58, 10, 10, 10, seed + 2);
        return canvas;
    }

    /// <summary>A low round shrub without a visible trunk.</summary>
    public static VoxelCanvas BuildBush(ulong seed)
    {
        var canvas = new VoxelCanvas(14, 14, 10);
        Blob(canvas, 14, 14, 6, 13, 13, 14, seed);
        Blob(canvas, 10, 16, 8, 8, 8, 10, seed + 1);
        Blob(canvas, 18, 11, 8, 8, 8, 10, seed + 2);
        return canvas;
    }

    private static void Trunk(VoxelCanvas canvas, int x, int y, int z0, int z1, int width, ulong seed)
    {
        canvas.Box(x, y, z0, x + width - 1, y + width - 1, z1, (cx, cy, cz) => Shade.Step(Bark, ModelRandom.Hash(seed, cx, cy, cz / 2)));
        // Root flare.
        canvas.Box(x - 1, y - 1, z0, x + width, y + width, z0 + 1, (cx, cy, cz) => Shade.Noise(Shade.Scale(Bark, 88), seed, cx, cy, cz));
    }

    // Leaf cluster; centre and radii in half cells. Clumps of three greens, shaded in tufts of two cells: as lively
    // as cell-by-cell noise from a few steps away, at a fraction of the faces (and collider triangles).
    private static void Blob(VoxelCanvas canvas, int cx2, int cy2, int cz2, int rx2, int ry2, int rz2, ulong seed)
    {
        canvas.Ellipsoid(cx2, cy2, cz2, rx2, ry2, rz2, (x, y, z) =>
        {
            uint clump = ModelRandom.Hash(seed, x / 3, y / 3, z / 3);
            return Shade.Step(Leaves[clump % (uint)Leaves.Length], ModelRandom.Hash(seed + 1, x / 2, y / 2, z / 2));
        });
    }
}
