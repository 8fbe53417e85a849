using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;

namespace Game.Content.Scenes;

/// <summary>
/// Collects a play scene's voxel objects for its <see cref="LoadVoxelSceneHelper"/>: each is made unbuilt on an
/// inactive object below <see cref="Parent"/>, placed by its model's footprint, and listed in build order.
/// </summary>
public sealed class SceneVoxelBuild
{
    public SceneVoxelBuild(LoadVoxelSceneHelper helper, Material material)
    {
        Helper = helper;
        Material = material;
    }

    public LoadVoxelSceneHelper Helper { get; }

    public Transform Parent => Helper.Transform;

    /// <summary>One material for every model and fragment of the scene; per-object tints go through property blocks.</summary>
    public Material Material { get; }

    public ModelFootprints Footprints { get; } = new();

    /// <summary>
    /// An unbuilt voxel object for <paramref name="path"/> whose model stands with its bottom centre on
    /// <paramref name="bottomCentre"/>, its front turned <paramref name="yaw"/> degrees from +z.
    /// </summary>
    public VoxelObject Add(string name, string path, float voxelSize, Transform group, Vector3 bottomCentre, float yaw)
    {
        var go = new GameObject(name, group);
        go.SetActive(false);
        go.Transform.Position = Footprints.Get(path).PositionFor(bottomCentre, yaw, voxelSize);
        go.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        var vo = go.AddComponent<VoxelObject>();
        vo.path = path;
        vo.objectScale = voxelSize;
        vo.material = Material;
        vo.notBuildOnStart = true;
        Helper.voxelObjects.Add(vo);
        return vo;
    }

    /// <summary>An empty object below the helper that groups a kind of piece in the hierarchy.</summary>
    public Transform Group(string name) => new GameObject(name, Parent).Transform;
}
