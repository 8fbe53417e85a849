using Engine.Jobs;

namespace Brakkon.Data;

/// <summary>Counts the solid cells of a grid into a one-int result.</summary>
public readonly struct VoxelCountJob : IJob
{
    private readonly NativeArray<Voxel> _voxels;
    private readonly NativeArray<int> _result;

    public VoxelCountJob(NativeArray<Voxel> voxels, NativeArray<int> result)
    {
        _voxels = voxels;
        _result = result;
    }

    public void Execute() => _result[0] = VoxelData.CountActive(_voxels.AsSpan());
}
