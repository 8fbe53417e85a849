using Brakkon.Data;
using Engine.Jobs;
using Engine.Mathematics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>
/// The grid is meshed in blocks, one greedy job per block (its three axes together: they are too small to
/// schedule apart), side by side. The blocks' quads are kept between runs: bringing the kept occupancy up to
/// date finds the blocks that changed, and only their jobs run again. Either a joining job expands every
/// block's quads into one mesh, or, with <see cref="MeshesInBlocks"/>, each changed block writes a mesh of its
/// own in its job and nothing is joined: a hit on a large building then re-meshes and replaces a few small
/// blocks instead of the whole grid, and copies only the cells it changed.
/// </summary>
public sealed class TripleGreedyMesher : MesherBase
{
    public const int BlockSize = 32;

    /// <summary>Runs of at most this many blocks are short enough to wait for in the frame they start.</summary>
    public const int ShortRunBlocks = 8;

    private readonly TripleMeshJob _mesh = new();
    private readonly List<JobHandle> _handles = new();
    private Vector3Int _blocks;
    private GreedyMesherJob[] _jobs = Array.Empty<GreedyMesherJob>();
    private bool[] _dirty = Array.Empty<bool>();
    private readonly List<int> _changed = new();

    public TripleGreedyMesher(float objScale, VoxelData? data) : base(objScale, data) { }

    public override MeshData? Result => isEmpty ? null : _mesh.Output;

    /// <summary>Blocks re-meshed by the last run.</summary>
    public int LastDirtyBlocks { get; private set; }

    /// <summary>Each block gets a mesh of its own (see <see cref="BlockOutput"/>) instead of one joined mesh.</summary>
    public bool MeshesInBlocks { get; set; }

    /// <summary>Number of blocks of the grid last prepared.</summary>
    public int BlockCount => _jobs.Length;

    /// <summary>The blocks the last run re-meshed, by index.</summary>
    public IReadOnlyList<int> ChangedBlocks => _changed;

    /// <summary>The mesh arrays block <paramref name="block"/> wrote in its last run (block meshes only); null when it has no faces.</summary>
    public MeshData? BlockOutput(int block) => _jobs[block].Output;

    public override bool IsShortRun => columnsHandle.IsCompleted && LastDirtyBlocks <= ShortRunBlocks;

    /// <summary>Grids larger than one block along some axis.</summary>
    public static bool SpansBlocks(Vector3Int size) => size.X > BlockSize || size.Y > BlockSize || size.Z > BlockSize;

    public override Mesh? GetMeshFromJob() => BuildMeshFromResult();

    protected override bool NeedsFreshSnapshot(VoxelData data) =>
        base.NeedsFreshSnapshot(data) || BlockCounts() != _blocks || !SamePalette(data);

    protected override void TakeSnapshot(VoxelData data)
    {
        if (NeedsFreshSnapshot(data))
        {
            _blocks = BlockCounts();
            int count = _blocks.X * _blocks.Y * _blocks.Z;
            _jobs = new GreedyMesherJob[count];
            for (int i = 0; i < _jobs.Length; i++) _jobs[i] = new GreedyMesherJob();
            _dirty = new bool[count];
            Array.Fill(_dirty, true);
            _mesh.Sources = _jobs;
        }
        base.TakeSnapshot(data);
    }

    // A changed cell re-meshes its block, and the block above it on each axis where it lies on that side
    // (that block owns the faces between them).
    protected override void OnCellChanged(int x, int y, int z)
    {
        int bx = x / BlockSize, by = y / BlockSize, bz = z / BlockSize;
        MarkBlock(bx, by, bz);
        if (x % BlockSize == BlockSize - 1) MarkBlock(bx + 1, by, bz);
        if (y % BlockSize == BlockSize - 1) MarkBlock(bx, by + 1, bz);
        if (z % BlockSize == BlockSize - 1) MarkBlock(bx, by, bz + 1);
    }

    protected override JobHandle ScheduleGreedy()
    {
        _handles.Clear();
        _changed.Clear();
        int dirty = 0;
        for (int b = 0; b < _dirty.Length; b++)
        {
            if (!_dirty[b]) continue;
            _dirty[b] = false;
            dirty++;
            _changed.Add(b);
            BlockBox(b, out var min, out var max);
            var job = _jobs[b];
            job.Setup(columns!, palette, objScale, 0, 3, min, max);
            job.WritesMesh = MeshesInBlocks;
            _handles.Add(job.ScheduleShared(columnsHandle));
        }
        LastDirtyBlocks = dirty;
        return JobHandle.CombineDependencies(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_handles));
    }

    protected override JobHandle ScheduleMesh(JobHandle dependsOn) => MeshesInBlocks ? dependsOn : _mesh.Schedule(dependsOn);

    protected override void RunMeshNow()
    {
        if (!MeshesInBlocks) _mesh.Run();
    }

    private Vector3Int BlockCounts() => new(Blocks(size.X), Blocks(size.Y), Blocks(size.Z));

    private static int Blocks(int cells) => Math.Max(1, (cells + BlockSize - 1) / BlockSize);

    private bool SamePalette(VoxelData data)
    {
        var colours = data.palette.AsSpan();
        if (colours.Length != palette.Length) return false;
        for (int i = 0; i < colours.Length; i++)
            if (palette[i] != (Color32)colours[i]) return false;
        return true;
    }

    private void BlockBox(int b, out Vector3Int min, out Vector3Int max)
    {
        int bx = b % _blocks.X, rest = b / _blocks.X;
        int by = rest % _blocks.Y, bz = rest / _blocks.Y;
        min = new Vector3Int(bx * BlockSize, by * BlockSize, bz * BlockSize);
        max = Vector3Int.Min(min + new Vector3Int(BlockSize, BlockSize, BlockSize), size);
    }

    private void MarkBlock(int bx, int by, int bz)
    {
        if (bx >= _blocks.X || by >= _blocks.Y || bz >= _blocks.Z) return;
        _dirty[bx + _blocks.X * (by + _blocks.Y * bz)] = true;
    }
}
