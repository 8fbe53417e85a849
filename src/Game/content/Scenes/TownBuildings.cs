using Brakkon;
using Brakkon.Settings;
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
    /// <summary>
    /// A job-based building standing where <paramref name="placement"/> says, with the settings of the town's
    /// <paramref name="manager"/> set on it rather than left to the running manager's defaults: a manager kept
    /// from another scene may be the one running, and the town's then removes itself.
    /// </summary>
    public static GameObject Create(BuildingPlacement placement, SceneVoxelBuild build, Transform group, VoxelManager manager)
    {
        string name = placement.Kind + " " + placement.Material;
        var building = build.AddBuilding(name, placement.Path, ModelLibrary.BuildingVoxelSize, group,
            new Vector3(placement.X, 0f, placement.Z), placement.Yaw);
        building.meshSettings = manager.standardMeshSettings;
        building.dynamicSettings = manager.standardDynamicSettings;
        building.isoSettings = manager.standardIsolationSettings;
        // A part cut off from the ground falls as a piece of its own.
        building.isolationOrigin = IsolationOrigin.YNeg;
        building.fragmentParent = manager.fragmentParent;
        return building.GameObject;
    }
}
