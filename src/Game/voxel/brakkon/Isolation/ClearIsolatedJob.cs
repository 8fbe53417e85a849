using Brakkon.Data;
using Engine.Jobs;

namespace Brakkon.Isolation;

/// <summary>Empties every cell whose label marks a detached island.</summary>
public readonly struct ClearIsolatedJob : IJob
{
    private readonly NativeArray<Voxel> _voxels;
    private readonly int[] _labels;

    public ClearIsolatedJob(NativeArray<Voxel> voxels, int[] labels)
    {
        _voxels = voxels;
        _labels = labels;
    }

    public void Execute()
    {
        var cells = _voxels.AsSpan();
        int n = Math.Min(cells.Length, _labels.Length);
        for (int i = 0; i < n; i++)
            if (_labels[i] > 1) cells[i] = Voxel.emptyVoxel;
    }
}
