namespace Brakkon.Settings;

/// <summary>How an object meshes and bakes its collider. Shared between objects like an asset.</summary>
public sealed class MeshSettingsObj
{
    public EmptyAction emptyAction = EmptyAction.Destroy;
    public bool useThreadedCollisionBaking = true;
    public MeshColliderCookingOptions cookingOptions =
        MeshColliderCookingOptions.CookForFasterSimulation | MeshColliderCookingOptions.EnableMeshCleaning |
        MeshColliderCookingOptions.WeldColocatedVertices | MeshColliderCookingOptions.UseFastMidphase;
    public bool freezeRbWhileBaking = true;
    public MeshCalculationType mesherType = MeshCalculationType.Parallel3;
    public bool meshConstructionJob = true;
}
