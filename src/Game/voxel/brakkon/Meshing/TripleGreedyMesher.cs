using Brakkon.Data;
using Engine.Jobs;
using Engine.Mathematics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>
/// The grid is meshed in blocks, one greedy job per block (its three axes together: they are too small to
/// schedule apart), side by side; a joining job expands them into one mesh. The blocks' quads are kept
/// between runs: taking the snapshot finds the blocks that changed, only their jobs run again, and the join
/// expands the kept quads of the rest. A hit on a large building so re-meshes a few small blocks instead of
/// the whole grid. When the object names the cells it changed (<see cref="MarkCell"/>), the snapshot copies
/// only their blocks and looks for no other change.
/// </summary>
public sealed class TripleGreedyMesher : MesherBase
{
    public const int BlockSize = 32;

    private readonly TripleMeshJob _mesh = new();
    private readonly List<JobHandle> _handles = new();
    private Vector3Int _blocks;
    private GreedyMesherJob[] _jobs = Array.Empty<GreedyMesherJob>();
    private bool[] _dirty = Array.Empty<bool>();
    private bool[] _changed = Array.Empty<bool>();
    private bool _anyChanged;
    private bool _hasSnapshot;

    public TripleGreedyMesher(float objScale, VoxelData? data) : base(objScale, data) { }

    public override MeshData? Result => isEmpty ? null : _mesh.Output;

    /// <summary>Blocks re-meshed by the last run.</summary>
    public int LastDirtyBlocks { get; private set; }

    public override Mesh? GetMeshFromJob() => BuildMeshFromResult();

    protected override void TakeSnapshot(VoxelData data)
    {
        var blocks = new Vector3Int(Blocks(size.X), Blocks(size.Y), Blocks(size.Z));
        var source = data.voxels.AsSpan();
        bool fresh = !_hasSnapshot || blocks != _blocks || snapshot.Length != source.Length || !SamePalette(data);
        if (fresh)
        {
            _blocks = blocks;
            int count = blocks.X * blocks.Y * blocks.Z;
            _jobs = new GreedyMesherJob[count];
            for (int i = 0; i < _jobs.Length; i++) _jobs[i] = new GreedyMesherJob();
            _dirty = new bool[count];
            Array.Fill(_dirty, true);
            _changed = new bool[count];
            _anyChanged = false;
            _mesh.Sources = _jobs;
            base.TakeSnapshot(data);
            _hasSnapshot = true;
            return;
        }
        if (_anyChanged) CopyMarkedBlocks(source);
        else CopyChanges(source);
    }

    /// <summary>
    /// The cell at flat index <paramref name="index"/> changed: its block is copied and re-meshed next time,
    /// with the blocks above it on each axis when the cell lies on that side (they own the faces between).
    /// </summary>
    public void MarkCell(int index)
    {
        if (!_hasSnapshot || size.X <= 0 || size.Y <= 0) return;
        int x = index % size.X, rest = index / size.X;
        int y = rest % size.Y, z = rest / size.Y;
        int bx = x / BlockSize, by = y / BlockSize, bz = z / BlockSize;
        int b = bx + _blocks.X * (by + _blocks.Y * bz);
        if ((uint)b >= (uint)_changed.Length) return;
        _changed[b] = true;
        _anyChanged = true;
        MarkBlock(bx, by, bz);
        if (x % BlockSize == BlockSize - 1) MarkBlock(bx + 1, by, bz);
        if (y % BlockSize == BlockSize - 1) MarkBlock(bx, by + 1, bz);
        if (z % BlockSize == BlockSize - 1) MarkBlock(bx, by, bz + 1);
    }

    // Only the rows of the blocks named changed are copied into the snapshot.
    private void CopyMarkedBlocks(ReadOnlySpan<Voxel> source)
    {
        var target = snapshot.AsSpan();
        for (int b = 0; b < _changed.Length; b++)
        {
            if (!_changed[b]) continue;
            _changed[b] = false;
            BlockBox(b, out var min, out var max);
            int length = max.X - min.X;
            for (int z = min.Z; z < max.Z; z++)
            for (int y = min.Y; y < max.Y; y++)
            {
                int row = min.X + size.X * (y + size.Y * z);
                source.Slice(row, length).CopyTo(target.Slice(row, length));
            }
        }
        _anyChanged = false;
    }

    protected override JobHandle ScheduleGreedy()
    {
        _handles.Clear();
        int dirty = 0;
        for (int b = 0; b < _dirty.Length; b++)
        {
            if (!_dirty[b]) continue;
            _dirty[b] = false;
            dirty++;
            BlockBox(b, out var min, out var max);
            var job = _jobs[b];
            job.Setup(snapshot, palette, size, objScale, 0, 3, min, max, Vector3.Zero, false);
            _handles.Add(job.Schedule());
        }
        LastDirtyBlocks = dirty;
        return JobHandle.CombineDependencies(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_handles));
    }

    protected override JobHandle ScheduleMesh(JobHandle dependsOn) => _mesh.Schedule(dependsOn);

    protected override void RunMeshNow() => _mesh.Run();

    protected override void DisposeAll()
    {
        base.DisposeAll();
        _hasSnapshot = false;
    }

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

    // Row pieces of one block that differ from the last snapshot are copied and mark their block; a change
    // on a block's upper side also marks the neighbour there, which owns the face between them.
    private void CopyChanges(ReadOnlySpan<Voxel> source)
    {
        var target = snapshot.AsSpan();
        int sx = size.X;
        for (int z = 0; z < size.Z; z++)
        for (int y = 0; y < size.Y; y++)
        {
            int row = sx * (y + size.Y * z);
            for (int x0 = 0; x0 < sx; x0 += BlockSize)
            {
                int length = Math.Min(BlockSize, sx - x0);
                var now = source.Slice(row + x0, length);
                var before = target.Slice(row + x0, length);
                if (System.Runtime.InteropServices.MemoryMarshal.AsBytes(now)
                    .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(before))) continue;
                int bx = x0 / BlockSize, by = y / BlockSize, bz = z / BlockSize;
                MarkBlock(bx, by, bz);
                if (y % BlockSize == BlockSize - 1) MarkBlock(bx, by + 1, bz);
                if (z % BlockSize == BlockSize - 1) MarkBlock(bx, by, bz + 1);
                if (length == BlockSize && !now[length - 1].Equals(before[length - 1])) MarkBlock(bx + 1, by, bz);
                now.CopyTo(before);
            }
        }
    }
}
