using Brakkon.Data;
using Brakkon.Settings;
using Engine.Mathematics;

namespace Brakkon.Fragmenters;

/// <summary>Turns the voxels a request removed into falling pieces, in a job.</summary>
public interface IVoxFragmenter : IDisposable
{
    /// <summary>Pieces are single voxels (positions only) rather than grids.</summary>
    bool UseVoxelFragments { get; }

    void StartFragmenting(VoxelData grid, ReadOnlySpan<int> removed, FragmenterSettings? settings);

    bool IsFinished();

    /// <summary>
    /// The pieces of the finished job. The caller owns the grids handed out; grids it does not take are
    /// released on the next start or on disposal.
    /// </summary>
    IReadOnlyList<FragmentPiece> CreateFragments(out Vector3Int[] positions);
}
