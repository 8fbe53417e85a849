namespace Engine.Navigation;

/// <summary>
/// What one tile bake produces: its walkable rectangles (each a flat or evenly sloped convex piece of the surface),
/// the openings between neighbouring rectangles inside the tile, and the cells along its four edges that the tiles
/// beside it connect to.
/// </summary>
internal sealed class NavTileData
{
    public NavTileData(int tileX, int tileZ)
    {
        TileX = tileX;
        TileZ = tileZ;
    }

    public int TileX { get; }
    public int TileZ { get; }

    public List<NavTileRect> Rects { get; } = new();

    public List<NavTilePortal> Portals { get; } = new();

    /// <summary>Edge cells per side (0 west, 1 north, 2 east, 3 south), ordered along the side.</summary>
    public List<NavEdgeCell>[] Edges { get; } = { new(), new(), new(), new() };

    /// <summary>The highest surface agents may stand on in or near the tile; changes well above it cannot matter.</summary>
    public float MaxGroundY { get; set; } = float.NegativeInfinity;
}

/// <summary>A walkable rectangle in world units; its height is y = A + Bx·x + Bz·z.</summary>
internal readonly record struct NavTileRect(float MinX, float MinZ, float MaxX, float MaxZ, float A, float Bx, float Bz, float MinY, float MaxY);

/// <summary>An opening from rectangle <see cref="From"/> across its side <see cref="Side"/> into <see cref="To"/>.</summary>
internal readonly record struct NavTilePortal(int From, int To, int Side, float AX, float AY, float AZ, float BX, float BY, float BZ);

/// <summary>A walkable cell on a tile edge: its place along the edge, its rectangle, floor and the free height above.</summary>
internal readonly record struct NavEdgeCell(int Along, int Rect, float Floor, float Ceiling);
