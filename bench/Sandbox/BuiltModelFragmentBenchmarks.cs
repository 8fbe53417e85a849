using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Hosting;
using Engine.Mathematics;

namespace Benchmarks;

/// <summary>The fragment cut of a built model when the building mode is left.</summary>
public class BuiltModelFragmentBenchmarks
{
    private HeadlessHost _host = null!;
    private Placement _placement = null!;
    private VoxFile _wall = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        _placement = new GameObject("Placement").AddComponent<Placement>();
        // A wall of 20 x 10 blocks, two deep, as the mode builds it when left.
        var voxels = new List<VoxVoxel>();
        for (int x = 0; x < 20; x++)
        for (int y = 0; y < 2; y++)
        for (int z = 0; z < 10; z++)
            voxels.Add(new VoxVoxel(x, y, z, 1));
        _wall = new VoxFile([new VoxModel(new Vector3Int(20, 2, 10), voxels)], version: 200, hasPaletteChunk: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int FragmentsOfABuiltWall() => _placement.CalculateFragment(_wall).Length;
}
