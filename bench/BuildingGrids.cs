using Brakkon.Data;

namespace Benchmarks;

/// <summary>The 128-cube destructible building: outer walls with windows, a floor every 8 layers, an inner wall.</summary>
internal static class BuildingGrids
{
    public const int Size = 128;

    public static VoxelData Building() => BuildingHitTarget.Grid(Size);
}
