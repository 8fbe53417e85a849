using Engine.Core;
using Engine.Mathematics;
using Game.Content.Models;

namespace Game.Content.Scenes;

/// <summary>
/// Makes the town's buildings. Every building of the scene is made here and only here, so changing what a
/// building is (its component and tuning) is a change of this one class.
/// </summary>
public static class TownBuildings
{
    /// <summary>Mass of a building once it collapses; heavy enough that props bounce off the falling shell.</summary>
    public const float BuildingMass = 400f;

    public static GameObject Create(BuildingPlacement placement, SceneVoxelBuild build, Transform group)
    {
        string name = placement.Kind + " " + placement.Material;
        var vo = build.Add(name, placement.Path, ModelLibrary.BuildingVoxelSize, group,
            new Vector3(placement.X, 0f, placement.Z), placement.Yaw);
        vo.isBuilding = true;
        vo.startWithPhysics = true;
        vo.destructible = true;
        vo.addVoxelCollider = true;
        vo.objectLevel = LevelOf(placement.Material);
        vo.totalMass = BuildingMass;
        return vo.GameObject;
    }

    public static MaterialLevel LevelOf(BuildingMaterial material) => material switch
    {
        BuildingMaterial.Plaster => MaterialLevel.plaster,
        BuildingMaterial.Brick => MaterialLevel.brick,
        _ => MaterialLevel.metal,
    };
}
