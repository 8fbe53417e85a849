using Engine.Jobs;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>Greedy meshing, one item per axis, into a shared quad buffer; meant to run its axes side by side.</summary>
public struct VoxelRenderJobParallel : IJobParallelFor
{
    public NativeArray<MeshQuad> quads;
    public AtomicCounter quadIndex;
    public MeshingGrid blocks;
    public Vector3Int chunkSize;

    public readonly void Execute(int index)
    {
        var sink = new QuadBufferSink(quads, quadIndex);
        GreedyMesher.Pass(blocks, index, ref sink);
    }
}
