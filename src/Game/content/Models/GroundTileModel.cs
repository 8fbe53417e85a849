using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// Flat ground tiles 16 units square and two cells thick at 4 cells a unit, that line up edge to edge:
/// grass, a road along y with lane markings, a crossing, pavement slabs and a cobbled square.
/// </summary>
public static class GroundTileModel
{
    public const int Size = 64;
    public const int Thickness = 2;

    private static readonly Color32 Asphalt = Shade.Rgb(64, 66, 70);
    private static readonly Color32 Marking = Shade.Rgb(230, 228, 210);
    private static readonly Color32 Kerb = Shade.Rgb(150, 150, 146);

    public static VoxelCanvas Grass(ulong seed) => Tile((x, y) =>
    {
        uint patch = ModelRandom.Hash(seed, x / 6, y / 6, 1);
        var tone = patch % 4 == 0 ? Shade.Rgb(104, 140, 64) : Shade.Rgb(88, 132, 58);
        return Shade.Step(tone, ModelRandom.Hash(seed, x, y, 0));
    }, seed);

    public static VoxelCanvas Road(ulong seed) => Tile((x, y) => RoadAlongY(x, y, seed), seed);

    public static VoxelCanvas Crossing(ulong seed) => Tile((x, y) =>
    {
        bool inRoadX = x >= 8 && x < 56, inRoadY = y >= 8 && y < 56;
        if (!inRoadX && !inRoadY) return Pavement(x, y, seed);
        if (!inRoadX || !inRoadY) return inRoadX ? RoadAlongY(x, y, seed) : RoadAlongY(y, x, seed);
        // Zebra stripes at the mouths of the four roads, plain asphalt in the middle.
        bool nearEdgeY = y < 14 || y >= 50, nearEdgeX = x < 14 || x >= 50;
        if (nearEdgeY && !nearEdgeX && x % 4 < 2) return Shade.Noise(Marking, seed, x, y, 0);
        if (nearEdgeX && !nearEdgeY && y % 4 < 2) return Shade.Noise(Marking, seed, x, y, 0);
        return Shade.Noise(Asphalt, seed, x, y, 0);
    }, seed);

    public static VoxelCanvas PavementTile(ulong seed) => Tile((x, y) => Pavement(x, y, seed), seed);

    public static VoxelCanvas Plaza(ulong seed) => Tile((x, y) =>
    {
        // Cobbles of 2 x 2 cells in offset rows, a darker ring pattern every 16 cells.
        int row = y / 2;
        int stone = (x + (row % 2)) / 2;
        var tone = (x / 16 + y / 16) % 2 == 0 ? Shade.Rgb(168, 156, 140) : Shade.Rgb(150, 140, 130);
        return Shade.Step(tone, ModelRandom.Hash(seed, stone, row, 0));
    }, seed);

    private static Color32 RoadAlongY(int x, int y, ulong seed)
    {
        if (x < 8 || x >= 56) return Pavement(x, y, seed);
        if (x == 8 || x == 55) return Shade.Noise(Kerb, seed, x, y, 0);
        bool centre = (x == 31 || x == 32) && y % 8 < 4;
        bool edge = x == 10 || x == 53;
        if (centre || edge) return Shade.Noise(Marking, seed, x, y, 0);
        return Shade.Noise(Asphalt, seed, x, y, 0);
    }

    private static Color32 Pavement(int x, int y, ulong seed)
    {
        if (x % 8 == 0 || y % 8 == 0) return Shade.Rgb(140, 138, 132);
        return Shade.Step(Shade.Rgb(178, 174, 166), ModelRandom.Hash(seed, x / 8, y / 8, 3));
    }

    private static VoxelCanvas Tile(Func<int, int, Color32> top, ulong seed)
    {
        var canvas = new VoxelCanvas(Size, Size, Thickness);
        var soil = Shade.Rgb(96, 80, 60);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            canvas.Set(x, y, 0, Shade.Noise(soil, seed, x, y, 0));
            canvas.Set(x, y, 1, top(x, y));
        }
        return canvas;
    }
}
