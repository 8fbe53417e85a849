using Brakkon.Data;

namespace Brakkon.Isolation;

/// <summary>Finds the parts of a grid that lost contact with its anchor, in a job.</summary>
public interface IVoxIsolation : IDisposable
{
    void Begin(VoxelData data);

    bool IsFinished();

    /// <summary>One label per cell: 0 empty, 1 anchored, 2.. islands. Valid until the next begin.</summary>
    int[] GetResults();
}
