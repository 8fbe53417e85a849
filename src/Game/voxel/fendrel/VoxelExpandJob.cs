using Engine.Jobs;

namespace Fendrel;

/// <summary>Expands the quads of axes meshed side by side into the mesh arrays.</summary>
public struct VoxelExpandJob : IJob
{
    internal VoxelMeshWork work;

    public readonly void Execute() => work.Expand();
}
