using Brakkon.Data;
using Brakkon.Fragmenters;
using Brakkon.Meshing;
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Isolation;

/// <summary>Turns labels into island grids in a job; grids not handed out are released here.</summary>
public sealed class IsolationProcessor : VoxelJob
{
    private readonly IsolationProcessorJob _job = new();
    private JobHandle _handle;
    private bool _running;
    private bool _handedOut = true;

    /// <summary>Starts on the labels and the snapshot they were made from; both must stay untouched until done.</summary>
    public void ProcessIsolationData(int[] labels, Voxel[] snapshot, Vector3Int length, ReadOnlySpan<Color> palette, int islandCount)
    {
        _handle.CompleteQuietly();
        ReleaseUnclaimed();
        _job.labels = labels;
        _job.cells = snapshot;
        _job.length = length;
        if (_job.palette.Length != palette.Length) _job.palette = new Color[palette.Length];
        palette.CopyTo(_job.palette);
        _job.islandCount = islandCount;
        _handedOut = false;
        _handle = _job.Schedule();
        _running = true;
    }

    public void RunNow(int[] labels, Voxel[] snapshot, Vector3Int length, ReadOnlySpan<Color> palette, int islandCount)
    {
        ProcessIsolationData(labels, snapshot, length, palette, islandCount);
        _handle.Complete();
    }

    public bool ProcessorCompleted() => !_running || _handle.IsCompleted;

    /// <summary>The island grids with their corner cells; the caller owns them from now on.</summary>
    public IReadOnlyList<FragmentPiece> CreateFragments(out Vector3Int[] positions)
    {
        _handle.Complete();
        _running = false;
        _handedOut = true;
        positions = new Vector3Int[_job.islands.Count];
        for (int i = 0; i < positions.Length; i++) positions[i] = _job.islands[i].position;
        // The snapshot and labels belong to the isolator; let go of them.
        _job.cells = Array.Empty<Voxel>();
        _job.labels = Array.Empty<int>();
        return _job.islands;
    }

    public IReadOnlyList<int> VoxelCounts => _job.voxelCounts;

    /// <summary>The islands of the last run (grids handed out or released).</summary>
    public IReadOnlyList<FragmentPiece> Islands => _job.islands;

    protected override void DisposeAll()
    {
        _handle.CompleteQuietly();
        ReleaseUnclaimed();
        _running = false;
    }

    private void ReleaseUnclaimed()
    {
        if (!_handedOut)
            foreach (var island in _job.islands) island.data?.Dispose();
        _job.islands.Clear();
        _job.voxelCounts.Clear();
        _handedOut = true;
    }
}
