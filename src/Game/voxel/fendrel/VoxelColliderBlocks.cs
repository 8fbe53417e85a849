using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Jobs;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.Voxels;

namespace Fendrel;

/// <summary>
/// The mesh collider of a large model as blocks of cells, each a mesh collider of its own on a child of the
/// model child. A hit rebuilds only the blocks whose cells it cleared: each block is copied on the main thread
/// (its cells and a one-cell border, as occupancy bits), meshed colour-blind and baked on a worker, and handed
/// to its collider a few blocks per frame, so the physics world takes a few thousand triangles per frame
/// instead of the whole model's.
/// </summary>
public sealed class VoxelColliderBlocks
{
    public const int BlockSize = 8;

    /// <summary>
    /// Triangles handed to the physics world per frame; the rest wait for the next frame. A block's old shapes go
    /// as its new ones come, so a frame pays for about twice this: near 2 ms at this figure.
    /// </summary>
    public const int TrianglesPerFrame = 2000;

    private readonly Transform _parent;
    private readonly Vector3Int _size;
    private readonly VoxelBlockGrid _grid;
    private readonly Block?[] _blocks;
    private readonly List<Block> _running = [];
    private readonly Action<GameObject>? _decorate;

    private sealed class Block
    {
        public Vector3Int min;
        public Vector3Int max;
        public GameObject? holder;
        public MeshCollider? collider;
        public VoxelColumns? columns;
        public Vector3Int origin;
        public readonly GreedyQuads quads = new();
        public VoxelColliderGeometry? geometry;
        public MeshColliderBake? bake;
        public JobHandle handle;
    }

    private readonly struct BlockJob(Block block) : IJob
    {
        public void Execute()
        {
            var lo = block.origin;
            for (int d = 0; d < 3; d++)
                BinaryGreedyMesher.MeshAxis(block.columns!, d, block.quads, block.min - lo, block.max - lo, null, ignoreColour: true);
            block.geometry!.Fill(block.quads, lo);
            if (block.geometry.Triangles.Length > 0) block.bake!.Execute();
        }
    }

    /// <param name="decorate">Runs on each new block object (the owner's hit receiver goes there).</param>
    public VoxelColliderBlocks(Transform parent, Vector3Int size, Action<GameObject>? decorate)
    {
        _parent = parent;
        _size = size;
        _decorate = decorate;
        _grid = new VoxelBlockGrid(size, BlockSize);
        _blocks = new Block?[_grid.Count];
    }

    /// <summary>Grids more than two blocks long on some axis get their collider in blocks; a smaller one rebuilds quickly whole.</summary>
    public static bool Uses(Vector3Int size) => Math.Max(size.X, Math.Max(size.Y, size.Z)) > 2 * BlockSize;

    public bool HasDirty => _grid.DirtyCount > 0;

    /// <summary>Blocks are being built or wait to be handed to their colliders.</summary>
    public bool IsBusy => _running.Count > 0;

    /// <summary>The block colliders made so far.</summary>
    public IEnumerable<MeshCollider> Colliders
    {
        get
        {
            foreach (var block in _blocks)
                if (block?.collider != null) yield return block.collider;
        }
    }

    public void MarkAll() => _grid.MarkAll();

    /// <summary>The cell at flat index <paramref name="index"/> changed, and with it its neighbours' faces.</summary>
    public void MarkCell(int index) => _grid.MarkCell(index);

    /// <summary>
    /// Copies every marked block of <paramref name="data"/> and starts its job. A block still running from an
    /// earlier start is waited for first (it is small), its result dropped for the newer one.
    /// </summary>
    public void Start(VoxelData data)
    {
        if (_grid.DirtyCount == 0 || data.Size != _size || data.Blocks == null || data.Blocks.Length != _size.X * _size.Y * _size.Z) return;
        for (int i = 0; i < _blocks.Length; i++)
        {
            if (!_grid.TakeDirty(i)) continue;
            var block = _blocks[i] ??= NewBlock(i);
            if (_running.Contains(block))
            {
                block.handle.CompleteQuietly();
                _running.Remove(block);
            }
            block.collider ??= MakeCollider(block, i);
            Copy(block, data.Blocks);
            block.geometry = new VoxelColliderGeometry();
            block.bake = MeshColliderBake.Prepare(block.collider, block.geometry);
            block.handle = new BlockJob(block).Schedule();
            _running.Add(block);
        }
    }

    /// <summary>
    /// Hands finished blocks to their colliders, up to <paramref name="triangleBudget"/> triangles (at least one
    /// block), or all of them, waiting, when the budget is null. True once no block is left running.
    /// </summary>
    public bool Apply(int? triangleBudget)
    {
        int spent = 0;
        for (int n = 0; n < _running.Count;)
        {
            var block = _running[n];
            if (triangleBudget != null && (!block.handle.IsCompleted || (spent > 0 && spent >= triangleBudget)))
            {
                n++;
                continue;
            }
            _running.RemoveAt(n);
            var error = block.handle.CompleteQuietly();
            if (block.collider == null || !EngineObject.IsAlive(block.collider)) continue;
            if (error != null)
            {
                Log.Exception(error, $"Building a collider block of '{_parent.Name}' failed; that block keeps its old shape");
                continue;
            }
            int triangles = block.geometry!.Triangles.Length / 3;
            if (triangles == 0) block.collider.SharedMesh = null;
            else block.collider.ApplyBake(block.bake!);
            block.bake = null;
            spent += triangles;
        }
        return _running.Count == 0;
    }

    /// <summary>Waits for the running blocks and removes every block object.</summary>
    public void Dispose()
    {
        foreach (var block in _running) block.handle.CompleteQuietly();
        _running.Clear();
        foreach (var block in _blocks)
            if (block?.holder != null && EngineObject.IsAlive(block.holder))
                EngineObject.Destroy(block.holder);
        Array.Clear(_blocks);
        _grid.ClearAll();
    }

    private Block NewBlock(int i)
    {
        var (min, max) = _grid.CellsOf(i);
        return new Block { min = min, max = max };
    }

    // The block and one cell around it: its faces depend on the neighbours just outside. Runs once per
    // block and hit, so it is compiled optimised at once instead of re-compiled mid-loop in a later hit.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Copy(Block block, Voxel[] cells)
    {
        var lo = Vector3Int.Max(block.min - Vector3Int.One, Vector3Int.Zero);
        var hi = Vector3Int.Min(block.max + Vector3Int.One, _size);
        var extent = hi - lo;
        if (block.columns == null || block.columns.Size != extent) block.columns = new VoxelColumns(extent);
        else block.columns.ClearAll();
        block.origin = lo;
        var columns = block.columns;
        int sx = _size.X, sy = _size.Y;
        for (int z = 0; z < extent.Z; z++)
        for (int y = 0; y < extent.Y; y++)
        {
            int row = lo.X + sx * (lo.Y + y + sy * (lo.Z + z));
            for (int x = 0; x < extent.X; x++)
                if (cells[row + x].active) columns.Set(x, y, z, 0);
        }
    }

    private MeshCollider MakeCollider(Block block, int i)
    {
        var holder = new GameObject("Collider Block " + i, _parent)
        {
            Layer = _parent.GameObject.Layer,
            Tag = _parent.GameObject.Tag,
        };
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;
        holder.Transform.LocalScale = Vector3.One;
        block.holder = holder;
        var collider = holder.AddComponent<MeshCollider>();
        _decorate?.Invoke(holder);
        return collider;
    }
}
