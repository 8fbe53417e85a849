using Brakkon.Data;
using Brakkon.Meshing;
using Brakkon.Settings;
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Isolation;

/// <summary>
/// Owns the labels and the labelling job. The job labels a snapshot of the grid taken at the start, so
/// destruction may go on writing the object's grid meanwhile.
/// </summary>
public sealed class CCL_Isolator : VoxelJob, IVoxIsolation
{
    private readonly CCL_Job _job = new();
    private JobHandle _handle;
    private bool _running;

    public CCL_Isolator(IsolationOrigin origin) => _job.origin = origin;

    public IsolationOrigin Origin
    {
        get => _job.origin;
        set => _job.origin = value;
    }

    public int IslandCount => _job.islandCount;

    /// <summary>The grid the labels belong to, for building the islands.</summary>
    public Voxel[] Snapshot => _job.cells;

    public Vector3Int Length => _job.length;

    public void Begin(VoxelData data)
    {
        _handle.CompleteQuietly();
        TakeSnapshot(data);
        _handle = _job.Schedule();
        _running = true;
    }

    /// <summary>Labels at once on the calling thread.</summary>
    public void RunNow(VoxelData data)
    {
        _handle.CompleteQuietly();
        TakeSnapshot(data);
        _job.Run();
        _running = true;
    }

    public bool IsFinished() => !_running || _handle.IsCompleted;

    public int[] GetResults()
    {
        _handle.Complete();
        _running = false;
        return _job.labels;
    }

    protected override void DisposeAll()
    {
        _handle.CompleteQuietly();
        _job.cells = Array.Empty<Voxel>();
        _job.labels = Array.Empty<int>();
        _running = false;
    }

    private void TakeSnapshot(VoxelData data)
    {
        var source = data.voxels.AsSpan();
        if (_job.cells.Length != source.Length) _job.cells = new Voxel[source.Length];
        source.CopyTo(_job.cells);
        _job.length = data.length;
    }
}
