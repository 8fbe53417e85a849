using Engine.Core;
using Engine.Jobs;
using Engine.Rendering;

namespace Fendrel;

/// <summary>
/// Shared part of the builders whose job writes quads into one buffer (one job item per axis). The builder
/// owns every buffer; nothing is read before the job has completed.
/// </summary>
public abstract class QuadMeshBuilder : VoxelMeshBuilderBase
{
    protected NativeArray<MeshQuad>? quads;
    protected AtomicCounter? quadIndex;

    /// <summary>
    /// Starts meshing <paramref name="chunk"/>. <paramref name="meshIndexes"/> is the vertex capacity the caller
    /// planned; the quad buffer is never smaller than the grid's real worst case, so no model can overrun it.
    /// </summary>
    public void StartMeshDrawing(VoxelData chunk, int meshIndexes, Allocator allocator = Allocator.Persistent, bool parallel = false)
    {
        Dispose();
        int capacity = Math.Max((meshIndexes + 3) / 4, GreedyMesher.MaxQuads(chunk.Size));
        quads = NativeArray<MeshQuad>.Rent(capacity, allocator, this);
        quadIndex = new AtomicCounter();
        blocks = MeshingGrid.FromVoxels(chunk);
        handle = Schedule(chunk, parallel);
    }

    protected override VoxelMeshData AssembleMesh(bool use32BitInt)
    {
        if (quads is null || quadIndex is null) throw new InvalidOperationException("The mesh was already taken or never started.");
        int count = quadIndex.Value;
        return VoxelMeshAssembly.FromQuads(quads.AsSpan()[..count], use32BitInt);
    }

    protected override void ReleaseOutput()
    {
        quads?.Dispose();
        quads = null;
        quadIndex = null;
    }

    protected abstract JobHandle Schedule(VoxelData chunk, bool parallel);
}
