using Brakkon.Providers;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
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

    /// <summary>
    /// An unbuilt job-based building for <paramref name="path"/> (the model file without ".vox") whose model stands
    /// with its bottom centre on <paramref name="bottomCentre"/>, its front turned <paramref name="yaw"/> degrees from +z.
    /// It has no body: it stands still, and only its voxels go when hit.
    /// </summary>
    public DynamicVoxelObj AddBuilding(string name, string path, float voxelSize, Transform group, Vector3 bottomCentre, float yaw)
    {
        var go = new GameObject(name, group);
        go.SetActive(false);
        go.Transform.Position = bottomCentre;
        // The grid keeps the file's front at its low z, where voxel objects turn it to high z: half a turn more
        // faces it the same way.
        go.Transform.Rotation = Quaternion.Euler(0f, yaw + 180f, 0f);
        var holder = new GameObject("Voxel Mesh", go.Transform);
        var filter = holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>().SharedMaterial = Material;
        var collider = holder.AddComponent<MeshCollider>();
        var building = go.AddComponent<DynamicVoxelObj>();
        building.objectScale = voxelSize;
        building.targetFilter = filter;
        building.targetCollider = collider;
        // The mesh's floor, centred, lands on the object's position.
        building.pivotPlacement = new Vector3(0.5f, 0f, 0.5f);
        // After the building: waking runs the provider, which needs the building there.
        go.AddComponent<VoxFileDataProvider>().modelPath = path.EndsWith(".vox", StringComparison.Ordinal) ? path[..^4] : path;
        Helper.dynamicVoxelObjects.Add(building);
        return building;
    }

    /// <summary>An empty object below the helper that groups a kind of piece in the hierarchy.</summary>
    public Transform Group(string name) => new GameObject(name, Parent).Transform;
}
