using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Storage;
using Game.Content.Models;

namespace Game.Content.Sandbox;

/// <summary>
/// The blueprint presets: buildings of the model library, coarsened so that each blueprint cell is one block,
/// and split into one model per block type (each cell takes the type whose colour is nearest its own).
/// </summary>
public static class BlueprintPresets
{
    /// <summary>A preset: its menu label, the library model and how many library cells one blueprint cell spans.</summary>
    public sealed record Source(string Label, string ModelPath, int Coarsen);

    public static readonly Source[] Sources =
    [
        new("HOUSE", ModelPaths.Building(BuildingKind.SmallHouse, BuildingMaterial.Brick), 4),
        new("WALL", ModelPaths.Building(BuildingKind.Wall, BuildingMaterial.Brick), 4),
        new("TOWER", ModelPaths.Building(BuildingKind.Tower, BuildingMaterial.Brick), 7),
    ];

    public static BuildingPresetData[] Build(IReadOnlyList<BlockType> types, IReadOnlyList<GameObject> blocks)
    {
        var presets = new List<BuildingPresetData>();
        foreach (var source in Sources)
        {
            var path = StreamingAssets.PathOf(source.ModelPath);
            var file = path != null && File.Exists(path) ? VoxReader.ReadFile(path) : null;
            if (file == null || file.Models.Count == 0)
            {
                Log.Warning($"The blueprint '{source.Label}' needs the model '{source.ModelPath}', which could not be read; it is left out.");
                continue;
            }
            var (bytes, used) = Coarsen(file.Models[0], source.Coarsen, types);
            presets.Add(new BuildingPresetData
            {
                name = source.Label,
                storedBytes = bytes,
                prefabs = used.Select(i => blocks[i]).ToArray(),
                modelPath = source.ModelPath,
            });
        }
        return presets.ToArray();
    }

    /// <summary>
    /// A .vox file of the model at one cell per <paramref name="factor"/>³ library cells (a cell is solid when any
    /// of them is), one model per block type used, and the indices of those types in model order.
    /// </summary>
    public static (byte[] Bytes, List<int> Types) Coarsen(VoxModel model, int factor, IReadOnlyList<BlockType> types)
    {
        var size = new Vector3Int(Up(model.Size.X, factor), Up(model.Size.Y, factor), Up(model.Size.Z, factor));
        var sums = new Dictionary<Vector3Int, (long R, long G, long B, int N)>();
        foreach (var voxel in model.Voxels)
        {
            var cell = new Vector3Int(voxel.X / factor, voxel.Y / factor, voxel.Z / factor);
            var c = model.ColorOf(voxel);
            sums.TryGetValue(cell, out var s);
            sums[cell] = (s.R + c.R, s.G + c.G, s.B + c.B, s.N + 1);
        }

        var palette = new VoxPaletteBuilder();
        var indices = types.Select(t => palette.IndexOf(t.Base)).ToArray();
        var byType = new SortedDictionary<int, List<VoxVoxel>>();
        foreach (var (cell, s) in sums.OrderBy(e => e.Key.Z).ThenBy(e => e.Key.Y).ThenBy(e => e.Key.X))
        {
            var mean = new Color32((byte)(s.R / s.N), (byte)(s.G / s.N), (byte)(s.B / s.N), 255);
            int type = Nearest(mean, types);
            if (!byType.TryGetValue(type, out var list)) byType[type] = list = new List<VoxVoxel>();
            list.Add(new VoxVoxel(cell.X, cell.Y, cell.Z, indices[type]));
        }
        var vox = palette.ToPalette();
        var models = byType.Values.Select(v => new VoxModel(size, v, vox)).ToList();
        return (VoxWriter.Write(new VoxFile(models, vox)), byType.Keys.ToList());
    }

    private static int Up(int n, int factor) => Math.Max(1, (n + factor - 1) / factor);

    private static int Nearest(Color32 c, IReadOnlyList<BlockType> types)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < types.Count; i++)
        {
            float dr = c.R - types[i].Base.R, dg = c.G - types[i].Base.G, db = c.B - types[i].Base.B;
            float d = dr * dr + dg * dg + db * db;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
