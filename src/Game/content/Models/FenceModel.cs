/*
 * Draws two kinds of fence panel into a 33 x 2 x 9 canvas, where the 33rd cell lets a panel have
 * an upright at both x = 0 and x = 32.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Fence panel 4 units long: posts every unit with two rails, or close white pickets.</summary>
public static class FenceModel
{
    public static VoxelCanvas BuildRails(Color32 wood, ulong seed)
    {
        var canvas = new VoxelCanvas(33, 2, 9);
        for (int x = 0; x <= 32; x += 8)
        {
            canvas.Box(x, 0, 0, x, 1, 7, (cx, cy, cz) => Shade.Noise(Shade.Scale(wood, 80), seed, cx, cy, cz));
            canvas.Set(x, 0, 8, Shade.Scale(wood, 70));
        }
        // The hash takes x / 4, so a rail gets one tone per four cells: x = 0 to 3 share one, x =
        // 4 to 7 the next.
        foreach (int z in new[] { 3, 6 })
            canvas.Box(0, 0, z, 32, 0, z, (x, y, cz) => Shade.Step(wood, ModelRandom.Hash(seed, x / 4, cz, 0)));
        return canvas;
    }

    public static VoxelCanvas BuildPickets(ulong seed)
    {
        var white = Shade.Rgb(232, 230, 222);
        var canvas = new VoxelCanvas(33, 2, 9);
        for (int x = 0; x <= 32; x += 2)
        {
            int top = x % 8 == 0 ? 8 : 7;
            canvas.Box(x, 1, 0, x, 1, top, (cx, cy, cz) => Shade.Noise(white, seed, cx, cy, cz));
        }
        // Rails lie at y = 0 and pickets at y = 1, so neither overwrites the other.
        foreach (int z in new[] { 2, 5 })
            canvas.Box(0, 0, z, 32, 0, z, (x, y, cz) => Shade.Noise(Shade.Scale(white, 90), seed + 1, x, y, cz));
        return canvas;
    }
}
