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

    private readonly Color[] _colors;
    private readonly bool[]? _near;
    private readonly ulong[][] _rows = new ulong[3][];
    private readonly int[] _words = new int[3];

    private MeshingGrid(int[] ids, Color[] colors, Vector3Int size)
    {
        Ids = ids;
        _colors = colors;
        Size = size;
        for (int d = 0; d < 3; d++)
        {
            int u = (d + 1) % 3, v = (d + 2) % 3;
            _words[d] = (Math.Max(0, size[u]) + 63) >> 6;
            _rows[d] = new ulong[Math.Max(0, size[d]) * Math.Max(0, size[v]) * _words[d]];
        }
        FillRows();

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

    /// <summary>Colour id per cell in flat order, 0 for an empty cell.</summary>
    public int[] Ids { get; }

    public Vector3Int Size { get; }

    /// <summary>False when no two distinct colours are within the tolerance, so ids alone decide equality.</summary>
    public bool CheckNear { get; }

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
        var ids = new int[blocks.Length];
        var palette = new Palette();
        for (int i = 0; i < blocks.Length; i++)
            if (blocks[i].active) ids[i] = palette.IdOf(blocks[i].color);
        return new MeshingGrid(ids, palette.ToArray(), chunk.Size);
    }

    public static MeshingGrid FromCells(ReadOnlySpan<TempBlock> cells, Vector3Int size)
    {
        var ids = new int[cells.Length];
        var palette = new Palette();
        for (int i = 0; i < cells.Length; i++)
            if (cells[i].active != 0) ids[i] = palette.IdOf(cells[i].color);
        return new MeshingGrid(ids, palette.ToArray(), size);
    }

    /// <summary>Face code equality: same facing and colours equal within the tolerance.</summary>
    public bool SameFace(int a, int b)
    {
        if (a == b) return true;
        if (!CheckNear || ((a ^ b) & 3) != 0 || a == 0 || b == 0) return false;
        int ia = a >> 2, ib = b >> 2;
        return _near is not null ? _near[ia * _colors.Length + ib] : Near(_colors[ia], _colors[ib]);
    }

    private void FillRows()
    {
        int sx = Size.X, sy = Size.Y, sz = Size.Z;
        if (sx <= 0 || sy <= 0 || sz <= 0) return;
        // Axis 0 rows run along y (rows by x, z), axis 1 along z (by y, x), axis 2 along x (by z, y).
        ulong[] r0 = _rows[0], r1 = _rows[1], r2 = _rows[2];
        int w0 = _words[0], w1 = _words[1], w2 = _words[2];
        int i = 0;
        for (int z = 0; z < sz; z++)
        for (int y = 0; y < sy; y++)
        for (int x = 0; x < sx; x++, i++)
        {
            if (Ids[i] == 0) continue;
            r0[(x * sz + z) * w0 + (y >> 6)] |= 1UL << (y & 63);
            r1[(y * sx + x) * w1 + (z >> 6)] |= 1UL << (z & 63);
            r2[(z * sy + y) * w2 + (x >> 6)] |= 1UL << (x & 63);
        }
    }

    private static bool Near(Color a, Color b) => new TempBlock(a, 0, 1).Equals(new TempBlock(b, 0, 1));

    /// <summary>Distinct colours by their exact bits; consecutive cells of one colour skip the lookup.</summary>
    private sealed class Palette
    {
        private readonly List<Color> _colors = [default];
        private readonly Dictionary<ColorKey, int> _ids = new();
        private ColorKey _lastKey;
        private int _lastId;

        public int IdOf(Color c)
        {
            var key = (BitConverter.SingleToInt32Bits(c.R), BitConverter.SingleToInt32Bits(c.G),
                BitConverter.SingleToInt32Bits(c.B), BitConverter.SingleToInt32Bits(c.A));
            if (_lastId != 0 && key == _lastKey) return _lastId;
            if (!_ids.TryGetValue(key, out var id))
            {
                id = _colors.Count;
                _colors.Add(c);
                _ids.Add(key, id);
            }
            _lastKey = key;
            _lastId = id;
            return id;
        }

        public Color[] ToArray() => _colors.ToArray();
    }
}
