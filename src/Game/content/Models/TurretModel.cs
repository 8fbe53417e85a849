/*
 * Draws a sentry turret as two separate voxel canvases and describes how they stack. Each build
 * method returns a new canvas, and Layout repeats the canvas sizes by hand, so a resize has to be
 * made in both places.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Twin-gun sentry turret at 16 cells a unit: a fixed base and a head that turns on it, guns toward y = 0.</summary>
public static class TurretModel
{
    private static readonly Color32 Steel = Shade.Rgb(96, 104, 96);
    private static readonly Color32 Olive = Shade.Rgb(92, 100, 60);
    private static readonly Color32 Barrel = Shade.Rgb(40, 42, 44);
    private static readonly Color32 Sensor = Shade.Rgb(230, 40, 30);

    /// <summary>
    /// Both parts share the axis x = 6, y = 8: the base starts at y = 2 and is 12 deep, so its
    /// middle is 2 + 6 = 8. The head starts at z = 10, the base's height.
    /// </summary>
    public static IReadOnlyList<BodyPartLayout> Layout { get; } =
    [
        new("Base", null, null, new Vector3Int(0, 2, 0), new Vector3Int(12, 12, 10), new Vector3(6, 8, 0)),
        new("Head", null, "Base", new Vector3Int(0, 0, 10), new Vector3Int(12, 16, 8), new Vector3(6, 8, 10)),
    ];

    public static VoxelCanvas BuildBase(ulong seed)
    {
        var canvas = new VoxelCanvas(12, 12, 10);
        canvas.Box(0, 0, 0, 11, 11, 1, (x, y, z) => Shade.Noise(Steel, seed, x, y, z));
        // Only z = 1 loses its corners; z = 0 stays a full square.
        foreach (var (cx, cy) in new[] { (0, 0), (11, 0), (0, 11), (11, 11) }) canvas.Remove(cx, cy, 1);
        canvas.Box(4, 4, 2, 7, 7, 8, (x, y, z) => Shade.Noise(Shade.Scale(Steel, 80), seed, x, y, z));
        canvas.Box(2, 2, 9, 9, 9, 9, (x, y, z) => Shade.Noise(Olive, seed, x, y, z));
        return canvas;
    }

    public static VoxelCanvas BuildHead(ulong seed)
    {
        var canvas = new VoxelCanvas(12, 16, 8);
        canvas.Box(1, 4, 0, 10, 15, 6, (x, y, z) => (x + y) % 6 == 0 ? Shade.Scale(Olive, 80) : Shade.Noise(Olive, seed, x, y, z));
        canvas.Box(3, 6, 7, 8, 12, 7, (x, y, z) => Shade.Noise(Steel, seed, x, y, z));
        canvas.Box(0, 8, 1, 0, 12, 4, (x, y, z) => Shade.Noise(Steel, seed + 1, x, y, z));
        canvas.Box(11, 8, 1, 11, 12, 4, (x, y, z) => Shade.Noise(Steel, seed + 1, x, y, z));
        canvas.Box(3, 0, 3, 4, 3, 4, Barrel);
        canvas.Box(7, 0, 3, 8, 3, 4, Barrel);
        // Replaces body cells on the front face y = 4, so it must follow the body's box.
        canvas.Box(5, 4, 5, 6, 4, 5, Sensor);
        return canvas;
    }
}
