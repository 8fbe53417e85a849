using Brakkon.Data;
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
    private readonly Action<int>? _changed;

    /// <param name="changed">Told the index of every cell emptied (the object's collider blocks and mesh blocks follow it).</param>
    public ClearIsolatedJob(NativeArray<Voxel> voxels, int[] labels, Voxel[]? snapshot = null, Action<int>? changed = null)
    {
        _voxels = voxels;
        _labels = labels;
        _snapshot = snapshot;
        _changed = changed;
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
                _changed?.Invoke(i);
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
