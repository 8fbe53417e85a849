using Engine.Mathematics;
using Game.Content.Models;

namespace Benchmarks;

/// <summary>
/// The four 62-cube chunks the meshers are measured on, made in code: a sin/cos height-field in four colours,
/// the brick apartment block of the model library, 50 % random fill in eight colours (fixed seed), a solid block.
/// Each comes as a colour per solid cell (null for empty), read into either package's grid.
/// </summary>
internal static class MeshingDatasets
{
    public const int Size = 62;

    public static readonly string[] Names = ["terrain", "building", "random", "solid"];

    public static Color32?[] Cells(string name) => name switch
    {
        "terrain" => Terrain(),
        "building" => Building(),
        "random" => RandomFill(),
        "solid" => Fill((_, _, _) => new Color32(128, 128, 128, 255)),
        _ => throw new ArgumentException($"no dataset '{name}'", nameof(name)),
    };

    public static Fendrel.VoxelData Fendrel(string name)
    {
        var cells = Cells(name);
        var blocks = new Fendrel.Voxel[cells.Length];
        for (int i = 0; i < cells.Length; i++)
            blocks[i] = cells[i] is { } c ? new Fendrel.Voxel(new Color(c.R, c.G, c.B, 255), true) : new Fendrel.Voxel(Color.Black, false);
        return new Fendrel.VoxelData(new Vector3Int(Size, Size, Size), blocks);
    }

    public static Brakkon.Data.VoxelData Brakkon(string name)
    {
        var cells = Cells(name);
        var palette = new List<Color32>();
        var data = new Brakkon.Data.VoxelData(new Vector3Int(Size, Size, Size), []);
        var voxels = data.voxels.AsSpan();
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] is not { } c) continue;
            int id = palette.IndexOf(c);
            if (id < 0)
            {
                id = palette.Count;
                palette.Add(c);
            }
            voxels[i] = new global::Brakkon.Data.Voxel((byte)id, 1, 0);
        }
        data.palette.Dispose();
        data.palette = new Engine.Jobs.NativeArray<Color>(palette.Select(c => (Color)c).ToArray());
        return data;
    }

    private static Color32?[] Fill(Func<int, int, int, Color32?> cell)
    {
        var cells = new Color32?[Size * Size * Size];
        for (int z = 0; z < Size; z++)
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            cells[x + (y + z * Size) * Size] = cell(x, y, z);
        return cells;
    }

    // Height along z (the file's up axis), banded into four colours.
    private static Color32?[] Terrain()
    {
        Color32[] bands = [new(70, 60, 50, 255), new(60, 140, 60, 255), new(120, 120, 120, 255), new(240, 240, 240, 255)];
        return Fill((x, y, z) =>
        {
            float h = 24f + 10f * MathF.Sin(x * 0.17f) + 8f * MathF.Cos(y * 0.23f) + 4f * MathF.Sin((x + y) * 0.31f);
            return z <= h ? bands[Math.Clamp(z * 4 / Size, 0, 3)] : null;
        });
    }

    private static Color32?[] Building()
    {
        var canvas = ModelLibrary.Find(ModelPaths.Building(BuildingKind.ApartmentBlock, BuildingMaterial.Brick))!.Build();
        return Fill((x, y, z) => canvas.IsSolid(x, y, z) ? canvas.Get(x, y, z) : null);
    }

    private static Color32?[] RandomFill()
    {
        var rng = new System.Random(1234);
        var colours = Enumerable.Range(0, 8).Select(i => new Color32((byte)(30 * i), (byte)(255 - 30 * i), (byte)(90 + 20 * i), 255)).ToArray();
        return Fill((_, _, _) => rng.Next(2) == 0 ? colours[rng.Next(8)] : null);
    }
}
