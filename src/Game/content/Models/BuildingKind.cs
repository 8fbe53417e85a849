namespace Game.Content.Models;

/// <summary>The building shapes of the library; each comes in every <see cref="BuildingMaterial"/>.</summary>
public enum BuildingKind
{
    SmallHouse,
    TwoStoreyHouse,
    ApartmentBlock,
    Tower,
    Wall,
    Bridge,
}
