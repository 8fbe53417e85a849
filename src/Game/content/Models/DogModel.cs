/*
 * Turns a fixed table of part layouts into one voxel canvas per part, coloured from a seed. Build
 * walks the table in order, sizes a canvas from each layout and asks Paint about each cell. Paint
 * picks its rules by part name and returns null for cells to leave out, which is how boxes become
 * shaped parts. The same seed gives the same dog.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// A dog-like animal in seven parts at 16 cells a unit, muzzle toward y = 0: body, head, four legs and a tail.
/// The layouts use the same body-cell frame as the humanoid parts.
/// </summary>
public static class DogModel
{
    private static readonly Color32 Fur = Shade.Rgb(150, 100, 56);
    private static readonly Color32 Patch = Shade.Rgb(90, 60, 36);
    private static readonly Color32 Chest = Shade.Rgb(230, 220, 200);
    private static readonly Color32 Nose = Shade.Rgb(24, 20, 20);

    /// <summary>
    /// Names are keys into Paint: a part not called Head, Body or Tail is painted as a leg. Boxes
    /// meet in the shared frame, so legs 5 cells high end where the body starts at z = 5.
    /// </summary>
    public static IReadOnlyList<BodyPartLayout> Layout { get; } =
    [
        new("Body", null, null, new Vector3Int(0, 6, 5), new Vector3Int(6, 12, 6), new Vector3(3, 12, 8)),
        new("Head", null, "Body", new Vector3Int(0, 0, 8), new Vector3Int(6, 6, 6), new Vector3(3, 5, 9)),
        new("FrontLeftLeg", null, "Body", new Vector3Int(0, 7, 0), new Vector3Int(2, 2, 5), new Vector3(1, 8, 5)),
        new("FrontRightLeg", null, "Body", new Vector3Int(4, 7, 0), new Vector3Int(2, 2, 5), new Vector3(5, 8, 5)),
        new("BackLeftLeg", null, "Body", new Vector3Int(0, 15, 0), new Vector3Int(2, 2, 5), new Vector3(1, 16, 5)),
        new("BackRightLeg", null, "Body", new Vector3Int(4, 15, 0), new Vector3Int(2, 2, 5), new Vector3(5, 16, 5)),
        new("Tail", null, "Body", new Vector3Int(2, 18, 9), new Vector3Int(2, 4, 4), new Vector3(3, 18, 10)),
    ];

    public static IReadOnlyList<(BodyPartLayout Layout, VoxelCanvas Model)> Build(ulong seed)
    {
        var result = new List<(BodyPartLayout, VoxelCanvas)>();
        foreach (var layout in Layout)
        {
            var s = layout.Size;
            var canvas = new VoxelCanvas(s.X, s.Y, s.Z);
            for (int z = 0; z < s.Z; z++)
            for (int y = 0; y < s.Y; y++)
            for (int x = 0; x < s.X; x++)
            {
                var c = Paint(layout.Name, x, y, z, s, seed);
                if (c is { } color) canvas.Set(x, y, z, color);
            }
            result.Add((layout, canvas));
        }
        return result;
    }

    private static Color32? Paint(string part, int x, int y, int z, Vector3Int s, ulong seed)
    {
        // Blocks of 2 by 3 by 2 cells share one hash, so about a quarter become patches.
        // Coordinates are local to the part, so all four legs come out identical.
        Color32 fur = ModelRandom.Hash(seed, x / 2, y / 3, z / 2) % 4 == 0 ? Patch : Fur;
        fur = Shade.Noise(fur, seed + 1, x, y, z);
        switch (part)
        {
            case "Head":
                if (y < 2)
                {
                    // Narrows the muzzle to x 1 to 4 and z 0 to 2.
                    if (x < 1 || x > 4 || z > 2) return null;
                    return y == 0 && z == 2 ? Nose : fur;
                }
                // The top layer holds only the two ears.
                if (z == 5) return (x <= 1 || x >= 4) && y is 3 or 4 ? Shade.Scale(Patch, 90) : null;
                if (y == 2 && z == 3 && (x == 1 || x == 4)) return Nose;
                return fur;
            case "Body":
                return y < 4 && z < 3 ? Shade.Noise(Chest, seed, x, y, z) : fur;
            case "Tail":
                // Keeps a diagonal strip: y 2 and 3 at z = 0, rising to y = 0 at z = 3.
                int along = y - (s.Z - 1 - z);
                return along is >= -1 and <= 0 ? fur : null;
            default:
                return z == 0 ? Shade.Scale(Patch, 80) : fur;
        }
    }
}
