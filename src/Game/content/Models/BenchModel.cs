/*
 * Builds the bench from two iron frames and then lays the wooden slats over them, with the seed
 * varying the wood's shade.
 */
namespace Game.Content.Models;

/// <summary>Park bench 2.25 units long: iron legs and armrests, wooden seat and back slats.</summary>
public static class BenchModel
{
    public static VoxelCanvas Build(ulong seed)
    {
        var iron = Shade.Rgb(40, 42, 46);
        var wood = Shade.Rgb(150, 100, 60);
        var canvas = new VoxelCanvas(18, 7, 9);
        foreach (int x in new[] { 1, 16 })
        {
            canvas.Box(x, 1, 0, x, 1, 3, iron);
            canvas.Box(x, 5, 0, x, 5, 8, iron);
            canvas.Box(x, 1, 5, x, 5, 5, iron);
            canvas.Box(x, 1, 4, x, 1, 4, iron);
        }
        // Three seat slats, each two cells deep; x / 6 splits their 18 cells into three lengths,
        // each with its own shade.
        for (int y = 0; y <= 4; y += 2)
            canvas.Box(0, y, 3, 17, y + 1, 3, (x, cy, z) => Shade.Step(wood, ModelRandom.Hash(seed, x / 6, cy / 2, z)));
        // Here cz is not divided, so the two cell rows of one back slat are shaded separately.
        foreach (int z in new[] { 5, 7 })
            canvas.Box(0, 6, z, 17, 6, z + 1, (x, y, cz) => Shade.Step(wood, ModelRandom.Hash(seed + 1, x / 6, y, cz)));
        return canvas;
    }
}
