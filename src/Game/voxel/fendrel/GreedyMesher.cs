using BitOperations = System.Numerics.BitOperations;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>
/// The greedy pass shared by every mesh builder: for one axis, slice by slice, collect the faces between
/// solid and empty cells into a mask and merge equal neighbours into the largest rectangles, first along u,
/// then along v.
/// </summary>
public static class GreedyMesher
{
    /// <summary>One cell per grid cell in flat order: an active voxel keeps its colour, the rest are empty.</summary>
    public static TempBlock[] CullVoxels(VoxelData chunk)
    {
        var blocks = chunk.Blocks ?? [];
        var result = new TempBlock[blocks.Length];
        for (int i = 0; i < blocks.Length; i++)
            if (blocks[i].active) result[i] = new TempBlock(blocks[i].color, 1, 0);
        return result;
    }

    /// <summary>Largest number of quads a grid can give: one per cell face plane and per axis at most.</summary>
    public static int MaxQuads(Vector3Int size)
    {
        long x = Math.Max(0, size.X), y = Math.Max(0, size.Y), z = Math.Max(0, size.Z);
        return (int)Math.Min(int.MaxValue, 3 * x * y * z + x * y + y * z + z * x);
    }

    /// <summary>One axis of the greedy pass over the cells, preparing the compact grid first.</summary>
    public static void Pass<TSink>(ReadOnlySpan<TempBlock> blocks, Vector3Int size, int d, ref TSink sink)
        where TSink : struct, IQuadSink
        => Pass(MeshingGrid.FromCells(blocks, size), d, ref sink);

    /// <summary>
    /// One axis of the greedy pass. Same slices, mask, merge order and quads as <see cref="PassOnCells"/>, but
    /// only cells that carry a face are visited: a row's faces are the xor of its solid bits in the two slices.
    /// </summary>
    public static void Pass<TSink>(MeshingGrid grid, int d, ref TSink sink) where TSink : struct, IQuadSink
    {
        var size = grid.Size;
        int u = (d + 1) % 3, v = (d + 2) % 3;
        int sd = size[d], su = size[u], sv = size[v];
        if (sd <= 0 || su <= 0 || sv <= 0) return;

        int strideD = Stride(d, size), strideU = Stride(u, size), strideV = Stride(v, size);
        int words = grid.WordsPerRow(d);
        var ids = grid.Ids;
        bool checkNear = grid.CheckNear;
        // Face code per mask cell: colour id << 2, plus 1 for a face of a cell whose upper neighbour is empty
        // (normal -1) or 2 for one whose lower neighbour is empty (normal +1). Valid only where the row's
        // face bit is set; merged cells have their bit cleared.
        var mask = new int[su * sv];
        var faces = new ulong[sv * words];

        for (int pd = -1; pd < sd;)
        {
            bool any = false;
            for (int pv = 0; pv < sv; pv++)
            {
                var current = pd >= 0 ? grid.Row(d, pd, pv) : default;
                var next = pd < sd - 1 ? grid.Row(d, pd + 1, pv) : default;
                for (int wi = 0; wi < words; wi++)
                {
                    ulong cur = current.IsEmpty ? 0 : current[wi];
                    ulong f = cur ^ (next.IsEmpty ? 0 : next[wi]);
                    faces[pv * words + wi] = f;
                    if (f == 0) continue;
                    any = true;
                    while (f != 0)
                    {
                        int bit = BitOperations.TrailingZeroCount(f);
                        f &= f - 1;
                        int pu = (wi << 6) + bit;
                        int at = pd * strideD + pu * strideU + pv * strideV;
                        mask[pv * su + pu] = ((cur >> bit) & 1) != 0 ? ids[at] << 2 | 1 : ids[at + strideD] << 2 | 2;
                    }
                }
            }

            pd++;
            if (!any) continue;

            for (int j = 0; j < sv; j++)
            {
                var row = faces.AsSpan(j * words, words);
                while (true)
                {
                    int i = LowestSetBit(row);
                    if (i < 0) break;

                    int n = j * su + i;
                    int face = mask[n];
                    int w = 1;
                    while (i + w < su && HasBit(row, i + w) && (mask[n + w] == face || (checkNear && grid.SameFace(mask[n + w], face)))) w++;

                    int h = 1;
                    for (; j + h < sv; h++)
                    {
                        var below = faces.AsSpan((j + h) * words, words);
                        int start = n + h * su;
                        int k = 0;
                        while (k < w && HasBit(below, i + k) && (mask[start + k] == face || (checkNear && grid.SameFace(mask[start + k], face)))) k++;
                        if (k < w) break;
                    }

                    var bl = new Vector3(-0.5f, -0.5f, -0.5f);
                    bl[d] += pd;
                    bl[u] += i;
                    bl[v] += j;
                    var du = Vector3.Zero;
                    du[u] = w;
                    var dv = Vector3.Zero;
                    dv[v] = h;
                    var block = new TempBlock(grid.ColorOf(face >> 2), 0, (face & 3) == 1 ? -1 : 1);
                    sink.Add(new MeshQuad(bl, bl + du, bl + du + dv, bl + dv, block));

                    for (int l = 0; l < h; l++) ClearBits(faces.AsSpan((j + l) * words, words), i, w);
                }
            }
        }
    }

    private static int LowestSetBit(ReadOnlySpan<ulong> row)
    {
        for (int wi = 0; wi < row.Length; wi++)
            if (row[wi] != 0) return (wi << 6) + BitOperations.TrailingZeroCount(row[wi]);
        return -1;
    }

    private static bool HasBit(ReadOnlySpan<ulong> row, int index) => ((row[index >> 6] >> (index & 63)) & 1) != 0;

    private static void ClearBits(Span<ulong> row, int start, int count)
    {
        int end = start + count;
        while (start < end)
        {
            int wi = start >> 6, bit = start & 63;
            int take = Math.Min(64 - bit, end - start);
            ulong bits = take == 64 ? ulong.MaxValue : ((1UL << take) - 1) << bit;
            row[wi] &= ~bits;
            start += take;
        }
    }

    /// <summary>The same pass straight on the cells, for grids with more colours than the compact grid can name.</summary>
    public static void PassOnCells<TSink>(ReadOnlySpan<TempBlock> blocks, Vector3Int size, int d, ref TSink sink)
        where TSink : struct, IQuadSink
    {
        int u = (d + 1) % 3, v = (d + 2) % 3;
        int sd = size[d], su = size[u], sv = size[v];
        if (sd <= 0 || su <= 0 || sv <= 0) return;

        // Flat-index strides of the three axes, so a step along any axis is one addition.
        int strideD = Stride(d, size), strideU = Stride(u, size), strideV = Stride(v, size);
        var mask = new TempBlock[su * sv];
        Span<int> p = stackalloc int[3];
        p.Clear();

        for (p[d] = -1; p[d] < sd;)
        {
            int n = 0;
            bool any = false;
            for (int pv = 0; pv < sv; pv++)
            {
                int row = pv * strideV + p[d] * strideD;
                for (int pu = 0; pu < su; pu++, n++)
                {
                    int at = row + pu * strideU;
                    bool currentSolid = p[d] >= 0 && blocks[at].active != 0;
                    bool nextSolid = p[d] < sd - 1 && blocks[at + strideD].active != 0;
                    if (currentSolid == nextSolid)
                    {
                        mask[n] = default;
                    }
                    else
                    {
                        var c = currentSolid ? blocks[at].color : blocks[at + strideD].color;
                        mask[n] = new TempBlock(c, 0, currentSolid ? -1 : 1);
                        any = true;
                    }
                }
            }

            p[d]++;
            if (!any) continue;

            n = 0;
            for (int j = 0; j < sv; j++)
            {
                for (int i = 0; i < su;)
                {
                    if (mask[n].normal == 0)
                    {
                        i++;
                        n++;
                        continue;
                    }

                    var face = mask[n];
                    int w = 1;
                    while (i + w < su && mask[n + w].Equals(face)) w++;

                    int h = 1;
                    for (; j + h < sv; h++)
                    {
                        int rowStart = n + h * su;
                        bool rowMatches = true;
                        for (int k = 0; k < w; k++)
                        {
                            if (!mask[rowStart + k].Equals(face))
                            {
                                rowMatches = false;
                                break;
                            }
                        }
                        if (!rowMatches) break;
                    }

                    p[u] = i;
                    p[v] = j;
                    var bl = new Vector3(p[0] - 0.5f, p[1] - 0.5f, p[2] - 0.5f);
                    var du = Vector3.Zero;
                    du[u] = w;
                    var dv = Vector3.Zero;
                    dv[v] = h;
                    sink.Add(new MeshQuad(bl, bl + du, bl + du + dv, bl + dv, face));

                    for (int l = 0; l < h; l++)
                        mask.AsSpan(n + l * su, w).Clear();
                    i += w;
                    n += w;
                }
            }
        }
    }

    private static int Stride(int axis, Vector3Int size) => axis switch
    {
        0 => 1,
        1 => size.X,
        _ => size.X * size.Y,
    };
}
