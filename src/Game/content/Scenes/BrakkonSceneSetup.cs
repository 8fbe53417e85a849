using Brakkon;
using Brakkon.Modifications;
using Brakkon.Settings;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Content.Scenes;

/// <summary>
/// What a scene with job-based buildings needs: a <see cref="VoxelManager"/> whose defaults the buildings fall
/// back to, and the falling piece they break into, drawn from the manager's pool.
/// </summary>
public static class BrakkonSceneSetup
{
    /// <summary>Pieces kept ready in the pool, so a hit never waits for new objects.</summary>
    public const int PooledPieces = 24;

    /// <summary>
    /// The manager with the scene's material, a mesh collider per building and sphere-shaped pieces. Below
    /// <paramref name="parent"/> it goes with its scene; at the top it stays for the rest of the run.
    /// </summary>
    public static VoxelManager CreateManager(Material material, GameObject fragments, float voxelSize, Transform? parent = null)
    {
        var go = new GameObject("Voxel Manager", parent);
        go.SetActive(false);
        var manager = go.AddComponent<VoxelManager>();
        manager.standardMaterial = material;
        manager.standardCollider = ColliderType.Standard;
        manager.fragmentParent = fragments;
        var piece = FragmentTemplate(material, manager.standardMeshSettings, voxelSize);
        manager.standardDynamicSettings = new DynSettings
        {
            destructionMode = DestructionMode.SphereBasedFragments,
            fragmentPrefab = piece,
            defaultSphereSettings = new SphereFragmenterData { minSphereRadius = 2, maxSphereRadius = 4, fragmentCover = 0.35f },
            maxFragmentsPerFrame = 20,
        };
        manager.standardIsolationSettings = new IsoSettings
        {
            isolationMode = IsolationMode.Fragment,
            isolationFragmentPrefab = piece,
            minVoxelCount = 4,
        };
        manager.fragmentPools = [new PooledFragments(piece, PooledPieces)];
        // Woken once its pools are set, so they fill at once.
        go.SetActive(true);
        return manager;
    }

    /// <summary>A falling piece: its own small building with a hull collider and a body, gone after a while when small.</summary>
    public static GameObject FragmentTemplate(Material material, MeshSettingsObj meshSettings, float voxelSize)
    {
        var piece = ObjectTemplate.Create("Building Piece");
        var holder = new GameObject("Voxel Mesh", piece.Transform);
        var filter = holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>().SharedMaterial = material;
        var hull = holder.AddComponent<MeshCollider>();
        hull.Convex = true;
        // Pieces are many and slow next to their size: no continuous detection for them.
        piece.AddComponent<Rigidbody>().CollisionDetectionMode = CollisionDetectionMode.Discrete;
        var voxels = piece.AddComponent<DynamicVoxelObj>();
        voxels.objectScale = voxelSize;
        voxels.setPivot = false;
        voxels.targetFilter = filter;
        voxels.targetCollider = hull;
        voxels.meshSettings = meshSettings;
        voxels.isoSettings = new IsoSettings { isolationMode = IsolationMode.None, minVoxelCount = 0 };
        voxels.dynamicSettings = new DynSettings { destructionMode = DestructionMode.Remove };
        piece.AddComponent<Mod_VoxelMass>();
        var small = piece.AddComponent<Mod_SmallFragment>();
        small.thresholdVoxelCount = 400;
        small.minAutoDestroyTime = 4f;
        small.maxAutoDestroyTime = 9f;
        piece.SetActive(false);
        return piece;
    }
}
