namespace Game.Content.Models;

/// <summary>Wall materials of the generated buildings; the file name suffix is the lower-case name.</summary>
public enum BuildingMaterial
{
    Plaster,
    Brick,
    Metal,
}
