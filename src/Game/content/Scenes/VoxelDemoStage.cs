using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;
using Game.Content.Models;

namespace Game.Content.Scenes;

/// <summary>
/// Holds the one model of the voxel demo: builds it with the chosen package, stands it in the middle of the
/// ground, and builds it afresh when another model is chosen or the demo is reset.
/// </summary>
public class VoxelDemoStage : MonoBehaviour
{
    public Material? material;
    public float voxelSize = ModelLibrary.DemoVoxelSize;
    public VoxelDemoPackage package = VoxelDemoPackage.Fendrel;

    /// <summary>Model path below the assets folder, without ".vox".</summary>
    [NonSerialized] public string modelPath = "";
    [NonSerialized] public GameObject? current;

    public VoxelObject? CurrentFendrel => current != null ? current.GetComponent<VoxelObject>() : null;

    public void Show(string path)
    {
        modelPath = path;
        if (current != null) DestroyImmediate(current);
        current = null;
        ClearLeftovers();
        if (string.IsNullOrWhiteSpace(path)) return;
        current = BuildFendrel(path);
    }

    public void Reload() => Show(modelPath);

    // Released fragments and unexploded bombs belong to the old model; a fresh start clears them too.
    private static void ClearLeftovers()
    {
        foreach (var fragment in FindObjectsOfType<VoxelFragment>(includeInactive: true))
            if (IsAlive(fragment)) DestroyImmediate(fragment.Transform.Root.GameObject);
        foreach (var bomb in FindObjectsOfType<Fendrel.Demo.Demo_Bomb>())
            DestroyImmediate(bomb.GameObject);
    }

    private GameObject BuildFendrel(string path)
    {
        var go = new GameObject("Demo Model " + System.IO.Path.GetFileName(path));
        var model = go.AddComponent<VoxelObject>();
        model.path = path + ".vox";
        model.material = material;
        model.objectScale = voxelSize;
        model.destructible = true;
        model.addVoxelCollider = true;
        model.objectLevel = MaterialLevel.brick;
        bool placed = false;
        model.StartDrawVoxel(() =>
        {
            if (placed || model.meshFiler == null) return;
            placed = true;
            StandOnGround(go, model.meshFiler.GameObject.GetComponent<MeshRenderer>());
        });
        return go;
    }

    // The model's corner sits at its object; shift the object so the model stands centred on the origin.
    private static void StandOnGround(GameObject go, Renderer? renderer)
    {
        if (renderer == null) return;
        var bounds = renderer.Bounds;
        go.Transform.Position += new Vector3(-bounds.Center.X, -bounds.Min.Y, -bounds.Center.Z);
    }
}
