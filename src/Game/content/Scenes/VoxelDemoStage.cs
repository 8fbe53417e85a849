using Brakkon.Demo;
using Brakkon.Providers;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;
using Game.Content.Models;

namespace Game.Content.Scenes;

/// <summary>
/// Holds the one model of the voxel demo: builds it with the chosen package, stands it in the middle of the
/// ground, and builds it afresh when another model or package is chosen or the demo is reset. Only the chosen
/// package's tools are active.
/// </summary>
public class VoxelDemoStage : MonoBehaviour
{
    public Material? material;
    public float voxelSize = ModelLibrary.DemoVoxelSize;
    public VoxelDemoPackage package = VoxelDemoPackage.Brakkon;
    public List<GameObject> brakkonTools = new();
    public List<GameObject> fendrelTools = new();

    /// <summary>Where the building's pieces go; emptied whenever the model is built afresh.</summary>
    public GameObject? fragmentParent;

    /// <summary>Model path below the assets folder, without ".vox".</summary>
    [NonSerialized] public string modelPath = "";
    [NonSerialized] public GameObject? current;

    public VoxelObject? CurrentFendrel => current != null ? current.GetComponent<VoxelObject>() : null;

    public DynamicVoxelObj? CurrentBrakkon => current != null ? current.GetComponent<DynamicVoxelObj>() : null;

    protected override void Start() => ShowTools();

    public void Show(string path)
    {
        modelPath = path;
        if (current != null) DestroyImmediate(current);
        current = null;
        ClearLeftovers();
        if (string.IsNullOrWhiteSpace(path)) return;
        current = package == VoxelDemoPackage.Brakkon ? BuildBrakkon(path) : BuildFendrel(path);
    }

    public void Reload() => Show(modelPath);

    public void SetPackage(VoxelDemoPackage chosen)
    {
        package = chosen;
        ShowTools();
        Reload();
    }

    /// <summary>For the package drop-down: its entries in <see cref="VoxelDemoPackage"/> order.</summary>
    public void SetPackage(int index) => SetPackage((VoxelDemoPackage)Math.Clamp(index, 0, Enum.GetValues<VoxelDemoPackage>().Length - 1));

    private void ShowTools()
    {
        foreach (var tool in brakkonTools) if (tool != null) tool.SetActive(package == VoxelDemoPackage.Brakkon);
        foreach (var tool in fendrelTools) if (tool != null) tool.SetActive(package == VoxelDemoPackage.Fendrel);
    }

    // Pieces, placed props and unexploded bombs belong to the old model; a fresh start clears them too.
    private void ClearLeftovers()
    {
        if (fragmentParent != null)
            foreach (var child in fragmentParent.Transform.Children.ToArray())
                DestroyImmediate(child.GameObject);
        foreach (var fragment in FindObjectsOfType<VoxelFragment>(includeInactive: true))
            if (IsAlive(fragment)) DestroyImmediate(fragment.Transform.Root.GameObject);
        foreach (var bomb in FindObjectsOfType<Fendrel.Demo.Demo_Bomb>())
            DestroyImmediate(bomb.GameObject);
        foreach (var prop in FindObjectsOfType<AddVoxel>())
            DestroyImmediate(prop.GameObject);
    }

    private GameObject BuildBrakkon(string path)
    {
        var go = new GameObject("Demo Building " + System.IO.Path.GetFileName(path));
        go.SetActive(false);
        go.AddComponent<VoxCreator>();
        var building = go.AddComponent<DynamicVoxelObj>();
        building.objectScale = voxelSize;
        // The grid's floor is its y = 0 face: stand it on the ground with its middle over the origin.
        building.pivotPlacement = new Vector3(0.5f, 0f, 0.5f);
        building.fragmentParent = fragmentParent;
        go.AddComponent<VoxFileDataProvider>().modelPath = path;
        go.SetActive(true);
        return go;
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
