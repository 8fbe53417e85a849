using Engine.Core;
using Engine.Jobs;
using Engine.Rendering;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>Greedy mesher that treats the three axes in one job and grows its lists as it goes.</summary>
public sealed class MeshBuilderSafe : IDisposable
{
    private NativeList<Vector3>? _vertices;
    private NativeList<int>? _triangles;
    private NativeList<Vector2>? _uvs;
    private NativeList<Color>? _colors;
    private MeshingGrid? _blocks;
    private JobHandle _handle;

    /// <summary>
    /// Starts meshing <paramref name="chunk"/>. <paramref name="expectedQuads"/> sizes the lists up front (a
    /// re-mesh after a hit gives about as many quads as the mesh before), which spares the job their growth.
    /// </summary>
    public void StartMeshDrawing(VoxelData chunk, Allocator allocator = Allocator.Persistent, int expectedQuads = 0)
    {
        Dispose();
        int quads = Math.Max(0, expectedQuads);
        _vertices = new NativeList<Vector3>(quads * 4, allocator, this);
        _triangles = new NativeList<int>(quads * 6, allocator, this);
        _uvs = new NativeList<Vector2>(quads * 4, allocator, this);
        _colors = new NativeList<Color>(quads * 4, allocator, this);
        _blocks = MeshingGrid.FromVoxels(chunk);
        var job = new VoxelRenderJobSafe
        {
            vertices = _vertices, triangles = _triangles, uvs = _uvs, colors = _colors, blocks = _blocks, modelSize = chunk.Size,
        };
        _handle = job.Schedule();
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
        _blocks?.Release();
        _blocks = null;
        return BuildMesh(use32BitInt);
    }

    public VoxelMeshData? BuildMesh(bool use32BitInt)
    {
        try
        {
            if (_vertices is null || _triangles is null || _uvs is null || _colors is null)
                throw new InvalidOperationException("The mesh was already taken or never started.");
            return VoxelMeshAssembly.FromArrays(_vertices.ToArray(), _triangles.ToArray(), _uvs.ToArray(), _colors.ToArray(), use32BitInt);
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
        DisposeLists();
        _blocks?.Release();
        _blocks = null;
    }

    private void DisposeLists()
    {
        _vertices?.Dispose();
        _triangles?.Dispose();
        _uvs?.Dispose();
        _colors?.Dispose();
        _vertices = null;
        _triangles = null;
        _uvs = null;
        _colors = null;
    }

    private VoxelMeshData? Fail(Exception ex)
    {
        DisposeLists();
        Log.Error("ERROR BUILDING MESH! \n" + ex.Message + ex.StackTrace);
        return null;
    }
}
