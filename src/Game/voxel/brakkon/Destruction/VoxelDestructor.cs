using Brakkon.Data;
using Brakkon.Meshing;
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Destruction;

/// <summary>Runs the covering job of one request at a time for a grid of a given size.</summary>
public sealed class VoxelDestructor : VoxelJob
{
    private readonly VoxelDestructionJob _job = new();
    private JobHandle _handle;
    private bool _running;

    public VoxelDestructor(Vector3Int length) => _job.length = length;

    public Vector3Int Length
    {
        get => _job.length;
        set => _job.length = value;
    }

    /// <summary>Starts the job; <paramref name="gridData"/> holds grid coordinates.</summary>
    public void Start(DestructionData gridData)
    {
        _handle.CompleteQuietly();
        _job.data = gridData;
        _handle = _job.Schedule();
        _running = true;
    }

    /// <summary>Runs the job on the calling thread, for callers that want the cells at once.</summary>
    public void RunNow(DestructionData gridData)
    {
        _handle.CompleteQuietly();
        _job.data = gridData;
        _job.Run();
        _running = true;
    }

    public bool isFinished() => !_running || _handle.IsCompleted;

    /// <summary>Shapes whose box holds at most this many cells are quick to cover.</summary>
    public const int ShortJobCells = 32 * 32 * 32;

    /// <summary>The running job's shape is small: waiting for it costs less than a frame.</summary>
    public bool IsShort
    {
        get
        {
            DestructionShape.CellBox(_job.data, _job.length, out var min, out var max);
            long cells = (long)Math.Max(0, max.X - min.X + 1) * Math.Max(0, max.Y - min.Y + 1) * Math.Max(0, max.Z - min.Z + 1);
            return cells <= ShortJobCells;
        }
    }

    /// <summary>The covered cells in index order; valid after the job finished and until the next start.</summary>
    public ReadOnlySpan<int> GetRemoved()
    {
        _handle.Complete();
        return new ReadOnlySpan<int>(_job.removed, 0, _job.removedCount);
    }

    public int RemovedCount => _job.removedCount;

    /// <summary>The covered cells as a segment of the job's buffer; valid until the next start.</summary>
    public ArraySegment<int> RemovedSegment => new(_job.removed, 0, _job.removedCount);

    protected override void DisposeAll()
    {
        _handle.CompleteQuietly();
        _job.removed = Array.Empty<int>();
        _job.removedCount = 0;
        _running = false;
    }
}
