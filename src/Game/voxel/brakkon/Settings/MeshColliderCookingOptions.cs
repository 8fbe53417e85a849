namespace Brakkon.Settings;

/// <summary>Hints for preparing a mesh collider's shape; kept with the settings so assets can carry them.</summary>
[Flags]
public enum MeshColliderCookingOptions
{
    None = 0,
    CookForFasterSimulation = 2,
    EnableMeshCleaning = 4,
    WeldColocatedVertices = 8,
    UseFastMidphase = 16,
}
