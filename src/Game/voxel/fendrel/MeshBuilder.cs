using Engine.Jobs;

namespace Fendrel;

/// <summary>Greedy mesher with one job item per axis, run in axis order or side by side.</summary>
public sealed class MeshBuilder : QuadMeshBuilder
{
    protected override JobHandle Schedule(VoxelData chunk, bool parallel)
    {
        var job = new VoxelRenderJob
        {
            quads = quads!, quadIndex = quadIndex!, blocks = blocks!, chunkSize = chunk.Size,
        };
        return parallel ? job.ScheduleParallel(3, 1) : job.Schedule(3);
    }
}
