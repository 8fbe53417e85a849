namespace Engine.Navigation;

/// <summary>A walkable rectangle of the graph with its openings to the rectangles around it.</summary>
internal struct NavNode
{
    public float MinX, MinZ, MaxX, MaxZ;
    public float A, Bx, Bz, MinY, MaxY;
    public int Tile;
    public bool Alive;
    public NavLink[] Links;
    public int LinkCount;

    public readonly float HeightAt(float x, float z) => Math.Clamp(A + Bx * x + Bz * z, MinY, MaxY);

    public readonly bool ContainsXZ(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}

/// <summary>An opening into node <see cref="Target"/>: the segment A-B on this node's side <see cref="Side"/>.</summary>
internal struct NavLink
{
    public int Target;
    public int Side;
    public float AX, AY, AZ, BX, BY, BZ;
}
