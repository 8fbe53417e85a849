using Brakkon.Data;
using Brakkon.Meshing;
using Engine.Jobs;

namespace Brakkon.Isolation;

/// <summary>
/// Empties every cell whose label marks a detached island. Cells the object lost since the labels were
/// made are also emptied in the labelled snapshot, so an island never brings back voxels already gone.
/// </summary>
public sealed class ClearIsolatedJob : IJob
{
    private readonly NativeArray<Voxel> _voxels;
    private readonly int[] _labels;
    private readonly Voxel[]? _snapshot;
    private readonly ColliderChunks? _chunks;

    public ClearIsolatedJob(NativeArray<Voxel> voxels, int[] labels, Voxel[]? snapshot = null, ColliderChunks? chunks = null)
    {
        _voxels = voxels;
        _labels = labels;
        _snapshot = snapshot;
        _chunks = chunks;
    }

    /// <summary>Solid cells the last run emptied.</summary>
    public int ClearedCount { get; private set; }

    public void Execute()
    {
        var cells = _voxels.AsSpan();
        var labels = _labels;
        var snapshot = _snapshot;
        int n = Math.Min(cells.Length, labels.Length);
        bool masked = snapshot != null && snapshot.Length >= n;
        int cleared = 0;
        for (int i = 0; i < n; i++)
        {
            if (labels[i] <= 1) continue;
            if (cells[i].active != 0)
            {
                cells[i] = Voxel.emptyVoxel;
                _chunks?.MarkCell(i);
                cleared++;
            }
            else if (masked)
            {
                snapshot![i] = Voxel.emptyVoxel;
            }
        }
        ClearedCount = cleared;
    }
}
