using Engine.Jobs;

namespace Fendrel;

/// <summary>A whole mesh build in one job: the three axes are too small to schedule apart.</summary>
public struct VoxelRenderJob : IJob
{
    internal VoxelMeshWork work;

    public readonly void Execute() => work.Run();
}
