using Brakkon.Data;
using Engine.Mathematics;

namespace Benchmarks;

/// <summary>The 128-cube destructible building: outer walls with windows, a floor every 8 layers, an inner wall.</summary>
internal static class BuildingGrids
{
    public const int Size = 128;

    public static VoxelData Building()
    {
        var palette = new[]
        {
            new Color(0.71f, 0.67f, 0.59f, 1f), new Color(0.47f, 0.43f, 0.39f, 1f), new Color(0.35f, 0.35f, 0.37f, 1f),
        };
        var data = new VoxelData(new Vector3Int(Size, Size, Size), palette);
        var cells = data.voxels.AsSpan();
        for (int z = 0; z < Size; z++)
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            bool outer = x <= 1 || z <= 1 || x >= Size - 2 || z >= Size - 2;
            bool slab = y % 8 == 0;
            bool window = outer && y % 8 >= 3 && y % 8 <= 5 && (x + z) % 8 >= 2 && (x + z) % 8 <= 5;
            bool innerWall = x == Size / 2 && z % 16 != 8;
            byte colour = slab ? (byte)2 : y % 8 == 1 ? (byte)1 : (byte)0;
            if (slab || outer && !window || innerWall) cells[data.To1D(x, y, z)] = new Voxel(colour, 1, 0);
        }
        return data;
    }
}
