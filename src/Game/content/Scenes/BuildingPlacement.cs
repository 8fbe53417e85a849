using Game.Content.Models;

namespace Game.Content.Scenes;

/// <summary>A library building standing with its footprint centred on (<see cref="X"/>, <see cref="Z"/>), its front turned <see cref="Yaw"/> degrees from +z.</summary>
public readonly record struct BuildingPlacement(BuildingKind Kind, BuildingMaterial Material, float X, float Z, float Yaw)
{
    public string Path => ModelPaths.Building(Kind, Material);
}
