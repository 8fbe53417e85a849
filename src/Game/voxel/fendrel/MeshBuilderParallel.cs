using Engine.Jobs;

namespace Fendrel;

/// <summary>Like <see cref="MeshBuilder"/>, with its own job type for the fast generation setting.</summary>
public sealed class MeshBuilderParallel : QuadMeshBuilder
{
    protected override JobHandle Schedule(VoxelData chunk, bool parallel)
    {
        var job = new VoxelRenderJobParallel
        {
            quads = quads!, quadIndex = quadIndex!, blocks = blocks!, chunkSize = chunk.Size,
        };
        return parallel ? job.ScheduleParallel(3, 1) : job.Schedule(3);
    }
}
