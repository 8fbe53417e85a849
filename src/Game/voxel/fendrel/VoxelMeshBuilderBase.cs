using Engine.Core;
using Engine.Jobs;
using Engine.Rendering;

namespace Fendrel;

/// <summary>
/// What every greedy mesher does around its job: owns the cell grid the job reads and the job's handle,
/// waits for it, frees the grid, and assembles the engine mesh from the job's output. A failure at any
/// point frees the output and is logged; nothing escapes to the caller.
/// </summary>
public abstract class VoxelMeshBuilderBase : IDisposable
{
    protected MeshingGrid? blocks;
    protected JobHandle handle;

    public bool IsCompleted() => handle.IsCompleted;

    /// <summary>Waits for the job and returns the finished engine mesh; null when building it failed.</summary>
    public Mesh? GetVoxelObject(bool use32BitInt) => GetMeshData(use32BitInt)?.ToMesh();

    /// <summary>Waits for the job, frees the cell array and assembles the mesh arrays; null when that failed.</summary>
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
        blocks?.Release();
        blocks = null;
        return BuildMesh(use32BitInt);
    }

    public VoxelMeshData? BuildMesh(bool use32BitInt)
    {
        try
        {
            return AssembleMesh(use32BitInt);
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
        ReleaseOutput();
        blocks?.Release();
        blocks = null;
    }

    /// <summary>The mesh arrays from the job's output; throws when there is none.</summary>
    protected abstract VoxelMeshData AssembleMesh(bool use32BitInt);

    /// <summary>Frees the job's output buffers.</summary>
    protected abstract void ReleaseOutput();

    private VoxelMeshData? Fail(Exception ex)
    {
        ReleaseOutput();
        Log.Error("ERROR BUILDING MESH! \n" + ex.Message + ex.StackTrace);
        return null;
    }
}
