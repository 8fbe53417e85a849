using System.Buffers;
using Engine.Mathematics;
using ColorKey = (int R, int G, int B, int A);

namespace Fendrel;

/// <summary>
/// A snapshot of a grid made for the greedy pass: one colour id per cell (0 = empty) and, for every axis,
/// the solid cells of each row as bits. Whole rows without a face are then skipped with one xor, and most
/// face comparisons are one integer compare. Colours that are not bit-identical but still equal under the
/// colour tolerance are found through a small table, so merging follows the colour rule exactly.
/// </summary>
public sealed class MeshingGrid
{
    private const int MaxTableColors = 1024;

    private Color[] _colors = [];
    private bool[]? _near;
    private readonly ulong[][] _rows = new ulong[3][];
    private readonly int[] _words = new int[3];
    private bool _rented = true;

    private MeshingGrid(int[] ids, Vector3Int size)
    {
        Ids = ids;
        Size = size;
        for (int d = 0; d < 3; d++)
        {
            int u = (d + 1) % 3, v = (d + 2) % 3;
            _words[d] = (Math.Max(0, size[u]) + 63) >> 6;
            _rows[d] = new ulong[Math.Max(0, size[d]) * Math.Max(0, size[v]) * _words[d]];
        }
    }

    /// <summary>Colour id per cell in flat order, 0 for an empty cell (the array may be longer than the grid).</summary>
    public int[] Ids { get; }

    public Vector3Int Size { get; }

    /// <summary>False when no two distinct colours are within the tolerance, so ids alone decide equality.</summary>
    public bool CheckNear { get; private set; }

    public Color ColorOf(int id) => _colors[id];

    /// <summary>Number of 64-bit words in a row across axis u of slicing axis d.</summary>
    public int WordsPerRow(int d) => _words[d];

    /// <summary>Solid bits along u of the row at slice <paramref name="pd"/> and position <paramref name="pv"/> of axis d.</summary>
    public ReadOnlySpan<ulong> Row(int d, int pd, int pv)
    {
        int words = _words[d];
        int sv = Size[(d + 2) % 3];
        return _rows[d].AsSpan((pd * sv + pv) * words, words);
    }

    public static MeshingGrid FromVoxels(VoxelData chunk)
    {
        var blocks = chunk.Blocks ?? [];
        var grid = new MeshingGrid(RentIds(blocks.Length), chunk.Size);
        var palette = new Palette();
        grid.Fill(new VoxelCells(blocks), palette, blocks.Length);
        return grid;
    }

    public static MeshingGrid FromCells(ReadOnlySpan<TempBlock> cells, Vector3Int size)
    {
        var copy = cells.ToArray();
        var grid = new MeshingGrid(RentIds(copy.Length), size);
        grid.Fill(new TempCells(copy), new Palette(), copy.Length);
        return grid;
    }

    /// <summary>Hands the id array back to the shared pool; the grid must not be used afterwards.</summary>
    public void Release()
    {
        if (!_rented) return;
        _rented = false;
        ArrayPool<int>.Shared.Return(Ids);
    }

    // Ids and solid-row bits are filled in the same sweep over the cells (x fastest, then y, then z).
    // Axis 0 rows run along y (rows by x, z), axis 1 along z (by y, x), axis 2 along x (by z, y).
    private void Fill<TCells>(TCells cells, Palette palette, int count) where TCells : struct, ICells
    {
        int sx = Size.X, sy = Size.Y, sz = Size.Z;
        if (sx > 0 && sy > 0 && sz > 0 && count == sx * sy * sz)
        {
            ulong[] r0 = _rows[0], r1 = _rows[1], r2 = _rows[2];
            int w0 = _words[0], w1 = _words[1], w2 = _words[2];
            var ids = Ids;
            int i = 0;
            for (int z = 0; z < sz; z++)
            for (int y = 0; y < sy; y++)
            for (int x = 0; x < sx; x++, i++)
            {
                if (!cells.Active(i)) continue;
                ids[i] = palette.IdOf(cells.Color(i));
                r0[(x * sz + z) * w0 + (y >> 6)] |= 1UL << (y & 63);
                r1[(y * sx + x) * w1 + (z >> 6)] |= 1UL << (z & 63);
                r2[(z * sy + y) * w2 + (x >> 6)] |= 1UL << (x & 63);
            }
        }
        SetColors(palette.ToArray());
    }

    private void SetColors(Color[] colors)
    {
        _colors = colors;
        int k = colors.Length;
        if (k > MaxTableColors)
        {
            CheckNear = true;
            return;
        }
        _near = new bool[k * k];
        for (int a = 1; a < k; a++)
        for (int b = a + 1; b < k; b++)
        {
            if (!Near(colors[a], colors[b])) continue;
            _near[a * k + b] = _near[b * k + a] = true;
            CheckNear = true;
        }
    }

    private interface ICells
    {
        bool Active(int i);

        Color Color(int i);
    }

    private readonly struct VoxelCells(Voxel[] blocks) : ICells
    {
        public bool Active(int i) => blocks[i].active;

        public Color Color(int i) => blocks[i].color;
    }

    private readonly struct TempCells(TempBlock[] blocks) : ICells
    {
        public bool Active(int i) => blocks[i].active != 0;

        public Color Color(int i) => blocks[i].color;
    }

    private static int[] RentIds(int length)
    {
        var ids = ArrayPool<int>.Shared.Rent(length);
        Array.Clear(ids, 0, length);
        return ids;
    }

    /// <summary>Face code equality: same facing and colours equal within the tolerance.</summary>
    public bool SameFace(int a, int b)
    {
        if (a == b) return true;
        if (!CheckNear || ((a ^ b) & 3) != 0 || a == 0 || b == 0) return false;
        int ia = a >> 2, ib = b >> 2;
        return _near is not null ? _near[ia * _colors.Length + ib] : Near(_colors[ia], _colors[ib]);
    }

    private static bool Near(Color a, Color b) => new TempBlock(a, 0, 1).Equals(new TempBlock(b, 0, 1));

    /// <summary>
    /// Distinct colours by their exact bits, in an open-addressed table (the lookup runs once per solid
    /// cell, so it must be cheap); consecutive cells of one colour skip it.
    /// </summary>
    private sealed class Palette
    {
        private readonly List<Color> _colors = [default];
        private readonly List<ColorKey> _keys = [default];
        private int[] _table = new int[64];
        private ColorKey _lastKey;
        private int _lastId;

        public int IdOf(Color c)
        {
            var key = (BitConverter.SingleToInt32Bits(c.R), BitConverter.SingleToInt32Bits(c.G),
                BitConverter.SingleToInt32Bits(c.B), BitConverter.SingleToInt32Bits(c.A));
            if (_lastId != 0 && key == _lastKey) return _lastId;
            int id = Find(key, c);
            _lastKey = key;
            _lastId = id;
            return id;
        }

        public Color[] ToArray() => _colors.ToArray();

        private int Find(ColorKey key, Color c)
        {
            int mask = _table.Length - 1;
            for (int h = Hash(key) & mask; ; h = (h + 1) & mask)
            {
                int id = _table[h];
                if (id == 0)
                {
                    id = _colors.Count;
                    _colors.Add(c);
                    _keys.Add(key);
                    _table[h] = id;
                    if (_colors.Count * 2 > _table.Length) Grow();
                    return id;
                }
                if (_keys[id] == key) return id;
            }
        }

        private void Grow()
        {
            _table = new int[_table.Length * 2];
            int mask = _table.Length - 1;
            for (int id = 1; id < _keys.Count; id++)
            {
                int h = Hash(_keys[id]) & mask;
                while (_table[h] != 0) h = (h + 1) & mask;
                _table[h] = id;
            }
        }

        private static int Hash(ColorKey k)
        {
            uint h = (uint)k.R * 0x9E3779B1u;
            h = (h ^ (uint)k.G) * 0x85EBCA77u;
            h = (h ^ (uint)k.B) * 0xC2B2AE3Du;
            h = (h ^ (uint)k.A) * 0x27D4EB2Fu;
            return (int)(h ^ (h >> 15));
        }
    }
}
