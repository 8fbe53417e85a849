using Engine.Core;
using Engine.Formats.Vox;
using Engine.Rendering;
using Fendrel;

namespace Game.Voxel.Diagnostics;

/// <summary>
/// Debug aid: prints what the reader makes of a model asset, model by model and voxel by voxel, then builds the
/// models again as a voxel object from a fresh file of the current version, to compare the two by eye.
/// </summary>
public class Build : MonoBehaviour
{
    public ByteStored? byteStored;
    public Material? _material;

    /// <summary>The voxel object built from the asset, once built.</summary>
    [NonSerialized] public VoxelObject? built;

    protected override void Awake()
    {
        if (byteStored == null || byteStored.voxel_bytes.Length == 0)
        {
            Log.Warning($"Build '{Name}' has no model bytes; nothing to print or build.");
            return;
        }
        var file = VoxReader.Read(byteStored.voxel_bytes, Name);
        if (file == null) return;

        Log.Info("Version: " + file.Version);
        for (int id = 0; id < file.Models.Count; id++)
        {
            var model = file.Models[id];
            Log.Info(ModelLine(file, id));
            foreach (var voxel in model.Voxels)
                Log.Info($"Voxel {voxel.Position} colour {model.ColorOf(voxel)} global {model.Position + voxel.Position}");
        }

        var go = new GameObject(Name + " Model");
        built = go.AddComponent<VoxelObject>();
        built.material = _material;
        built.DrawVoxelFile(new VoxFile(file.Models, file.Palette, VoxFile.CurrentVersion));
    }

    // The reader gives every model its own voxel list, so a copy is a model sharing an earlier one's list.
    private static string ModelLine(VoxFile file, int id)
    {
        var model = file.Models[id];
        bool copy = false;
        for (int i = 0; i < id; i++)
            copy |= ReferenceEquals(file.Models[i].Voxels, model.Voxels);
        return $"Model position {model.Position}, size {model.Size}, id {id}, copy {copy}, name {model.Name ?? ""}, voxels {model.Voxels.Count}";
    }
}
