/*
 * Times several mesh builders on the same chunk. Setup prepares the dataset once in both voxel
 * formats, along with the occupancy view, and the benchmarks only read them. The Fendrel builders
 * are created and disposed inside each call, while the other two meshers live in fields between
 * calls. Each finished mesh goes through Take, which destroys it.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Brakkon.Meshing;
using Engine.Core;
using Engine.Jobs;
using Engine.Rendering;
using Fendrel;

namespace Benchmarks;

/// <summary>
/// One 62-cube chunk of each dataset, grid to finished engine mesh, per builder, on one core. The voxel-object
/// builders read the occupancy view the model keeps (as a re-mesh does); "Cold" makes that view in the job too.
/// </summary>
[Config(typeof(OneCoreConfig))]
[MemoryDiagnoser]
public class ChunkMeshingBenchmarks
{
    private Fendrel.VoxelData _fendrel;
    private VoxelOccupancy? _occupancy;
    private Brakkon.Data.VoxelData _brakkon = null!;
    private Brakkon.Meshing.GreedyMesher _simple = null!;
    private TripleGreedyMesher _blocks = null!;

    [ParamsSource(nameof(Datasets))]
    public string Dataset { get; set; } = "terrain";

    public static IEnumerable<string> Datasets => MeshingDatasets.Names;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _fendrel = MeshingDatasets.Fendrel(Dataset);
        _occupancy = VoxelOccupancy.Build(_fendrel);
        _brakkon = MeshingDatasets.Brakkon(Dataset);
        _simple = new Brakkon.Meshing.GreedyMesher(1f, _brakkon);
        _blocks = new TripleGreedyMesher(1f, _brakkon);
    }

    /// <summary>
    /// The meshers go first, so neither outlives the grid it was constructed with.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _simple.Dispose();
        _blocks.Dispose();
        _brakkon.Dispose();
    }

    [Benchmark]
    public int FendrelMeshBuilder()
    {
        using var b = new MeshBuilder();
        b.StartMeshDrawing(_fendrel, 0, Allocator.Persistent, false, _occupancy);
        return Take(b.GetVoxelObject(true));
    }

    [Benchmark]
    public int FendrelMeshBuilderSafe()
    {
        using var b = new MeshBuilderSafe();
        b.StartMeshDrawing(_fendrel, Allocator.Persistent, 0, _occupancy);
        return Take(b.GetVoxelObject(true));
    }

    [Benchmark]
    public int FendrelMeshBuilderCold()
    {
        using var b = new MeshBuilder();
        // No occupancy is passed here, so the gap to FendrelMeshBuilder is the cost of making that
        // view.
        b.StartMeshDrawing(_fendrel, 0, Allocator.Persistent, false);
        return Take(b.GetVoxelObject(true));
    }

    [Benchmark]
    public int BrakkonGreedyMesher()
    {
        _simple.Prepare(_brakkon);
        return Take(_simple.GetMeshFromJob());
    }

    // Every block re-meshed: the first build of a building, not a hit.
    [Benchmark]
    public int BrakkonTripleGreedyMesherWhole()
    {
        // The old mesher is released before its field is overwritten, which leaves just the latest
        // one for Cleanup. Disposal and construction are part of the measured time.
        _blocks.Dispose();
        _blocks = new TripleGreedyMesher(1f, _brakkon);
        _blocks.Prepare(_brakkon);
        return Take(_blocks.GetMeshFromJob());
    }

    /// <summary>
    /// Reads the count before destroying the mesh, so meshes don't pile up over thousands of calls.
    /// Returning it gives the benchmark a result that depends on the built mesh.
    /// </summary>
    private static int Take(Mesh? mesh)
    {
        int count = mesh!.VertexCount;
        EngineObject.DestroyImmediate(mesh);
        return count;
    }

    private sealed class OneCoreConfig : ManualConfig
    {
        /// <summary>
        /// The affinity is a bit mask, so 1 selects the first core alone; the variable makes the
        /// .NET runtime count one processor as well.
        /// </summary>
        public OneCoreConfig() => AddJob(Job.ShortRun.WithAffinity(1).WithId("OneCore")
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_PROCESSOR_COUNT", "1")));
    }
}
