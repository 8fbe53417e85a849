using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Jobs;
using Engine.Mathematics;
using Fendrel;

namespace Benchmarks;

/// <summary>
/// One sphere hit on the 64-cube building: the cells of a radius-3.5 sphere are cleared and the model is
/// re-meshed into an engine mesh, as a voxel object does after releasing the fragments at a hit.
/// </summary>
[MemoryDiagnoser]
public class SphereHitBenchmarks
{
    private Voxel[] _original = [];
    private VoxelData _grid;
    private readonly Vector3 _hit = new(0, 20, 20);
    private int _quadsBefore;

    [Params("safe", "normal", "fast")]
    public string Builder { get; set; } = "fast";

    [GlobalSetup]
    public void Setup()
    {
        _grid = VoxelModels.Grid(VoxelModels.Building());
        _original = (Voxel[])_grid.Blocks.Clone();
        using var before = new MeshBuilderSafe();
        before.StartMeshDrawing(_grid, Allocator.Persistent);
        _quadsBefore = before.GetMeshData(true)!.QuadCount;
    }

    [IterationSetup]
    public void Restore() => Array.Copy(_original, _grid.Blocks, _original.Length);

    [Benchmark]
    public int HitToNewMesh()
    {
        var sphere = new SimpleSphere(_hit, 3.5f);
        var s = _grid.Size;
        for (int z = 0; z < s.Z; z++)
        for (int y = 0; y < s.Y; y++)
        for (int x = 0; x < s.X; x++)
            if (sphere.IsInsideSphere(new Vector3(x, y, z))) _grid.Blocks[x + (y + z * s.Y) * s.X].active = false;

        Engine.Rendering.Mesh? mesh;
        switch (Builder)
        {
            case "safe":
            {
                using var b = new MeshBuilderSafe();
                // Sized from the mesh before the hit, as a voxel object does.
                b.StartMeshDrawing(_grid, Allocator.Persistent, _quadsBefore);
                mesh = b.GetVoxelObject(true);
                break;
            }
            case "normal":
            {
                using var b = new MeshBuilder();
                b.StartMeshDrawing(_grid, 12 * s.X * s.Y * s.Z, Allocator.Persistent, false);
                mesh = b.GetVoxelObject(true);
                break;
            }
            default:
            {
                using var b = new MeshBuilderParallel();
                b.StartMeshDrawing(_grid, 12 * s.X * s.Y * s.Z, Allocator.Persistent, true);
                mesh = b.GetVoxelObject(true);
                break;
            }
        }
        int count = mesh!.VertexCount;
        EngineObject.DestroyImmediate(mesh);
        return count;
    }
}
