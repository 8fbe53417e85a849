using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Engine.Mathematics;

namespace Engine.Rendering.Voxels;

/// <summary>
/// Greedy meshing on occupancy bits. For slicing axis d the faces of one plane are, per row, the words
/// solid &amp; ~neighbour (one set per facing); each face starts a rectangle that grows along u over the run of
/// set bits with its colour id, then along v while the next rows hold the same run. Rectangles, their order
/// within a facing and their colours are those of the classic cell-by-cell pass (row by row, widest first,
/// compared with the rectangle's first cell).
/// </summary>
public static class BinaryGreedyMesher
{
    /// <summary>Meshes the whole grid, all three axes.</summary>
    public static void Mesh(VoxelColumns grid, GreedyQuads output, NearColours? near = null)
    {
        output.Clear();
        for (int d = 0; d < 3; d++) MeshAxis(grid, d, output, Vector3Int.Zero, grid.Size, near, false);
    }

    /// <summary>
    /// Meshes axis <paramref name="d"/> of the cells in [<paramref name="min"/>, <paramref name="max"/>) into the
    /// two groups of that axis (which are emptied first). The face between two cells belongs to the box holding
    /// the upper one and the grid's far faces to the box at the far border, so boxes that tile the grid give each
    /// face exactly once. With <paramref name="ignoreColour"/> every face has colour 0 (enough for a collider).
    /// </summary>
    public static void MeshAxis(VoxelColumns grid, int d, GreedyQuads output, Vector3Int min, Vector3Int max,
        NearColours? near, bool ignoreColour)
    {
        output.ClearAxis(d);
        var size = grid.Size;
        min = Vector3Int.Max(min, Vector3Int.Zero);
        max = Vector3Int.Min(max, size);
        if (max.X <= min.X || max.Y <= min.Y || max.Z <= min.Z) return;

        int u = (d + 1) % 3, v = (d + 2) % 3;
        int sd = size[d], su = size[u], sv = size[v];
        int words = grid.WordsPerRow(d);
        int u0 = min[u], u1 = max[u], v0 = min[v], v1 = max[v];
        int firstSlice = min[d] - 1;
        int endSlice = max[d] == sd ? sd : max[d] - 1;
        var bits = grid.Bits(d);
        var ids = grid.IdArray(d);
        bool[]? table = ignoreColour ? null : near?.Table;

        var scratch = output.Scratch(d, sv * words * 2, words);
        var faces = scratch.Faces;
        var uMask = scratch.RowMask;
        for (int w = 0; w < words; w++) uMask[w] = RangeBits(w, u0, u1);
        int lookDown = 2 * d, lookUp = 2 * d + 1;
        int half = sv * words;

        for (int pd = firstSlice; pd < endSlice; pd++)
        {
            int cur = pd * sv * words, next = (pd + 1) * sv * words;
            bool hasCur = pd >= 0, hasNext = pd < sd - 1;
            bool any = words == 1 && OneWordFaces(bits, faces, cur, next, hasCur, hasNext, uMask[0], v0, v1, half);
            for (int pv = v0; words > 1 && pv < v1; pv++)
            {
                int r = pv * words;
                for (int w = 0; w < words; w++)
                {
                    ulong c = hasCur ? bits[cur + r + w] : 0;
                    ulong n = hasNext ? bits[next + r + w] : 0;
                    ulong m = uMask[w];
                    ulong up = c & ~n & m, down = n & ~c & m;
                    faces[r + w] = up;
                    faces[half + r + w] = down;
                    any |= (up | down) != 0;
                }
            }
            if (!any) continue;

            int plane = pd + 1;
            if (hasCur) Merge(faces.AsSpan(0, half), ids, pd * sv * su, su, words, v0, v1, plane, table, ignoreColour, output, lookUp);
            if (hasNext) Merge(faces.AsSpan(half, half), ids, plane * sv * su, su, words, v0, v1, plane, table, ignoreColour, output, lookDown);
        }
    }

    // The face words of one plane when a row is one word: solid here and empty next (looking up), or the reverse.
    private static bool OneWordFaces(ulong[] bits, ulong[] faces, int cur, int next, bool hasCur, bool hasNext, ulong mask,
        int v0, int v1, int half)
    {
        ref ulong up = ref MemoryMarshal.GetArrayDataReference(faces);
        ref ulong down = ref Unsafe.Add(ref up, half);
        ref ulong all = ref MemoryMarshal.GetArrayDataReference(bits);
        ulong any = 0;
        for (int pv = v0; pv < v1; pv++)
        {
            ulong c = hasCur ? Unsafe.Add(ref all, cur + pv) : 0;
            ulong n = hasNext ? Unsafe.Add(ref all, next + pv) : 0;
            ulong u = c & ~n & mask, d = n & ~c & mask;
            Unsafe.Add(ref up, pv) = u;
            Unsafe.Add(ref down, pv) = d;
            any |= u | d;
        }
        return any != 0;
    }

    private static void Merge(Span<ulong> faces, byte[] ids, int sliceStart, int su, int words, int v0, int v1, int plane,
        bool[]? near, bool ignoreColour, GreedyQuads output, int group)
    {
        if (words == 1)
        {
            MergeOneWord(faces, ids, sliceStart, su, v0, v1, plane, near, ignoreColour, output, group);
            return;
        }
        for (int j = v0; j < v1; j++)
        {
            var row = faces.Slice(j * words, words);
            for (int wi = 0; wi < words; wi++)
            {
                while (row[wi] != 0)
                {
                    int i = (wi << 6) + BitOperations.TrailingZeroCount(row[wi]);
                    var rowIds = ids.AsSpan(sliceStart + j * su, su);
                    byte colour = ignoreColour ? (byte)0 : rowIds[i];
                    int w = RunLength(row, i, words);
                    if (!ignoreColour) w = SameColour(rowIds.Slice(i, w), colour, near);

                    int h = 1;
                    for (; j + h < v1; h++)
                    {
                        var below = faces.Slice((j + h) * words, words);
                        if (!AllSet(below, i, w)) break;
                        if (!ignoreColour && SameColour(ids.AsSpan(sliceStart + (j + h) * su + i, w), colour, near) < w) break;
                    }

                    output.Add(group, GreedyQuads.Pack(plane, i, j, w, h, colour));
                    for (int l = 0; l < h; l++) ClearBits(faces.Slice((j + l) * words, words), i, w);
                }
            }
        }
    }

    // Rows of at most 64 cells (every chunk up to 64³): a row is one word, kept in a register while it is merged.
    private static void MergeOneWord(Span<ulong> faces, byte[] ids, int sliceStart, int su, int v0, int v1, int plane,
        bool[]? near, bool ignoreColour, GreedyQuads output, int group)
    {
        if (!ignoreColour && near is null)
        {
            MergeOneWordExact(faces, ids, sliceStart, su, v0, v1, plane, output, group);
            return;
        }
        for (int j = v0; j < v1; j++)
        {
            ulong row = faces[j];
            int rowStart = sliceStart + j * su;
            while (row != 0)
            {
                int i = BitOperations.TrailingZeroCount(row);
                int w = Math.Min(BitOperations.TrailingZeroCount(~(row >> i)), 64 - i);
                byte colour = 0;
                if (!ignoreColour)
                {
                    colour = ids[rowStart + i];
                    w = SameColour(ids.AsSpan(rowStart + i, w), colour, near);
                }
                ulong span = (w == 64 ? ulong.MaxValue : (1UL << w) - 1) << i;
                row &= ~span;

                int h = 1;
                for (; j + h < v1; h++)
                {
                    ulong below = faces[j + h];
                    if ((below & span) != span) break;
                    if (!ignoreColour && SameColour(ids.AsSpan(rowStart + h * su + i, w), colour, near) < w) break;
                    faces[j + h] = below & ~span;
                }
                output.Add(group, GreedyQuads.Pack(plane, i, j, w, h, colour));
            }
            faces[j] = 0;
        }
    }

    // Exact colours on one-word rows: each row's ids become a mask of "same id as the next cell", so a colour run
    // is a trailing-zero count and checking a row below is two word compares and one byte compare.
    private static void MergeOneWordExact(Span<ulong> faces, byte[] ids, int sliceStart, int su, int v0, int v1, int plane,
        GreedyQuads output, int group)
    {
        ref ulong face = ref MemoryMarshal.GetReference(faces);
        ref byte id = ref MemoryMarshal.GetArrayDataReference(ids);
        for (int j = v0; j < v1; j++)
        {
            ulong row = Unsafe.Add(ref face, j);
            if (row == 0) continue;
            int rowStart = sliceStart + j * su;
            ulong same = SameAsNext(ref Unsafe.Add(ref id, rowStart));
            do
            {
                int i = BitOperations.TrailingZeroCount(row);
                ulong fromI = row >> i;
                // Faces and ids both run from i: the rectangle is as wide as the shorter run.
                ulong run = fromI & (same >> i << 1 | 1);
                int w = BitOperations.TrailingZeroCount(~run);
                if (w > 64 - i) w = 64 - i;
                ulong span = (w == 64 ? ulong.MaxValue : (1UL << w) - 1) << i;
                ulong inner = span & (span >> 1);
                row &= ~span;
                byte colour = Unsafe.Add(ref id, rowStart + i);

                int h = 1;
                for (; j + h < v1; h++)
                {
                    ref ulong below = ref Unsafe.Add(ref face, j + h);
                    if ((below & span) != span) break;
                    ref byte belowIds = ref Unsafe.Add(ref id, rowStart + h * su);
                    if (Unsafe.Add(ref belowIds, i) != colour || (SameAsNext(ref belowIds) & inner) != inner) break;
                    below &= ~span;
                }
                output.Add(group, GreedyQuads.Pack(plane, i, j, w, h, colour));
            } while (row != 0);
            Unsafe.Add(ref face, j) = 0;
        }
    }

    // Bit k set when the ids at k and k + 1 are equal, for the 64 ids from here (the grid pads its last row).
    private static ulong SameAsNext(ref byte ids)
    {
        var a0 = Vector256.LoadUnsafe(ref ids);
        var a1 = Vector256.LoadUnsafe(ref ids, 32);
        var b0 = Vector256.LoadUnsafe(ref ids, 1);
        var b1 = Vector256.LoadUnsafe(ref ids, 33);
        return Vector256.Equals(a0, b0).ExtractMostSignificantBits() | (ulong)Vector256.Equals(a1, b1).ExtractMostSignificantBits() << 32;
    }

    // Length of the run of set bits starting at bit i.
    private static int RunLength(Span<ulong> row, int i, int words)
    {
        int wi = i >> 6, b = i & 63;
        int ones = BitOperations.TrailingZeroCount(~(row[wi] >> b));
        if (ones > 64 - b) ones = 64 - b;
        int total = ones;
        while (ones == 64 - b && ++wi < words)
        {
            b = 0;
            ones = BitOperations.TrailingZeroCount(~row[wi]);
            total += ones;
        }
        return total;
    }

    // How many leading ids equal the rectangle's first colour (or lie within the colour tolerance of it).
    private static int SameColour(ReadOnlySpan<byte> run, byte colour, bool[]? near)
    {
        int other;
        if (run.Length <= 8)
        {
            other = 0;
            while (other < run.Length && run[other] == colour) other++;
            if (other == run.Length) return other;
        }
        else
        {
            other = run.IndexOfAnyExcept(colour);
        }
        if (other < 0) return run.Length;
        if (near is null) return other;
        int row = colour << 8;
        for (int k = other; k < run.Length; k++)
            if (run[k] != colour && !near[row | run[k]]) return k;
        return run.Length;
    }

    private static bool AllSet(Span<ulong> row, int start, int count)
    {
        for (int end = start + count; start < end;)
        {
            ulong want = NextPiece(ref start, end, out int wi);
            if ((row[wi] & want) != want) return false;
        }
        return true;
    }

    private static void ClearBits(Span<ulong> row, int start, int count)
    {
        for (int end = start + count; start < end;)
        {
            ulong bits = NextPiece(ref start, end, out int wi);
            row[wi] &= ~bits;
        }
    }

    // The bits of [start, end) that lie in start's word; start moves on past them.
    private static ulong NextPiece(ref int start, int end, out int word)
    {
        word = start >> 6;
        int bit = start & 63;
        int take = Math.Min(64 - bit, end - start);
        start += take;
        return take == 64 ? ulong.MaxValue : ((1UL << take) - 1) << bit;
    }

    // The bits of word w that lie in [from, to).
    private static ulong RangeBits(int w, int from, int to)
    {
        int lo = Math.Clamp(from - (w << 6), 0, 64), hi = Math.Clamp(to - (w << 6), 0, 64);
        if (hi <= lo) return 0;
        ulong upTo = hi == 64 ? ulong.MaxValue : (1UL << hi) - 1;
        ulong below = lo == 0 ? 0 : (1UL << lo) - 1;
        return upTo & ~below;
    }
}
