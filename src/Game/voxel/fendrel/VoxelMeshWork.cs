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
            Result = new VoxelMeshData(arrays, ExactColours(arrays, colours, palette, _quads!));
        }
        else
        {
            Result = PlainWriter.Write(_plain!);
        }
        Release();
    }

    // The exact colour of each quad, for the float-colour view of the mesh. Palette ids only grow, so the palette
    // itself can be read later. When no two palette colours share their 8-bit form the mesh's own colours tell
    // the id, and nothing per quad is kept; otherwise the ids are.
    private static Func<int, Color> ExactColours(MeshData arrays, ReadOnlySpan<Color32> colours, IReadOnlyList<Color> palette, GreedyQuads quads)
    {
        if (!DistinctBytes(colours))
        {
            var ids = new byte[quads.TotalCount];
            int k = 0;
            for (int g = 0; g < GreedyQuads.GroupCount; g++)
                foreach (ulong q in quads.Group(g)) ids[k++] = GreedyQuads.Colour(q);
            var copy = palette.ToArray();
            return q => copy[ids[q]];
        }
        int count = colours.Length;
        Dictionary<Color32, Color>? exact = null;
        return q =>
        {
            if (exact == null)
            {
                exact = new Dictionary<Color32, Color>(count);
                for (int c = 0; c < count; c++) exact[palette[c]] = palette[c];
            }
            Color32 own = arrays.ColorSpan[q * 4];
            return exact.TryGetValue(own, out var colour) ? colour : own;
        };
    }

    private static bool DistinctBytes(ReadOnlySpan<Color32> colours)
    {
        Span<uint> packed = stackalloc uint[colours.Length];
        for (int c = 0; c < colours.Length; c++)
            packed[c] = (uint)colours[c].R | (uint)colours[c].G << 8 | (uint)colours[c].B << 16 | (uint)colours[c].A << 24;
        packed.Sort();
        for (int c = 1; c < packed.Length; c++)
            if (packed[c] == packed[c - 1]) return false;
        return true;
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
            var data = MeshData.Pooled(total * 4, total * 6, withUv0: true);
            var vertices = data.VertexSpan;
            var normals = data.NormalSpan;
            var colours32 = data.ColorSpan;
            var uvs = data.Uv0Span;
            var indices = data.IndexSpan;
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
                    vertices[b] = quad.bottomLeft;
                    vertices[b + 1] = quad.bottomRight;
                    vertices[b + 2] = quad.topLeft;
                    vertices[b + 3] = quad.topRight;
                    min = Vector3.Min(min, Vector3.Min(quad.bottomLeft, quad.topRight));
                    max = Vector3.Max(max, Vector3.Max(quad.bottomLeft, quad.topRight));
                    Color32 c32 = quad.mask.color;
                    for (int i = 0; i < 4; i++)
                    {
                        normals[b + i] = normal;
                        colours32[b + i] = c32;
                    }
                    uvs[b] = new Vector2(0, 0);
                    uvs[b + 1] = new Vector2(0, 1);
                    uvs[b + 2] = new Vector2(1, 0);
                    uvs[b + 3] = new Vector2(1, 1);
                    GreedyMeshWriter.WriteIndices(indices, t, b, quad.mask.normal);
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
