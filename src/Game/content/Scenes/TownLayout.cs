using Game.Content.Models;
using static Game.Content.Models.ModelPaths;

namespace Game.Content.Scenes;

/// <summary>
/// Where everything of the town stands. A 5 x 5 grid of 16-unit ground tiles: a cobbled square in the middle,
/// four streets leaving it north, south, east and west, and four blocks between them with pavement next to the
/// streets and gardens in the far corners. Tall buildings stand north of the square, low houses and a park south,
/// so the view from the south looks over the roofs to the tower. +z is north, +x east.
/// </summary>
public static class TownLayout
{
    public const float TileSize = GroundTileModel.Size * ModelLibrary.BuildingVoxelSize;
    public const int TilesFromCentre = 2;

    /// <summary>Half the edge of the tiled ground.</summary>
    public const float HalfExtent = (TilesFromCentre + 0.5f) * TileSize;

    public static IReadOnlyList<TilePlacement> Tiles { get; } = MakeTiles();

    public static IReadOnlyList<BuildingPlacement> Buildings { get; } =
    [
        // North-east block: the apartment block faces the east street, the tower the north street.
        new(BuildingKind.ApartmentBlock, BuildingMaterial.Brick, 25f, 14.75f, 180f),
        new(BuildingKind.Tower, BuildingMaterial.Metal, 13.5f, 30f, -90f),
        new(BuildingKind.SmallHouse, BuildingMaterial.Plaster, 29f, 31.5f, 180f),
        // North-west block.
        new(BuildingKind.TwoStoreyHouse, BuildingMaterial.Plaster, -15f, 12.75f, 180f),
        new(BuildingKind.SmallHouse, BuildingMaterial.Brick, -29f, 12.25f, 180f),
        new(BuildingKind.TwoStoreyHouse, BuildingMaterial.Brick, -12.75f, 29f, 90f),
        // South-west block: houses facing the west street, a metal shed in the garden.
        new(BuildingKind.SmallHouse, BuildingMaterial.Plaster, -15f, -12.25f, 0f),
        new(BuildingKind.TwoStoreyHouse, BuildingMaterial.Brick, -12.75f, -28f, 90f),
        new(BuildingKind.SmallHouse, BuildingMaterial.Metal, -30f, -31f, 90f),
        // South-east park, closed to the south by a stretch of old wall.
        new(BuildingKind.Wall, BuildingMaterial.Brick, 25f, -38.5f, 0f),
    ];

    public static IReadOnlyList<PropPlacement> Props { get; } =
    [
        // The square: a tree in the middle, benches facing it, lamps at the corners.
        new(TreeBroadleaf, 0f, 0f),
        new(Bench, 0f, 4.6f, 180f),
        new(Bench, 0f, -4.6f, 0f),
        new(Bench, 4.6f, 0f, -90f),
        new(Bench, -4.6f, 0f, 90f),
        new(LampPost, 6.5f, 6.5f),
        new(LampPost, -6.5f, 6.5f),
        new(LampPost, 6.5f, -6.5f),
        new(LampPost, -6.5f, -6.5f),
        new(Bush, 4f, 4f),
        new(Bush, -4f, -4f),
        new(LitterBin, 2f, 4.9f),
        new(LitterBin, -2f, -4.9f),

        // Cars parked along the kerbs.
        new(ParkedCarRed, 4.6f, 22f, 0f),
        new(ParkedCarWhite, -4.6f, 34f, 180f),
        new(ParkedCarBlue, 20f, -4.6f, 90f),
        new(ParkedCarRed, 33f, 4.6f, -90f),
        new(ParkedCarWhite, -4.6f, -24f, 180f),
        new(ParkedCarBlue, -31f, -4.6f, 90f),

        // Street lamps, hydrants and trees on the pavements.
        new(LampPost, 7f, 16f),
        new(LampPost, -7f, 32f),
        new(LampPost, 16f, -7f),
        new(LampPost, -32f, 7f),
        new(LampPost, 7f, -30f),
        new(Hydrant, 7.2f, -11f),
        new(Hydrant, -7.2f, 11f),
        new(TreeBirch, 7.4f, 26f),
        new(TreeBirch, -22f, 7.4f),
        new(TreeBirch, -7.4f, -18f),

        // Road works on the south street.
        new(TrafficCone, 1f, -30f),
        new(TrafficCone, 2.2f, -31.2f),
        new(TrafficCone, 0.4f, -32.4f),

        // Barrels and crates in the yard beside the apartment block.
        new(BarrelRed, 34f, 10.5f),
        new(BarrelBlue, 34.3f, 12f),
        new(BarrelYellow, 35.4f, 11f),
        new(CrateWood, 34.2f, 17f),
        new(CrateWood, 35.4f, 17.3f, 20f),
        new(CrateMilitary, 34.8f, 18.6f, 10f),

        // North gardens.
        new(TreePine, -34f, 26f),
        new(TreePine, -28f, 36f),
        new(TreeBirch, -37f, 35f),
        new(TreeBroadleaf, 21f, 36f),
        new(TreePine, 37f, 24f),
        new(Bush, -22f, 22f),

        // South-west garden: picket fence along the houses, wood fence along the street, crates by the shed.
        new(FencePicket, -36.5f, -20.5f),
        new(FencePicket, -32.4f, -20.5f),
        new(FencePicket, -28.3f, -20.5f),
        new(FenceWood, -20.5f, -34f, 90f),
        new(FenceWood, -20.5f, -38f, 90f),
        new(TreePine, -36f, -37f),
        new(TreeBroadleaf, -25f, -37f),
        new(CrateWood, -34.5f, -27f),
        new(BarrelBlue, -34.5f, -29f),

        // The park.
        new(TreeBroadleaf, 16f, -16f),
        new(TreeBroadleaf, 31f, -13f),
        new(TreeBirch, 22f, -25f),
        new(TreeBirch, 36f, -28f),
        new(TreePine, 13f, -33f),
        new(TreePine, 34f, -35f),
        new(RockLarge, 27f, -20f, 30f),
        new(RockMedium, 17f, -25f, -20f),
        new(RockSmall, 33f, -20f),
        new(Bench, 23f, -15f, 0f),
        new(Bench, 24f, -33.5f, 0f),
        new(Bush, 19f, -31f),
        new(Bush, 30f, -27f),
    ];

    private static List<TilePlacement> MakeTiles()
    {
        var tiles = new List<TilePlacement>();
        for (int row = -TilesFromCentre; row <= TilesFromCentre; row++)
        for (int column = -TilesFromCentre; column <= TilesFromCentre; column++)
        {
            // Road tiles run along z; the east and west streets are turned a quarter.
            if (column == 0 && row == 0) tiles.Add(new(GroundPlaza, column, row, 0f));
            else if (column == 0) tiles.Add(new(GroundRoad, column, row, 0f));
            else if (row == 0) tiles.Add(new(GroundRoad, column, row, 90f));
            else if (IsGarden(column, row)) tiles.Add(new(GroundGrass, column, row, 0f));
            else tiles.Add(new(GroundPavement, column, row, 0f));
        }
        return tiles;
    }

    // The far corner of each block, and the whole south-east block for the park.
    private static bool IsGarden(int column, int row) =>
        (Math.Abs(column) == TilesFromCentre && Math.Abs(row) == TilesFromCentre) || (column > 0 && row < 0);
}
