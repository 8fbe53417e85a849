using Engine.Jobs;

namespace Engine.Physics;

/// <summary>Runs <see cref="MeshColliderBake.Execute"/> on a worker.</summary>
public readonly struct MeshColliderBakeJob(MeshColliderBake bake) : IJob
{
    public void Execute() => bake.Execute();
}
