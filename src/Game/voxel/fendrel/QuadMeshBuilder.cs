using Engine.Jobs;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>
/// Shared part of the builders the generation setting picks for re-meshing. A grid up to 64³ is one job; a
/// larger one asked to run in parallel meshes its three axes side by side, then expands them.
/// </summary>
public abstract class QuadMeshBuilder : VoxelMeshBuilderBase
{
    private const int OneJobCells = 64 * 64 * 64;

    /// <summary>
    /// Starts meshing <paramref name="chunk"/>. <paramref name="meshIndexes"/> is the vertex capacity the caller
    /// planned; the quad buffers grow as needed, so no model can overrun them. <paramref name="occupancy"/> is the
    /// model's kept occupancy view, read instead of the cells when it mirrors them.
    /// </summary>
    public void StartMeshDrawing(VoxelData chunk, int meshIndexes, Allocator allocator = Allocator.Persistent, bool parallel = false,
        VoxelOccupancy? occupancy = null)
    {
        var build = Begin(chunk, occupancy);
        long cells = (long)Math.Max(0, chunk.Size.X) * Math.Max(0, chunk.Size.Y) * Math.Max(0, chunk.Size.Z);
        if (!parallel || !build.Prepared || cells <= OneJobCells)
        {
            handle = new VoxelRenderJob { work = build }.Schedule();
            return;
        }
        var axes = new VoxelRenderJobParallel { work = build }.ScheduleParallel(3, 1);
        handle = new VoxelExpandJob { work = build }.Schedule(axes);
    }
}
