using BenchmarkDotNet.Attributes;
using Brakkon.Data;
using Brakkon.Isolation;
using Brakkon.Settings;
using Engine.Jobs;

namespace Benchmarks;

/// <summary>
/// One isolation pass over the 128-cube building after a cut through all of it at half height: the
/// labelling job, the clearing of the detached upper half, and the job that cuts it out as an island grid.
/// </summary>
[Config(typeof(AllAndOneCore))]
public class BuildingIsolationBenchmarks
{
    private VoxelData _grid = null!;
    private Voxel[] _cut = null!;
    private CCL_Isolator _isolator = null!;
    private IsolationProcessor _processor = null!;

    [GlobalSetup]
    public void Setup()
    {
        _grid = BuildingGrids.Building();
        var cells = _grid.voxels.AsSpan();
        for (int z = 0; z < BuildingGrids.Size; z++)
        for (int y = 60; y < 64; y++)
        for (int x = 0; x < BuildingGrids.Size; x++)
            cells[_grid.To1D(x, y, z)] = Voxel.emptyVoxel;
        _cut = cells.ToArray();
        _isolator = new CCL_Isolator(IsolationOrigin.YNeg);
        _processor = new IsolationProcessor();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _isolator.Dispose();
        _processor.Dispose();
        _grid.Dispose();
    }

    [IterationSetup]
    public void Restore() => _grid.voxels.CopyFrom(_cut);

    [Benchmark]
    public int IsolationPassAfterCut()
    {
        _isolator.Begin(_grid);
        var labels = _isolator.GetResults();
        var clear = new ClearIsolatedJob(_grid.voxels, labels, _isolator.Snapshot);
        clear.Run();
        if (_isolator.IslandCount > 0)
        {
            _processor.ProcessIsolationData(labels, _isolator.Snapshot, _isolator.Length, _grid.palette.AsSpan(), _isolator.IslandCount);
            var islands = _processor.CreateFragments(out _);
            foreach (var island in islands) island.data?.Dispose();
        }
        return clear.ClearedCount;
    }
}
