/*
 * Turns each prop placement of the town into a voxel object that is set up but not yet built.
 * Create looks up the prop's hardness and looseness by model path, has the shared SceneVoxelBuild
 * place and list the object, then writes the behaviour onto it. Nothing is built here: the objects
 * wait, inactive, in the helper's list in the order Create was called.
 */
using Engine.Core;
using Engine.Mathematics;
using Game.Content.Models;

namespace Game.Content.Scenes;

/// <summary>Makes the town's props and trees: fixed pieces get a mesh collider, loose ones a convex body that hits can knock over.</summary>
public static class TownProps
{
    /// <summary>
    /// Keys match by exact, case-sensitive path. A model without a row still gets placed, but as
    /// fixed plaster. The mass of 0 on fixed rows is never applied.
    /// </summary>
    private static readonly Dictionary<string, PropSettings> Settings = new(StringComparer.Ordinal)
    {
        [ModelPaths.BarrelRed] = new(MaterialLevel.plaster, true, 20f),
        [ModelPaths.BarrelBlue] = new(MaterialLevel.plaster, true, 20f),
        [ModelPaths.BarrelYellow] = new(MaterialLevel.plaster, true, 20f),
        [ModelPaths.CrateWood] = new(MaterialLevel.tree, true, 12f),
        [ModelPaths.CrateMilitary] = new(MaterialLevel.tree, true, 15f),
        [ModelPaths.TrafficCone] = new(MaterialLevel.plant, true, 2f),
        [ModelPaths.LitterBin] = new(MaterialLevel.plaster, true, 8f),
        [ModelPaths.FenceWood] = new(MaterialLevel.tree, false, 0f),
        [ModelPaths.FencePicket] = new(MaterialLevel.tree, false, 0f),
        [ModelPaths.Bench] = new(MaterialLevel.tree, false, 0f),
        [ModelPaths.LampPost] = new(MaterialLevel.metal, false, 0f),
        [ModelPaths.Hydrant] = new(MaterialLevel.metal, false, 0f),
        [ModelPaths.ParkedCarRed] = new(MaterialLevel.metal, false, 0f),
        [ModelPaths.ParkedCarBlue] = new(MaterialLevel.metal, false, 0f),
        [ModelPaths.ParkedCarWhite] = new(MaterialLevel.metal, false, 0f),
        [ModelPaths.TreeBroadleaf] = new(MaterialLevel.tree, false, 0f),
        [ModelPaths.TreePine] = new(MaterialLevel.tree, false, 0f),
        [ModelPaths.TreeBirch] = new(MaterialLevel.tree, false, 0f),
        [ModelPaths.Bush] = new(MaterialLevel.plant, false, 0f),
        [ModelPaths.RockSmall] = new(MaterialLevel.brick, false, 0f),
        [ModelPaths.RockMedium] = new(MaterialLevel.brick, false, 0f),
        [ModelPaths.RockLarge] = new(MaterialLevel.brick, false, 0f),
    };

    /// <summary>Fixed and soft (plaster) for a prop the table does not know.</summary>
    public static PropSettings SettingsFor(string path) =>
        Settings.TryGetValue(path, out var s) ? s : new PropSettings(MaterialLevel.plaster, false, 0f);

    public static GameObject Create(PropPlacement placement, SceneVoxelBuild build, Transform group)
    {
        var settings = SettingsFor(placement.Path);
        // Props of one model share this name, so it does not identify a single object.
        string name = Path.GetFileNameWithoutExtension(placement.Path);
        // Height 0 puts the prop's underside at ground level. The bench at (0, 4.6) with yaw 180
        // faces -z, toward the tree at the origin.
        var vo = build.Add(name, placement.Path, ModelLibrary.PropVoxelSize, group,
            new Vector3(placement.X, 0f, placement.Z), placement.Yaw);
        // Set while the object is still inactive and unbuilt, ahead of the helper's build.
        vo.destructible = true;
        vo.addVoxelCollider = true;
        vo.objectLevel = settings.Level;
        // Only loose props take a mass, such as 12 for a wooden crate; fixed ones keep the
        // component's own values.
        if (settings.Loose)
        {
            vo.startWithPhysics = true;
            vo.totalMass = settings.Mass;
        }
        return vo.GameObject;
    }
}
