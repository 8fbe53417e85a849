using Engine.Mathematics;

namespace Fendrel;

/// <summary>
/// The cell corners of a grid that can be corners of its convex hull. A hull corner is extreme in some direction
/// with no zero component, so along each axis it lies on the outer side of the outermost cell of its row; every
/// other corner lies inside the hull of these. A noisy fragment of hundreds of cells keeps a few dozen points, so
/// its hull (and its mass) is quick to build when it is released.
/// </summary>
public static class VoxelHullPoints
{
    /// <summary>In the mesh's space: cell (x, y, z) spans x - 1/2 .. x + 1/2.</summary>
    public static Vector3[] Of(Voxel[] cells, Vector3Int size)
    {
        int sx = size.X, sy = size.Y, sz = size.Z;
        if (cells.Length != sx * sy * sz) return [];
        // Lowest and highest solid cell of every row along x (indexed by y, z), y (by x, z) and z (by x, y).
        var rowX = Rows(sy * sz);
        var rowY = Rows(sx * sz);
        var rowZ = Rows(sx * sy);
        for (int z = 0, i = 0; z < sz; z++)
        for (int y = 0; y < sy; y++)
        for (int x = 0; x < sx; x++, i++)
        {
            if (!cells[i].active) continue;
            Widen(rowX, y + sy * z, x);
            Widen(rowY, x + sx * z, y);
            Widen(rowZ, x + sx * y, z);
        }

        var points = new HashSet<Vector3>();
        for (int z = 0, i = 0; z < sz; z++)
        for (int y = 0; y < sy; y++)
        for (int x = 0; x < sx; x++, i++)
        {
            if (!cells[i].active) continue;
            var ex = rowX[y + sy * z];
            var ey = rowY[x + sx * z];
            var ez = rowZ[x + sx * y];
            for (int corner = 0; corner < 8; corner++)
            {
                int ox = corner & 1, oy = (corner >> 1) & 1, oz = corner >> 2;
                if (x != (ox == 0 ? ex.Low : ex.High) || y != (oy == 0 ? ey.Low : ey.High) || z != (oz == 0 ? ez.Low : ez.High)) continue;
                points.Add(new Vector3(x + ox - 0.5f, y + oy - 0.5f, z + oz - 0.5f));
            }
        }
        return [.. points];
    }

    private static (int Low, int High)[] Rows(int count)
    {
        var rows = new (int Low, int High)[count];
        Array.Fill(rows, (int.MaxValue, int.MinValue));
        return rows;
    }

    private static void Widen((int Low, int High)[] rows, int row, int at)
    {
        ref var r = ref rows[row];
        if (at < r.Low) r.Low = at;
        if (at > r.High) r.High = at;
    }
}
