/*
 * Fixes the origin, tile size and tile counts of a bake grid once, in the constructor, and
 * converts between world boxes, tile coordinates and flat tile indices. The settings must not
 * change afterwards, since TileWorldSize is derived from them only there.
 */
namespace Engine.Navigation;

/// <summary>Where a surface's bake grid lies in the world and how it is cut into tiles.</summary>
internal sealed class NavMeshGrid
{
    public NavMeshGrid(NavMeshBuildSettings settings, float originX, float originZ, float minY, float maxY, float sizeX, float sizeZ)
    {
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        MinY = minY;
        MaxY = maxY;
        TileWorldSize = settings.TileSize * settings.CellSize;
        // The small subtraction absorbs rounding: 32.001 over tiles of 16 is 2.00006, which would
        // otherwise round up to a third tile.
        TilesX = Math.Max(1, (int)MathF.Ceiling(sizeX / TileWorldSize - 1e-4f));
        TilesZ = Math.Max(1, (int)MathF.Ceiling(sizeZ / TileWorldSize - 1e-4f));
    }

    public NavMeshBuildSettings Settings { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public float MinY { get; }
    public float MaxY { get; }
    public float TileWorldSize { get; }
    public int TilesX { get; }
    public int TilesZ { get; }
    public int TileCount => TilesX * TilesZ;

    public int TileIndex(int tx, int tz) => tx + tz * TilesX;

    /// <summary>Tiles whose baked cells (with the border a tile reads) may see something in the box.</summary>
    public (int x0, int z0, int x1, int z1) TilesTouching(float minX, float minZ, float maxX, float maxZ)
    {
        // Radius in whole cells plus three more: 0.5 over cells of 0.25 gives 5 cells, or 1.25.
        float margin = (MathF.Ceiling(Settings.AgentRadius / Settings.CellSize) + 3) * Settings.CellSize;
        int x0 = (int)MathF.Floor((minX - margin - OriginX) / TileWorldSize);
        int x1 = (int)MathF.Floor((maxX + margin - OriginX) / TileWorldSize);
        int z0 = (int)MathF.Floor((minZ - margin - OriginZ) / TileWorldSize);
        int z1 = (int)MathF.Floor((maxZ + margin - OriginZ) / TileWorldSize);
        // A box beyond the grid yields a start above its end, an empty range.
        return (Math.Max(0, x0), Math.Max(0, z0), Math.Min(TilesX - 1, x1), Math.Min(TilesZ - 1, z1));
    }
}
