using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// Hatchback at 8 cells a unit, 2 units wide and 4.25 long, its front at y = 0 (which faces forward once the
/// model stands upright). Parked cars carry their wheels; the drivable car's body leaves them to separate wheel models.
/// </summary>
public static class CarModel
{
    public const int SizeX = 16;
    public const int SizeY = 34;
    public const int SizeZ = 13;
    public const int WheelRadius = 3;

    /// <summary>Axle centres along the body: y in cells, z in half cells (6 is 3 cells up, the wheel radius).</summary>
    public static readonly (int Y, int Z2)[] Axles = [(7, 6), (27, 6)];

    /// <summary>
    /// Wheel centres of the drivable car in body cells (front left, front right, rear left, rear right):
    /// where the wheel models' centres and the wheel colliders go.
    /// </summary>
    public static IReadOnlyList<Vector3> WheelCentres { get; } =
    [
        new(1, Axles[0].Y, Axles[0].Z2 / 2f), new(SizeX - 1, Axles[0].Y, Axles[0].Z2 / 2f),
        new(1, Axles[1].Y, Axles[1].Z2 / 2f), new(SizeX - 1, Axles[1].Y, Axles[1].Z2 / 2f),
    ];

    /// <summary>Centre of the wheel model in its own cells.</summary>
    public static Vector3 WheelModelCentre => new(1, WheelRadius, WheelRadius);

    private static readonly Color32 Tyre = Shade.Rgb(30, 30, 32);
    private static readonly Color32 Rim = Shade.Rgb(170, 172, 176);
    private static readonly Color32 Trim = Shade.Rgb(44, 46, 50);
    private static readonly Color32 Glass = Shade.Rgb(70, 96, 116);

    public static VoxelCanvas Build(Color32 paint, bool withWheels, ulong seed)
    {
        var canvas = new VoxelCanvas(SizeX, SizeY, SizeZ);
        Func<int, int, int, Color32> body = (x, y, z) => Shade.Noise(paint, seed, x, y, z);
        // Lower body with bumpers.
        canvas.Box(2, 1, 2, 13, 32, 6, body);
        canvas.Box(2, 0, 2, 13, 0, 3, Trim);
        canvas.Box(2, 33, 2, 13, 33, 3, Trim);
        // Wheel arches.
        foreach (var (ay, az2) in Axles)
            for (int z = 0; z < SizeZ; z++)
            for (int y = 0; y < SizeY; y++)
            {
                int dy = 2 * y + 1 - 2 * ay, dz = 2 * z + 1 - az2;
                if (dy * dy + dz * dz <= 4 * (WheelRadius + 1) * (WheelRadius + 1))
                {
                    canvas.Clear(2, y, z, 3, y, z);
                    canvas.Clear(12, y, z, 13, y, z);
                }
            }
        // Lights.
        canvas.Box(3, 1, 5, 4, 1, 5, Shade.Rgb(250, 246, 220));
        canvas.Box(11, 1, 5, 12, 1, 5, Shade.Rgb(250, 246, 220));
        canvas.Box(3, 32, 5, 4, 32, 5, Shade.Rgb(200, 30, 30));
        canvas.Box(11, 32, 5, 12, 32, 5, Shade.Rgb(200, 30, 30));
        // Bonnet, cabin with windows all round, roof.
        canvas.Box(2, 1, 7, 13, 30, 7, body);
        canvas.Box(2, 10, 8, 13, 28, 10, (x, y, z) =>
        {
            bool pillar = y == 10 || y == 28 || y == 19;
            bool side = x == 2 || x == 13;
            if (y == 10 || y == 28 || side) return pillar ? body(x, y, z) : Glass;
            return Shade.Rgb(60, 56, 52);
        });
        canvas.Box(2, 11, 11, 13, 28, 11, body);
        canvas.Box(3, 13, 12, 12, 26, 12, body);
        // The windscreen leans back: trim its top front edge.
        canvas.Clear(2, 10, 10, 13, 10, 10);
        canvas.Clear(2, 11, 11, 13, 11, 11);
        if (withWheels)
            foreach (var (ay, az2) in Axles)
            {
                PaintWheel(canvas, 0, ay, az2);
                PaintWheel(canvas, SizeX - 2, ay, az2);
            }
        return canvas;
    }

    /// <summary>One wheel, 2 cells wide, its axle along x.</summary>
    public static VoxelCanvas BuildWheel()
    {
        var canvas = new VoxelCanvas(2, 2 * WheelRadius, 2 * WheelRadius);
        PaintWheel(canvas, 0, WheelRadius, 2 * WheelRadius);
        return canvas;
    }

    private static void PaintWheel(VoxelCanvas canvas, int x0, int ay, int az2)
    {
        for (int z = 0; z < canvas.SizeZ; z++)
        for (int y = 0; y < canvas.SizeY; y++)
        {
            int dy = 2 * y + 1 - 2 * ay, dz = 2 * z + 1 - az2;
            int d = dy * dy + dz * dz;
            if (d > 4 * WheelRadius * WheelRadius) continue;
            var c = d <= 4 ? Rim : Tyre;
            canvas.Box(x0, y, z, x0 + 1, y, z, c);
        }
    }
}
