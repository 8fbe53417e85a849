using Engine.Jobs;

namespace Fendrel;

/// <summary>One axis of a mesh build per item, for grids large enough to mesh their axes side by side.</summary>
public struct VoxelRenderJobParallel : IJobParallelFor
{
    internal VoxelMeshWork work;

    public readonly void Execute(int index) => work.MeshAxis(index);
}
