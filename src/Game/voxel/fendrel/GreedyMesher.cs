using Engine.Mathematics;

namespace Fendrel;

/// <summary>
/// The greedy pass in its plain form: for one axis, slice by slice, collect the faces between solid and empty
/// cells into a mask and merge equal neighbours into the largest rectangles, first along u, then along v.
/// The builders run the same pass on occupancy bits (<see cref="Engine.Rendering.Voxels.BinaryGreedyMesher"/>).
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

    /// <summary>
    /// One axis of the greedy pass, cell by cell: the plain form of the pass, taken by grids whose colours do not
    /// fit the occupancy view (and the reference the fast pass is checked against).
    /// </summary>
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
