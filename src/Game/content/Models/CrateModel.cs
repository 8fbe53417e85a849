using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Wooden crate, 1 unit a side: planks in courses, darker edge frame and a diagonal brace on each side.</summary>
public static class CrateModel
{
    public static VoxelCanvas Build(Color32 wood, ulong seed)
    {
        const int n = 8;
        var canvas = new VoxelCanvas(n, n, n);
        var frame = Shade.Scale(wood, 70);
        canvas.Box(0, 0, 0, n - 1, n - 1, n - 1, (x, y, z) =>
        {
            int edges = (x == 0 || x == n - 1 ? 1 : 0) + (y == 0 || y == n - 1 ? 1 : 0) + (z == 0 || z == n - 1 ? 1 : 0);
            if (edges >= 2) return Shade.Noise(frame, seed, x, y, z);
            // Brace across the side faces.
            bool onSideX = x == 0 || x == n - 1, onSideY = y == 0 || y == n - 1;
            if ((onSideX && y == z) || (onSideY && x == z)) return Shade.Noise(Shade.Scale(wood, 82), seed + 1, x, y, z);
            return Shade.Step(z / 2 % 2 == 0 ? wood : Shade.Scale(wood, 92), ModelRandom.Hash(seed, x / 3, y / 3, z / 2));
        });
        return canvas;
    }
}
