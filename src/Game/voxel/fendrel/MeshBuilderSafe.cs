using Engine.Jobs;

namespace Fendrel;

/// <summary>Greedy mesher that treats the three axes in one job; the first build of every model uses it.</summary>
public sealed class MeshBuilderSafe : VoxelMeshBuilderBase
{
    /// <summary>
    /// Starts meshing <paramref name="chunk"/>. <paramref name="expectedQuads"/> is a size hint kept for callers;
    /// the quad buffers are pooled and already grown. <paramref name="occupancy"/> as for the other builders.
    /// </summary>
    public void StartMeshDrawing(VoxelData chunk, Allocator allocator = Allocator.Persistent, int expectedQuads = 0,
        VoxelOccupancy? occupancy = null)
    {
        var build = Begin(chunk, occupancy);
        handle = new VoxelRenderJobSafe { work = build }.Schedule();
    }
}
