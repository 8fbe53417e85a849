using Engine.Core;
using Engine.Jobs;
using Engine.Rendering;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>Greedy mesher that treats the three axes in one job and grows its lists as it goes.</summary>
public sealed class MeshBuilderSafe : VoxelMeshBuilderBase
{
    private NativeList<Vector3>? _vertices;
    private NativeList<int>? _triangles;
    private NativeList<Vector2>? _uvs;
    private NativeList<Color>? _colors;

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
        blocks = MeshingGrid.FromVoxels(chunk);
        var job = new VoxelRenderJobSafe
        {
            vertices = _vertices, triangles = _triangles, uvs = _uvs, colors = _colors, blocks = blocks, modelSize = chunk.Size,
        };
        handle = job.Schedule();
    }

    protected override VoxelMeshData AssembleMesh(bool use32BitInt)
    {
        if (_vertices is null || _triangles is null || _uvs is null || _colors is null)
            throw new InvalidOperationException("The mesh was already taken or never started.");
        return VoxelMeshAssembly.FromArrays(_vertices.ToArray(), _triangles.ToArray(), _uvs.ToArray(), _colors.ToArray(), use32BitInt);
    }

    protected override void ReleaseOutput()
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
}
