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

    // Everything the safe job does, on the calling thread: the one-core cost without scheduling.
    [Benchmark]
    public int SafeOnOneCore()
    {
        var job = new VoxelRenderJobSafe
        {
            vertices = new NativeList<Engine.Mathematics.Vector3>(), triangles = new NativeList<int>(),
            uvs = new NativeList<Engine.Mathematics.Vector2>(), colors = new NativeList<Engine.Mathematics.Color>(),
            blocks = MeshingGrid.FromVoxels(_grid), modelSize = _grid.Size,
        };
        job.Run();
        return VoxelMeshAssembly.FromArrays(job.vertices.ToArray(), job.triangles.ToArray(), job.uvs.ToArray(), job.colors.ToArray(), true).QuadCount;
    }

    // The greedy pass alone, from the grid snapshot, on the calling thread.
    [Benchmark]
    public int PassOnOneCore()
    {
        var grid = MeshingGrid.FromVoxels(_grid);
        var sink = new CountingSink();
        for (int d = 0; d < 3; d++) GreedyMesher.Pass(grid, d, ref sink);
        grid.Release();
        return sink.Count;
    }

    private int Run(QuadMeshBuilder builder, bool parallel)
    {
        using (builder)
        {
            builder.StartMeshDrawing(_grid, 12 * 64 * 64 * 64, Allocator.Persistent, parallel);
            return builder.GetMeshData(true)!.QuadCount;
        }
    }

    private struct CountingSink : IQuadSink
    {
        public int Count;

        public void Add(in MeshQuad quad) => Count++;
    }
}
