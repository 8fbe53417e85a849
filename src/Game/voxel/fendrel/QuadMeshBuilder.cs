using Engine.Core;
using Engine.Jobs;
using Engine.Rendering;

namespace Fendrel;

/// <summary>
/// Shared part of the builders whose job writes quads into one buffer (one job item per axis). The builder
/// owns every buffer; nothing is read before the job has completed.
/// </summary>
public abstract class QuadMeshBuilder : IDisposable
{
    protected NativeArray<MeshQuad>? quads;
    protected AtomicCounter? quadIndex;
    protected MeshingGrid? blocks;
    private JobHandle _handle;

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
        _handle = Schedule(chunk, parallel);
    }

    public bool IsCompleted() => _handle.IsCompleted;

    /// <summary>Waits for the job and returns the finished engine mesh; null when building it failed.</summary>
    public Mesh? GetVoxelObject(bool use32BitInt) => GetMeshData(use32BitInt)?.ToMesh();

    /// <summary>Waits for the job, frees the cell array and assembles the mesh arrays; null when that failed.</summary>
    public VoxelMeshData? GetMeshData(bool use32BitInt)
    {
        try
        {
            _handle.Complete();
        }
        catch (Exception ex)
        {
            return Fail(ex);
        }
        blocks?.Release();
        blocks = null;
        return BuildMesh(use32BitInt);
    }

    public VoxelMeshData? BuildMesh(bool use32BitInt)
    {
        try
        {
            if (quads is null || quadIndex is null) throw new InvalidOperationException("The mesh was already taken or never started.");
            int count = quadIndex.Value;
            return VoxelMeshAssembly.FromQuads(quads.AsSpan()[..count], use32BitInt);
        }
        catch (Exception ex)
        {
            return Fail(ex);
        }
    }

    public void Dispose()
    {
        _handle.CompleteQuietly();
        _handle = default;
        quads?.Dispose();
        quadIndex = null;
        quads = null;
        blocks?.Release();
        blocks = null;
    }

    protected abstract JobHandle Schedule(VoxelData chunk, bool parallel);

    private VoxelMeshData? Fail(Exception ex)
    {
        quads?.Dispose();
        quads = null;
        quadIndex = null;
        Log.Error("ERROR BUILDING MESH! \n" + ex.Message + ex.StackTrace);
        return null;
    }
}
