using Brakkon.Data;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Storage;

namespace Brakkon.Tools;

/// <summary>Reads one model of a .vox file from the streaming assets into a building grid.</summary>
public sealed class VoxelParser
{
    private readonly string _path;
    private readonly int _index;
    private readonly bool _editorMode;

    public VoxelParser(string path, int index, bool editorMode)
    {
        _path = path;
        _index = index;
        _editorMode = editorMode;
    }

    public string FilePath => _path + ".vox";

    /// <summary>The grid of the chosen model, or null (with one log line) when the file or model is unusable.</summary>
    public VoxelData? ParseToVoxelData()
    {
        VoxFile? file = _editorMode ? ReadFromFolder() : ReadThroughManager();
        if (file == null) return null;
        if (_index < 0 || _index >= file.Models.Count)
        {
            Log.Error("Invalid modelIndex, your index is too high and is not present in the vox file!");
            return null;
        }
        if (!VoxModelBudget.Allowed(file, FilePath, _index)[_index]) return null;
        return Convert(file.Models[_index]);
    }

    /// <summary>
    /// A model as a grid: palette of its distinct colours in first-seen order; a later voxel at the same
    /// cell wins. A voxel outside the model's size makes the model unusable (null and a warning).
    /// Files are z-up; the grid is y-up like the world, so that a building's floor is its y = 0 face
    /// (swapping the two axes also turns the file's right-handed frame into the world's left-handed one).
    /// </summary>
    public static VoxelData? Convert(VoxModel model)
    {
        var fileSize = Vector3Int.Max(model.Size, Vector3Int.Zero);
        var length = new Vector3Int(fileSize.X, fileSize.Z, fileSize.Y);
        var cells = new Voxel[length.X * length.Y * length.Z];
        var colours = new List<Color>();
        var seen = new Dictionary<Color32, int>();
        var voxels = model.Voxels;
        for (int i = 0; i < voxels.Count; i++)
        {
            var v = voxels[i];
            if ((uint)v.X >= (uint)fileSize.X || (uint)v.Y >= (uint)fileSize.Y || (uint)v.Z >= (uint)fileSize.Z)
            {
                var error = new IndexOutOfRangeException($"Cell {v.X}/{v.Y}/{v.Z} lies outside the model size {length}.");
                Log.Warning(string.Format("Error sorting Voxel Array! \n Voxel: {0}, Array Position: {1}/{2}/{3}", i, v.X, v.Y, v.Z)
                            + error.Message + error.StackTrace + " The model was not loaded.");
                return null;
            }
            var c = model.ColorOf(v);
            if (!seen.TryGetValue(c, out int paletteIndex))
            {
                paletteIndex = colours.Count;
                seen.Add(c, paletteIndex);
                colours.Add(new Color(c.R / 255f, c.G / 255f, c.B / 255f, 1f));
            }
            // More than 256 colours wrap, as the cell keeps a byte.
            cells[v.X + length.X * (v.Z + length.Y * v.Y)] = new Voxel((byte)paletteIndex, 1, 0);
        }
        return new VoxelData(cells, colours.ToArray(), length);
    }

    private VoxFile? ReadFromFolder()
    {
        string? full = StreamingAssets.PathOf(FilePath);
        if (full == null || !File.Exists(full))
        {
            Log.Error("Invalid Path, file does not exist");
            return null;
        }
        return VoxReader.ReadFile(full);
    }

    private VoxFile? ReadThroughManager()
    {
        var manager = VoxelManager.FindManager();
        if (manager == null)
        {
            Log.Error("There is no Voxel Manager in the scene, the streaming assets reader can not be used!");
            return null;
        }
        manager.LoadStreamingAssetsReader();
        string? full = StreamingAssets.PathOf(FilePath);
        if (full == null || !File.Exists(full))
        {
            Log.Error("The file " + _path + " does not exist!");
            return null;
        }
        return VoxReader.ReadFile(full);
    }
}
