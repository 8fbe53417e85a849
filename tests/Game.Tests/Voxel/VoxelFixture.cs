using Engine.Core;
using Engine.Formats.Vox;
using Engine.Hosting;
using Engine.Mathematics;
using Fendrel;

namespace Game.Tests.Voxel;

/// <summary>A headless engine per test, plus small model files made in code.</summary>
public abstract class VoxelFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();

    /// <summary>A file of solid cubes of the given edge lengths, one model each.</summary>
    protected static byte[] Cubes(params int[] edges)
    {
        var palette = new VoxPaletteBuilder();
        byte stone = palette.IndexOf(new Color32(128, 120, 110, 255));
        var models = new List<VoxModel>();
        foreach (int e in edges)
        {
            var voxels = new List<VoxVoxel>();
            for (int z = 0; z < e; z++)
            for (int y = 0; y < e; y++)
            for (int x = 0; x < e; x++)
                voxels.Add(new VoxVoxel(x, y, z, stone));
            models.Add(new VoxModel(new Vector3Int(e, e, e), voxels));
        }
        return VoxWriter.Write(new VoxFile(models, palette.ToPalette()));
    }

    /// <summary>A voxel object on an inactive object, configured, then woken so it builds at start.</summary>
    protected VoxelObject Spawn(byte[] bytes, Action<VoxelObject>? configure = null, string name = "Model")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var vo = go.AddComponent<VoxelObject>();
        vo.voxelData = new ByteStored { voxel_bytes = bytes };
        vo.material = VoxelMaterial.Create();
        configure?.Invoke(vo);
        go.SetActive(true);
        Host.Step();
        return vo;
    }

    /// <summary>
    /// Steps until the object's destruction and re-mesh (mesh and collider) are in place, or it is gone: a re-mesh
    /// waits for its job without holding up a frame, so it can take any number of headless frames.
    /// </summary>
    protected void Settle(VoxelObject vo) =>
        Assert.True(Host.RunUntil(() => !EngineObject.IsAlive(vo) || (!vo.isCreatingDestruction && !vo.IsRebuildingMesh)));

    public virtual void Dispose()
    {
        var scenes = new List<Scene>(SceneManager.LoadedScenes) { SceneManager.ActiveScene, SceneManager.PersistentScene };
        foreach (var scene in scenes)
            foreach (var root in scene.GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        Host.Dispose();
    }
}
