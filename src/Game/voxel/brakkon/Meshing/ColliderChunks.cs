using Brakkon.Data;
using Engine.Core;
using Engine.Jobs;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.Voxels;

namespace Brakkon.Meshing;

/// <summary>
/// The collider of a large building as blocks of cells, each a mesh collider of its own under the mesh
/// holder. A change rebuilds only the blocks it touched: meshed (colour-blind, so faces merge further) and
/// baked in jobs from a copy of the block, so the physics world takes a few hundred triangles per hit
/// instead of the whole building's.
/// </summary>
public sealed class ColliderChunks : VoxelJob
{
    public const int ChunkSize = 16;

    /// <summary>Runs of at most this many blocks are short enough to wait for in the frame they start.</summary>
    public const int ShortRunChunks = 32;

    private static readonly Color32[] NoPalette = { new(255, 255, 255, 255) };

    private readonly Transform _parent;
    private readonly float _scale;
    private readonly Vector3Int _size;
    private readonly VoxelBlockGrid _blocks;
    private readonly Chunk?[] _chunks;
    private readonly List<Chunk> _running = new();

    private sealed class Chunk
    {
        public Vector3Int min;
        public Vector3Int max;
        public GameObject? holder;
        public MeshCollider? collider;
        public Voxel[] cells = Array.Empty<Voxel>();
        public readonly GreedyMesherJob greedy = new();
        public ChunkGeometry? geometry;
        public MeshColliderBake? bake;
        public JobHandle handle;
    }

    private readonly struct ChunkJob : IJob
    {
        private readonly Chunk _chunk;

        public ChunkJob(Chunk chunk) => _chunk = chunk;

        public void Execute()
        {
            _chunk.greedy.Execute();
            _chunk.geometry!.Fill(_chunk.greedy);
            if (_chunk.geometry.Triangles.Length > 0) _chunk.bake!.Execute();
        }
    }

    public ColliderChunks(Transform parent, Vector3Int size, float scale)
    {
        _parent = parent;
        _size = size;
        _scale = scale;
        _blocks = new VoxelBlockGrid(size, ChunkSize);
        _chunks = new Chunk?[_blocks.Count];
    }

    /// <summary>Grids this large get their collider in blocks.</summary>
    public static bool Uses(Vector3Int size) => size.X > ChunkSize || size.Y > ChunkSize || size.Z > ChunkSize;

    public int ChunkCount => _chunks.Length;

    public bool HasDirty => _blocks.DirtyCount > 0;

    public bool IsRunning => _running.Count > 0;

    /// <summary>The running blocks are few: waiting for them now costs less than a frame of polling.</summary>
    public bool IsShortRun => _running.Count <= ShortRunChunks;

    /// <summary>The block colliders made so far (null for blocks never built).</summary>
    public IEnumerable<MeshCollider> Colliders
    {
        get
        {
            foreach (var chunk in _chunks)
                if (chunk?.collider != null) yield return chunk.collider;
        }
    }

    public void MarkAll() => _blocks.MarkAll();

    /// <summary>The cell at flat index <paramref name="index"/> changed, with its neighbours' faces.</summary>
    public void MarkCell(int index) => _blocks.MarkCell(index);

    /// <summary>Copies every marked block of the grid and starts its mesh and bake job.</summary>
    public void Start(VoxelData data)
    {
        Complete();
        if (data.length != _size || !data.voxels.IsCreated) return;
        var source = data.voxels.AsSpan();
        for (int i = 0; i < _chunks.Length; i++)
        {
            if (!_blocks.TakeDirty(i)) continue;
            var chunk = _chunks[i] ??= NewChunk(i);
            if (!CopyBlock(chunk, source)) continue;
            if (chunk.collider == null) MakeCollider(chunk, i);
            chunk.geometry = new ChunkGeometry();
            chunk.bake = MeshColliderBake.Prepare(chunk.collider!, chunk.geometry);
            chunk.handle = new ChunkJob(chunk).ScheduleShared();
            _running.Add(chunk);
        }
    }

    public bool IsFinished()
    {
        foreach (var chunk in _running)
            if (!chunk.handle.IsCompleted) return false;
        return true;
    }

    /// <summary>Waits for the running blocks and hands their shapes to their colliders.</summary>
    public void Finish()
    {
        foreach (var chunk in _running)
        {
            var error = chunk.handle.CompleteQuietly();
            if (chunk.collider == null || !EngineObject.IsAlive(chunk.collider)) continue;
            if (error != null)
            {
                Log.Exception(error, "Building a block of a building's collider failed; that block keeps its old shape");
                continue;
            }
            if (chunk.geometry!.Triangles.Length == 0) chunk.collider.SharedMesh = null;
            else chunk.collider.ApplyBake(chunk.bake!);
            chunk.bake = null;
        }
        _running.Clear();
    }

    protected override void DisposeAll()
    {
        Complete();
        foreach (var chunk in _chunks)
        {
            if (chunk?.holder != null && EngineObject.IsAlive(chunk.holder)) EngineObject.Destroy(chunk.holder);
        }
        Array.Clear(_chunks);
        _blocks.ClearAll();
    }

    private void Complete()
    {
        foreach (var chunk in _running) chunk.handle.CompleteQuietly();
        _running.Clear();
    }

    private Chunk NewChunk(int i)
    {
        var (min, max) = _blocks.CellsOf(i);
        return new Chunk { min = min, max = max };
    }

    // The block and one cell around it, so the job sees the neighbours its faces depend on.
    private bool CopyBlock(Chunk chunk, ReadOnlySpan<Voxel> source)
    {
        var lo = Vector3Int.Max(chunk.min - Vector3Int.One, Vector3Int.Zero);
        var hi = Vector3Int.Min(chunk.max + Vector3Int.One, _size);
        var local = hi - lo;
        int volume = local.X * local.Y * local.Z;
        if (chunk.cells.Length != volume) chunk.cells = new Voxel[volume];
        var cells = chunk.cells.AsSpan();
        bool any = false;
        for (int z = 0; z < local.Z; z++)
        for (int y = 0; y < local.Y; y++)
        {
            var row = source.Slice(lo.X + _size.X * (lo.Y + y + _size.Y * (lo.Z + z)), local.X);
            row.CopyTo(cells.Slice(local.X * (y + local.Y * z), local.X));
        }
        foreach (var v in cells)
            if (v.active != 0)
            {
                any = true;
                break;
            }
        if (!any)
        {
            // Nothing solid near the block: it needs no shapes at all.
            if (chunk.collider != null && EngineObject.IsAlive(chunk.collider)) chunk.collider.SharedMesh = null;
            return false;
        }
        chunk.greedy.Setup(chunk.cells, NoPalette, local, _scale, 0, 3, chunk.min - lo, chunk.max - lo, lo, true);
        return true;
    }

    private void MakeCollider(Chunk chunk, int i)
    {
        var holder = new GameObject("Collider Block " + i, _parent)
        {
            Layer = _parent.GameObject.Layer,
            Tag = _parent.GameObject.Tag,
        };
        chunk.holder = holder;
        chunk.collider = holder.AddComponent<MeshCollider>();
    }
}
