using Brakkon.Data;
using Brakkon.Meshing;
using Brakkon.Settings;
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Fragmenters;

/// <summary>Job bookkeeping, the seed and the piece list shared by the fragmenters.</summary>
public abstract class FragmenterBase : VoxelJob, IVoxFragmenter, IJob
{
    protected readonly FragmentInput input = new();
    protected readonly List<FragmentPiece> pieces = new();
    protected uint seed;
    private JobHandle _handle;
    private bool _handedOut;

    protected FragmenterBase() => NewSeed();

    /// <summary>The seed of the current run; each start draws a new one, so hits on one building break differently.</summary>
    public uint Seed => seed;

    private void NewSeed() => seed = XorShift.SeedFrom(Engine.Mathematics.Random.Value);

    public virtual bool UseVoxelFragments => false;

    /// <summary>The pieces of the last run, handed out or not.</summary>
    public IReadOnlyList<FragmentPiece> Pieces => pieces;

    public void StartFragmenting(VoxelData grid, ReadOnlySpan<int> removed, FragmenterSettings? settings)
    {
        _handle.CompleteQuietly();
        ReleaseUnclaimed();
        AcceptSettings(settings);
        input.Fill(grid, removed);
        NewSeed();
        _handedOut = false;
        _handle = this.Schedule();
    }

    /// <summary>Same as a start followed by waiting, on the calling thread.</summary>
    public void RunNow(VoxelData grid, ReadOnlySpan<int> removed, FragmenterSettings? settings)
    {
        _handle.CompleteQuietly();
        ReleaseUnclaimed();
        AcceptSettings(settings);
        input.Fill(grid, removed);
        NewSeed();
        _handedOut = false;
        Execute();
    }

    public bool IsFinished() => _handle.IsCompleted;

    public IReadOnlyList<FragmentPiece> CreateFragments(out Vector3Int[] positions)
    {
        _handle.Complete();
        _handedOut = true;
        positions = new Vector3Int[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) positions[i] = pieces[i].position;
        return pieces;
    }

    public void Execute()
    {
        pieces.Clear();
        var random = new XorShift(seed);
        Fragment(ref random);
    }

    /// <summary>Checks the settings kind and keeps what the job needs.</summary>
    protected abstract void AcceptSettings(FragmenterSettings? settings);

    protected abstract void Fragment(ref XorShift random);

    protected VoxelData NewGrid(Vector3Int length) => new(length, input.palette);

    protected override void DisposeAll()
    {
        _handle.CompleteQuietly();
        ReleaseUnclaimed();
        pieces.Clear();
    }

    // Grids the spawner never took would otherwise pile up over a long session.
    private void ReleaseUnclaimed()
    {
        if (!_handedOut)
            foreach (var piece in pieces) piece.data?.Dispose();
        pieces.Clear();
    }
}
