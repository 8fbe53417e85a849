/*
 * Stacks boxes into a street lamp whose z ranges follow on without a gap, so foot, pole, lantern
 * and cap form one connected piece.
 */
namespace Game.Content.Models;

/// <summary>Street lamp 5 units high: a footed iron pole with a glass lantern under a cap.</summary>
public static class LampPostModel
{
    public static VoxelCanvas Build(ulong seed)
    {
        var iron = Shade.Rgb(44, 48, 54);
        var glass = Shade.Rgb(255, 236, 160);
        var canvas = new VoxelCanvas(6, 6, 40);
        canvas.Box(1, 1, 0, 4, 4, 2, (x, y, z) => Shade.Noise(iron, seed, x, y, z));
        // Lighter rings fall at z = 8, 16, 24 and 32.
        canvas.Box(2, 2, 3, 3, 3, 34, (x, y, z) => z % 8 == 0 ? Shade.Scale(iron, 130) : Shade.Noise(iron, seed, x, y, z));
        canvas.Box(1, 1, 35, 4, 4, 37, (x, y, z) =>
            (x == 1 || x == 4) && (y == 1 || y == 4) ? iron : Shade.Noise(glass, seed + 1, x, y, z));
        canvas.Box(0, 0, 38, 5, 5, 38, iron);
        canvas.Box(2, 2, 39, 3, 3, 39, iron);
        return canvas;
    }
}
