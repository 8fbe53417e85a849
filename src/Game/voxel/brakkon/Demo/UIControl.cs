using Brakkon.Providers;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Brakkon.Demo;

/// <summary>
/// Fills <see cref="dropdown"/> with the models of the assets folder <see cref="folder"/> and, when one is chosen,
/// reloads the demo object (<see cref="demoObject"/>, when set) with it. Listeners of <see cref="onModelChosen"/>
/// get the model path without ".vox", for demos that build their object themselves.
/// </summary>
public class UIControl : MonoBehaviour
{
    public Dropdown? dropdown;
    public string folder = "demo";
    public VoxFileDataProvider? demoObject;
    public UIEvent<string> onModelChosen = new();

    /// <summary>Model paths below the assets folder, without ".vox", in the dropdown's order.</summary>
    [NonSerialized] public List<string> models = new();
    [NonSerialized] public int current = -1;

    // A building ignores new data while it meshes, so a pick made then waits for the mesh.
    private bool _reloadPending;

    protected override void Start()
    {
        models = ListModels(folder);
        if (dropdown == null) return;
        dropdown.ClearOptions();
        dropdown.AddOptions(models.Select(m => Path.GetFileName(m)));
        dropdown.OnValueChanged.AddListener(Load);
        if (models.Count > 0) Load(dropdown.Value);
    }

    public void Load(int index)
    {
        if ((uint)index >= (uint)models.Count) return;
        current = index;
        _reloadPending = demoObject != null;
        ReloadDemoObjectWhenFree();
        onModelChosen.Invoke(models[index]);
    }

    protected override void Update() => ReloadDemoObjectWhenFree();

    private void ReloadDemoObjectWhenFree()
    {
        if (!_reloadPending || demoObject == null) return;
        if (demoObject.targetObj is { meshRegenerationActive: true }) return;
        _reloadPending = false;
        demoObject.modelPath = models[current];
        demoObject.ResetVoxelObject();
    }

    /// <summary>Loads the chosen model again, as it was before any damage.</summary>
    public void Reload() => Load(current);

    /// <summary>The .vox files of an assets folder, sorted by name; an absent folder is logged and gives none.</summary>
    public static List<string> ListModels(string folder)
    {
        var directory = StreamingAssets.PathOf(folder);
        if (directory == null || !Directory.Exists(directory))
        {
            Log.Warning($"No demo model folder '{folder}' in the assets; the model list stays empty.");
            return new List<string>();
        }
        return Directory.EnumerateFiles(directory, "*.vox")
            .Select(f => folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
