using Engine.Jobs;

namespace Fendrel;

/// <summary>The three axes in turn and the mesh arrays, in one job.</summary>
public struct VoxelRenderJobSafe : IJob
{
    internal VoxelMeshWork work;

    public readonly void Execute() => work.Run();
}
