namespace Engine.Navigation;

/// <summary>
/// The agent a surface is baked for and the resolution of the bake. The walkable area keeps
/// <see cref="AgentRadius"/> away from walls and ledges, needs <see cref="AgentHeight"/> of free space above it,
/// climbs steps up to <see cref="AgentClimb"/> and slopes up to <see cref="AgentSlope"/> degrees.
/// </summary>
public sealed class NavMeshBuildSettings
{
    public float AgentRadius { get; set; } = 0.5f;

    public float AgentHeight { get; set; } = 2f;

    public float AgentSlope { get; set; } = 45f;

    public float AgentClimb { get; set; } = 0.4f;

    /// <summary>Edge of one cell of the bake grid; thin walls need cells no wider than they are.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Cells along the edge of one tile; a change rebuilds only the tiles it touches.</summary>
    public int TileSize { get; set; } = 64;

    /// <summary>How far a flat piece of the surface may bend away from its plane and still be one polygon.</summary>
    public float MaxHeightError { get; set; } = 0.1f;

    public NavMeshBuildSettings Clone() => (NavMeshBuildSettings)MemberwiseClone();

    /// <summary>Values that cannot bake are replaced by workable ones, with one log line saying so.</summary>
    internal void Sanitise(string owner)
    {
        if (!(CellSize >= 0.01f))
        {
            Core.Log.Warning($"{owner}: navigation cell size {CellSize} is too small; baking with 0.25.");
            CellSize = 0.25f;
        }

        if (TileSize < 8 || TileSize > 512)
        {
            Core.Log.Warning($"{owner}: navigation tile size {TileSize} is out of range; baking with 64 cells.");
            TileSize = 64;
        }

        if (!(AgentRadius >= 0f)) AgentRadius = 0f;
        if (!(AgentHeight > 0f)) AgentHeight = 2f;
        if (!(AgentClimb >= 0f)) AgentClimb = 0f;
        AgentSlope = Math.Clamp(float.IsFinite(AgentSlope) ? AgentSlope : 45f, 0f, 89f);
        if (!(MaxHeightError > 0f)) MaxHeightError = 0.1f;
    }
}
