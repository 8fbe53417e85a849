using Engine.Core;
using Engine.Mathematics;
using Game.Content.Models;

namespace Game.Content.Scenes;

/// <summary>
/// Makes the town's props and trees: fixed pieces get a mesh collider, loose ones a convex body that hits can knock
/// over. Trees, bushes, rocks and parked cars collide as their hulls: their leafy and rounded surfaces make tens of
/// thousands of collider triangles each, which would cost more to set up than the rest of the town together.
/// </summary>
public static class TownProps
{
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
        [ModelPaths.ParkedCarRed] = new(MaterialLevel.metal, false, 0f, Hull: true),
        [ModelPaths.ParkedCarBlue] = new(MaterialLevel.metal, false, 0f, Hull: true),
        [ModelPaths.ParkedCarWhite] = new(MaterialLevel.metal, false, 0f, Hull: true),
        [ModelPaths.TreeBroadleaf] = new(MaterialLevel.tree, false, 0f, Hull: true),
        [ModelPaths.TreePine] = new(MaterialLevel.tree, false, 0f, Hull: true),
        [ModelPaths.TreeBirch] = new(MaterialLevel.tree, false, 0f, Hull: true),
        [ModelPaths.Bush] = new(MaterialLevel.plant, false, 0f, Hull: true),
        [ModelPaths.RockSmall] = new(MaterialLevel.brick, false, 0f, Hull: true),
        [ModelPaths.RockMedium] = new(MaterialLevel.brick, false, 0f, Hull: true),
        [ModelPaths.RockLarge] = new(MaterialLevel.brick, false, 0f, Hull: true),
    };

    /// <summary>Fixed and soft (plaster) for a prop the table does not know.</summary>
    public static PropSettings SettingsFor(string path) =>
        Settings.TryGetValue(path, out var s) ? s : new PropSettings(MaterialLevel.plaster, false, 0f);

    public static GameObject Create(PropPlacement placement, SceneVoxelBuild build, Transform group)
    {
        var settings = SettingsFor(placement.Path);
        string name = Path.GetFileNameWithoutExtension(placement.Path);
        var vo = build.Add(name, placement.Path, ModelLibrary.PropVoxelSize, group,
            new Vector3(placement.X, 0f, placement.Z), placement.Yaw);
        vo.destructible = true;
        vo.addVoxelCollider = true;
        vo.objectLevel = settings.Level;
        vo.useConvexCollider = settings.Hull;
        if (settings.Loose)
        {
            vo.startWithPhysics = true;
            vo.totalMass = settings.Mass;
        }
        return vo.GameObject;
    }
}
