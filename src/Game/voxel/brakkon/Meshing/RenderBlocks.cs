using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>
/// The render mesh of a large building as one mesh per block of cells, each drawn by a child of the mesh
/// holder with the holder's materials. A re-mesh replaces only the meshes of the blocks it changed, so a hit
/// uploads a few small meshes instead of the whole building's.
/// </summary>
public sealed class RenderBlocks
{
    private readonly MeshFilter _holder;
    private Block?[] _blocks = Array.Empty<Block?>();

    private sealed class Block
    {
        public required GameObject obj;
        public required MeshFilter filter;
        public required MeshRenderer renderer;
        public Mesh? mesh;
    }

    public RenderBlocks(MeshFilter holder) => _holder = holder;

    /// <summary>The mesh holder the blocks hang under.</summary>
    public MeshFilter Holder => _holder;

    public int Count => _blocks.Length;

    /// <summary>The mesh of block <paramref name="block"/> (null when it has no faces or was never built).</summary>
    public Mesh? MeshOf(int block) => (uint)block < (uint)_blocks.Length ? _blocks[block]?.mesh : null;

    /// <summary>The filter drawing block <paramref name="block"/>, if it was ever built.</summary>
    public MeshFilter? FilterOf(int block) => (uint)block < (uint)_blocks.Length ? _blocks[block]?.filter : null;

    /// <summary>Some block has faces.</summary>
    public bool HasVertices
    {
        get
        {
            foreach (var b in _blocks)
                if (b?.mesh is { VertexCount: > 0 }) return true;
            return false;
        }
    }

    /// <summary>The bounds of every block's mesh together, in the holder's space (empty at the origin when none has faces).</summary>
    public Bounds LocalBounds
    {
        get
        {
            Bounds? all = null;
            foreach (var b in _blocks)
            {
                if (b?.mesh is not { VertexCount: > 0 } mesh) continue;
                if (all is { } sofar)
                {
                    sofar.Encapsulate(mesh.Bounds);
                    all = sofar;
                }
                else all = mesh.Bounds;
            }
            return all ?? new Bounds(Vector3.Zero, Vector3.Zero);
        }
    }

    /// <summary>The world bounds of every block's renderer together (null when no block has faces).</summary>
    public Bounds? WorldBounds
    {
        get
        {
            Bounds? all = null;
            foreach (var b in _blocks)
            {
                if (b?.mesh is not { VertexCount: > 0 }) continue;
                var box = b.renderer.Bounds;
                if (all is { } sofar)
                {
                    sofar.Encapsulate(box);
                    all = sofar;
                }
                else all = box;
            }
            return all;
        }
    }

    /// <summary>Makes room for <paramref name="count"/> blocks; blocks beyond it are removed.</summary>
    public void Resize(int count, float oldMeshLifetime)
    {
        if (count == _blocks.Length) return;
        for (int i = count; i < _blocks.Length; i++) Remove(_blocks[i], oldMeshLifetime);
        Array.Resize(ref _blocks, count);
    }

    /// <summary>
    /// Block <paramref name="block"/> now draws the mesh made of <paramref name="data"/> (nothing when null). The
    /// replaced mesh is destroyed after <paramref name="oldMeshLifetime"/> seconds. Returns the new mesh.
    /// </summary>
    public Mesh? Replace(int block, Engine.Rendering.MeshData? data, float oldMeshLifetime)
    {
        var b = _blocks[block];
        if (b == null)
        {
            if (data == null) return null;
            b = _blocks[block] = NewBlock(block);
        }
        var old = b.mesh;
        b.mesh = data == null ? null : MeshFactory.Build(data, false, out _, "Voxel Mesh Block " + block);
        b.filter.SharedMesh = b.mesh;
        if (old != null) EngineObject.Destroy(old, oldMeshLifetime);
        return b.mesh;
    }

    /// <summary>Removes every block object; their meshes go after <paramref name="oldMeshLifetime"/> seconds.</summary>
    public void Clear(float oldMeshLifetime)
    {
        foreach (var b in _blocks) Remove(b, oldMeshLifetime);
        _blocks = Array.Empty<Block?>();
    }

    private static void Remove(Block? b, float oldMeshLifetime)
    {
        if (b == null) return;
        if (b.mesh != null) EngineObject.Destroy(b.mesh, oldMeshLifetime);
        if (EngineObject.IsAlive(b.obj)) EngineObject.Destroy(b.obj);
    }

    private Block NewBlock(int index)
    {
        var parent = _holder.GameObject;
        var obj = new GameObject("Mesh Block " + index, parent.Transform) { Layer = parent.Layer, Tag = parent.Tag };
        var filter = obj.AddComponent<MeshFilter>();
        var renderer = obj.AddComponent<MeshRenderer>();
        if (parent.GetComponent<MeshRenderer>() is { } source)
        {
            renderer.SharedMaterials = source.SharedMaterials;
            renderer.ShadowCastingMode = source.ShadowCastingMode;
            renderer.ReceiveShadows = source.ReceiveShadows;
        }
        return new Block { obj = obj, filter = filter, renderer = renderer };
    }
}
