using Engine.Core;
using Engine.Jobs;
using Engine.Rendering;

namespace Fendrel;

/// <summary>
/// What every greedy mesher does around its job: owns the build and the job's handle, waits for it and hands
/// out the finished mesh. All per-voxel work happens in the job; the caller's thread only picks the index width
/// and wraps the arrays in an engine mesh. A failure at any point frees the output and is logged; nothing
/// escapes to the caller.
/// </summary>
public abstract class VoxelMeshBuilderBase : IDisposable
{
    private protected VoxelMeshWork? work;
    protected JobHandle handle;

    public bool IsCompleted() => handle.IsCompleted;

    /// <summary>The occupancy view the last build read; a model keeps it to mesh from next time.</summary>
    public VoxelOccupancy? Occupancy => work?.Occupancy;

    /// <summary>Waits for the job and returns the finished engine mesh; null when building it failed.</summary>
    public Mesh? GetVoxelObject(bool use32BitInt) => GetMeshData(use32BitInt)?.ToMesh();

    /// <summary>Waits for the job and returns the mesh arrays; null when that failed.</summary>
    public VoxelMeshData? GetMeshData(bool use32BitInt)
    {
        try
        {
            handle.Complete();
        }
        catch (Exception ex)
        {
            return Fail(ex);
        }
        return BuildMesh(use32BitInt);
    }

    public VoxelMeshData? BuildMesh(bool use32BitInt)
    {
        try
        {
            var result = work?.Result ?? throw new InvalidOperationException("The mesh was already taken or never started.");
            result.ChooseIndexWidth(use32BitInt);
            return result;
        }
        catch (Exception ex)
        {
            return Fail(ex);
        }
    }

    public void Dispose()
    {
        handle.CompleteQuietly();
        handle = default;
        work?.Release();
    }

    /// <summary>Starts a build of <paramref name="chunk"/>, reading <paramref name="occupancy"/> when it mirrors the grid.</summary>
    private protected VoxelMeshWork Begin(VoxelData chunk, VoxelOccupancy? occupancy)
    {
        Dispose();
        return work = new VoxelMeshWork(chunk, occupancy);
    }

    private VoxelMeshData? Fail(Exception ex)
    {
        work?.Release();
        work = null;
        Log.Error("ERROR BUILDING MESH! \n" + ex.Message + ex.StackTrace);
        return null;
    }
}
