using System.Collections.Concurrent;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Voxels;

namespace Fendrel;

/// <summary>
/// Everything one mesh build does, all of it on the worker: take (or make) the model's occupancy view, run the
/// greedy pass per axis into packed quads, and expand them once into the final mesh arrays. Grids whose colours
/// do not fit a byte id take the plain cell-by-cell pass instead, with the same result.
/// </summary>
internal sealed class VoxelMeshWork
{
    private static readonly ConcurrentBag<GreedyQuads> s_quadPool = new();

    private readonly VoxelData _chunk;
    private VoxelOccupancy? _occupancy;
    private GreedyQuads? _quads;
    private List<MeshQuad>[]? _plain;
    private TempBlock[]? _cells;
    private bool _prepared;

    public VoxelMeshWork(VoxelData chunk, VoxelOccupancy? occupancy)
    {
        _chunk = chunk;
        if (occupancy != null && occupancy.Mirrors(chunk))
        {
            _occupancy = occupancy;
            _prepared = true;
        }
    }

    /// <summary>True when the occupancy view already exists, so the axes may be meshed side by side at once.</summary>
    public bool Prepared => _prepared;

    /// <summary>The occupancy view the mesh was made from (made by this build when none was given), or null.</summary>
    public VoxelOccupancy? Occupancy => _occupancy;

    public VoxelMeshData? Result { get; private set; }

    public void Run()
    {
        for (int d = 0; d < 3; d++) MeshAxis(d);
        Expand();
    }

    public void MeshAxis(int d)
    {
        Prepare();
        if (_occupancy != null)
        {
            BinaryGreedyMesher.MeshAxis(_occupancy.Columns, d, _quads!, Vector3Int.Zero, _occupancy.Columns.Size, _occupancy.Near, false);
            return;
        }
        var sink = new PlainSink(_plain!, d);
        GreedyMesher.PassOnCells(_cells, _chunk.Size, d, ref sink);
    }

    public void Expand()
    {
        Prepare();
        if (_occupancy != null)
        {
            var palette = _occupancy.Palette;
            Span<Color32> colours = stackalloc Color32[palette.Count];
            for (int c = 0; c < colours.Length; c++) colours[c] = palette[c];
            var arrays = GreedyMeshWriter.Write(_quads!, colours, Vector3.Zero, 1f, withUv0: true);
            var ids = new byte[_quads!.TotalCount];
            int k = 0;
            for (int g = 0; g < GreedyQuads.GroupCount; g++)
                foreach (ulong q in _quads.Group(g)) ids[k++] = GreedyQuads.Colour(q);
            var paletteCopy = palette.ToArray();
            Result = new VoxelMeshData(arrays, q => paletteCopy[ids[q]]);
        }
        else
        {
            Result = PlainWriter.Write(_plain!);
        }
        Release();
    }

    /// <summary>Hands the quad buffer back to the pool; safe to call more than once.</summary>
    public void Release()
    {
        if (_quads != null) s_quadPool.Add(_quads);
        _quads = null;
        _plain = null;
        _cells = null;
    }

    private void Prepare()
    {
        if (!_prepared)
        {
            _occupancy = VoxelOccupancy.Build(_chunk);
            _prepared = true;
        }
        if (_occupancy != null)
        {
            if (_quads == null)
            {
                _quads = s_quadPool.TryTake(out var q) ? q : new GreedyQuads();
                _quads.Clear();
            }
        }
        else if (_plain == null)
        {
            _plain = new List<MeshQuad>[GreedyQuads.GroupCount];
            for (int g = 0; g < _plain.Length; g++) _plain[g] = [];
            _cells = GreedyMesher.CullVoxels(_chunk);
        }
    }

    // Plain-pass quads sorted into the six face groups as they are found.
    private readonly struct PlainSink(List<MeshQuad>[] groups, int axis) : IQuadSink
    {
        public void Add(in MeshQuad quad) => groups[2 * axis + (quad.mask.normal > 0 ? 0 : 1)].Add(quad);
    }

    private static class PlainWriter
    {
        public static VoxelMeshData Write(List<MeshQuad>[] groups)
        {
            int total = 0;
            foreach (var g in groups) total += g.Count;
            var data = MeshData.Uninitialized(total * 4, total * 6, withUv0: true);
            var colours = new Color[total];
            var ranges = new MeshIndexRange[GreedyQuads.GroupCount];
            var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
            var max = new Vector3(float.MinValue, float.MinValue, float.MinValue);
            int b = 0, t = 0, k = 0;
            for (int g = 0; g < groups.Length; g++)
            {
                ranges[g] = new MeshIndexRange(t, groups[g].Count * 6);
                var normal = GreedyMeshWriter.NormalOf(g);
                foreach (var quad in groups[g])
                {
                    data.Vertices[b] = quad.bottomLeft;
                    data.Vertices[b + 1] = quad.bottomRight;
                    data.Vertices[b + 2] = quad.topLeft;
                    data.Vertices[b + 3] = quad.topRight;
                    min = Vector3.Min(min, Vector3.Min(quad.bottomLeft, quad.topRight));
                    max = Vector3.Max(max, Vector3.Max(quad.bottomLeft, quad.topRight));
                    Color32 c32 = quad.mask.color;
                    for (int i = 0; i < 4; i++)
                    {
                        data.Normals[b + i] = normal;
                        data.Colors[b + i] = c32;
                    }
                    data.Uv0![b] = new Vector2(0, 0);
                    data.Uv0[b + 1] = new Vector2(0, 1);
                    data.Uv0[b + 2] = new Vector2(1, 0);
                    data.Uv0[b + 3] = new Vector2(1, 1);
                    GreedyMeshWriter.WriteIndices(data.Indices, t, b, quad.mask.normal);
                    colours[k++] = quad.mask.color;
                    b += 4;
                    t += 6;
                }
            }
            data.IndexRanges = ranges;
            data.IndicesInRange = true;
            data.Bounds = total == 0 ? default : new Bounds((min + max) * 0.5f, max - min);
            return new VoxelMeshData(data, q => colours[q]);
        }
    }
}
