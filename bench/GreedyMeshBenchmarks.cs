/*
 * Times the path from voxel grid to mesh data for three builders. Setup makes the grid once for
 * each Model value, and the benchmarks share it. Each call creates, runs and disposes its own
 * builder, so construction and disposal count towards the result.
 */
using BenchmarkDotNet.Attributes;
using Engine.Jobs;
using Fendrel;

namespace Benchmarks;

/// <summary>Greedy meshing of the 64-cube models with each builder, from grid to mesh arrays.</summary>
[MemoryDiagnoser]
public class GreedyMeshBenchmarks
{
    private VoxelData _grid;

    [Params("building", "noise")]
    public string Model { get; set; } = "building";

    /// <summary>
    /// Any Model other than "building" falls through to the noise grid.
    /// </summary>
    [GlobalSetup]
    public void Setup() => _grid = VoxelModels.Grid(Model == "building" ? VoxelModels.Building() : VoxelModels.Noise());

    [Benchmark(Baseline = true)]
    public int Safe()
    {
        using var builder = new MeshBuilderSafe();
        builder.StartMeshDrawing(_grid, Allocator.Persistent);
        return builder.GetMeshData(true)!.QuadCount;
    }

    [Benchmark]
    public int Normal() => Run(new MeshBuilder(), false);

    [Benchmark]
    public int NormalParallel() => Run(new MeshBuilder(), true);

    [Benchmark]
    public int Fast() => Run(new MeshBuilderParallel(), true);

    private int Run(QuadMeshBuilder builder, bool parallel)
    {
        // Disposes the passed builder even if meshing throws, so callers hand over ownership.
        using (builder)
        {
            builder.StartMeshDrawing(_grid, 12 * 64 * 64 * 64, Allocator.Persistent, parallel);
            return builder.GetMeshData(true)!.QuadCount;
        }
    }
}
