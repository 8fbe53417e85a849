/*
 * Build turns world triangles into the rectangles, portals and edge cells of one tile, in stages
 * that hand their results on through shared buffers. The heightfield collects the triangles,
 * BuildCells numbers its walkable spans as cells and links them to their neighbours, Erode marks
 * the cells far enough from an edge, and Decompose grows rectangles from those and has Link record
 * the openings. A cell is one index into several parallel arrays. The next Build overwrites these
 * buffers, so one instance serves one thread at a time, while the returned NavTileData is new for
 * each call.
 */
namespace Engine.Navigation;

/// <summary>
/// Bakes one tile: rasterises the sources over the tile and a border wide enough for the agent's radius, keeps the
/// cells an agent can stand in, pulls the walkable area back from walls and ledges by the radius, then covers what is
/// left with rectangles and records how they connect. One builder per thread; its buffers are reused.
/// </summary>
internal sealed class NavTileBuilder
{
    /// <summary>
    /// Directions are 0 = -X, 1 = +Z, 2 = +X, 3 = -Z. Neighbour links, portal sides and the tile's
    /// edge lists share this numbering, so changing the order here breaks Relax, Grow, Link and
    /// RecordEdges.
    /// </summary>
    private static readonly int[] Dx = { -1, 0, 1, 0 };
    private static readonly int[] Dz = { 0, 1, 0, -1 };

    private readonly SpanHeightfield _field = new();
    /// <summary>
    /// Indexed by column, x + z * width: the first cell of the column and how many follow it.
    /// </summary>
    private int[] _cellStart = Array.Empty<int>();
    private int[] _cellCount = Array.Empty<int>();
    private float[] _floor = new float[1024];
    private float[] _ceiling = new float[1024];
    /// <summary>
    /// Four entries per cell, at cell * 4 + direction, holding the linked cell or -1.
    /// </summary>
    private int[] _con = new int[4096];
    private ushort[] _dist = new ushort[1024];
    private bool[] _walk = new bool[1024];
    /// <summary>
    /// The rectangle that owns the cell, or -1 while it is free; cells in the border stay at -1.
    /// </summary>
    private int[] _rectOf = new int[1024];
    /// <summary>
    /// The cells of the rectangles back to back, row by row; _rectRuns[r] tells where those of
    /// data.Rects[r] begin.
    /// </summary>
    private readonly List<int> _rectCells = new();
    private readonly List<(int start, int width, int depth, int x0, int z0)> _rectRuns = new();
    private readonly List<int> _rowScratch = new();
    private readonly List<int> _nextRow = new();

    public NavTileData Build(NavMeshGrid grid, int tileX, int tileZ, IReadOnlyList<NavMeshSource> sources)
    {
        var s = grid.Settings;
        float cs = s.CellSize;
        int tileCells = s.TileSize;
        // Rounded up: a radius of 0.5 with cells of 0.2 gives 3 cells and a border of 6. The rim
        // of the field has no neighbours and so counts as an edge; erosion from it eats 3 cells
        // and must end before the tile's own cells begin.
        int radiusCells = (int)MathF.Ceiling(s.AgentRadius / cs);
        int border = radiusCells + 3;
        int width = tileCells + 2 * border;
        float ox = grid.OriginX + (tileX * tileCells - border) * cs;
        float oz = grid.OriginZ + (tileZ * tileCells - border) * cs;
        _field.Reset(width, width, ox, oz, cs, grid.MinY, grid.MaxY);

        var data = new NavTileData(tileX, tileZ);
        float maxX = ox + width * cs, maxZ = oz + width * cs;
        float walkableNormalY = MathF.Cos(s.AgentSlope * MathF.PI / 180f);
        // Spans this close in height are one surface (a floor and the tile lying on it).
        float merge = MathF.Min(s.AgentClimb, 0.1f);
        // Nothing wholly above head height over the highest ground here can matter: skip it (most of a tall building).
        float ground = float.NegativeInfinity;
        // Takes the top of the whole source, even where that lies outside this tile, so the
        // estimate can be too high but does not miss ground.
        foreach (var source in sources)
            if (source.Walkable && source.Overlaps(ox, oz, maxX, maxZ))
                ground = MathF.Max(ground, MathF.Min(source.Max.Y, grid.MaxY));
        // With ground at 2, climb 0.4, height 2 and cells of 0.2, obstacles starting above 4.6 are
        // skipped. Without walkable sources the limit stays at negative infinity and the obstacles
        // are skipped too, as there is nothing to stand on.
        float limit = ground + s.AgentClimb + s.AgentHeight + cs;

        // Allocated once outside the loops, because stack memory taken inside them would pile up
        // until the method returns.
        Span<float> tri = stackalloc float[9];
        foreach (var source in sources)
        {
            if (!source.Overlaps(ox, oz, maxX, maxZ) || (!source.Walkable && source.Min.Y > limit)) continue;
            var t = source.Triangles;
            for (int i = 0; i + 8 < t.Length; i += 9)
            {
                float tminX = MathF.Min(t[i], MathF.Min(t[i + 3], t[i + 6]));
                float tmaxX = MathF.Max(t[i], MathF.Max(t[i + 3], t[i + 6]));
                float tminZ = MathF.Min(t[i + 2], MathF.Min(t[i + 5], t[i + 8]));
                float tmaxZ = MathF.Max(t[i + 2], MathF.Max(t[i + 5], t[i + 8]));
                if (tmaxX < ox || tminX > maxX || tmaxZ < oz || tminZ > maxZ) continue;
                if (!source.Walkable && MathF.Min(t[i + 1], MathF.Min(t[i + 4], t[i + 7])) > limit) continue;
                // Steep triangles of a walkable source are still rasterised, but as obstacles.
                bool walkable = source.Walkable && IsFlat(t, i, walkableNormalY);
                t.AsSpan(i, 9).CopyTo(tri);
                _field.Rasterize(tri, walkable, merge);
                if (walkable)
                {
                    // NavMeshSurface.MarkDirty compares the underside of obstacles with this
                    // height to leave tiles alone. It takes the highest corner, even one outside
                    // the tile, so it errs upwards; too low a value would leave tiles stale.
                    float top = MathF.Max(t[i + 1], MathF.Max(t[i + 4], t[i + 7]));
                    if (top > data.MaxGroundY) data.MaxGroundY = MathF.Min(top, grid.MaxY);
                }
            }
        }

        _field.Filter(s.AgentClimb, s.AgentHeight);
        // The order is fixed: BuildCells reads the filtered spans and fills the links and
        // _cellTotal, Erode needs those to set _walk and free _rectOf, and Decompose reads both.
        BuildCells(width, s.AgentClimb, s.AgentHeight);
        Erode(width, radiusCells * 2);
        Decompose(data, width, border, tileCells, ox, oz, cs, s.MaxHeightError);
        return data;
    }

    /// <summary>
    /// Compares the upright part of the triangle's unit normal with the cosine of the steepest
    /// slope: level ground gives 1, a wall 0, and a 45 degree limit asks for about 0.71. Triangles
    /// with almost no area have no usable normal and are turned down.
    /// </summary>
    private static bool IsFlat(float[] t, int i, float minNormalY)
    {
        float ux = t[i + 3] - t[i], uy = t[i + 4] - t[i + 1], uz = t[i + 5] - t[i + 2];
        float vx = t[i + 6] - t[i], vy = t[i + 7] - t[i + 1], vz = t[i + 8] - t[i + 2];
        float nx = uy * vz - uz * vy, ny = uz * vx - ux * vz, nz = ux * vy - uy * vx;
        float len = MathF.Sqrt(nx * nx + ny * ny + nz * nz);
        // Either winding: a surface counts by how level it is, not by which way it faces.
        return len > 1e-12f && MathF.Abs(ny) / len >= minNormalY;
    }

    private void BuildCells(int width, float climb, float height)
    {
        int columns = width * width;
        if (_cellStart.Length < columns)
        {
            _cellStart = new int[columns];
            _cellCount = new int[columns];
        }

        int count = 0;
        for (int c = 0; c < columns; c++)
        {
            _cellStart[c] = count;
            int n = 0;
            for (int sp = _field.Head(c); sp != -1; sp = _field.Next(sp))
            {
                if (!_field.IsWalkable(sp)) continue;
                EnsureCells(count + 1);
                // The next span is the ceiling whether it is walkable or not. This relies on the
                // spans of a column being linked from the bottom up; the topmost has open sky.
                int next = _field.Next(sp);
                _floor[count] = _field.SpanMax(sp);
                _ceiling[count] = next == -1 ? float.PositiveInfinity : _field.SpanMin(next);
                count++;
                n++;
            }

            _cellCount[c] = n;
        }

        EnsureCells(count);
        for (int z = 0; z < width; z++)
        for (int x = 0; x < width; x++)
        {
            int c = x + z * width;
            for (int i = _cellStart[c], end = i + _cellCount[c]; i < end; i++)
            {
                for (int dir = 0; dir < 4; dir++)
                {
                    // Reset first, as the buffer still holds the links of the tile built before.
                    _con[i * 4 + dir] = -1;
                    int nx = x + Dx[dir], nz = z + Dz[dir];
                    if (nx < 0 || nz < 0 || nx >= width || nz >= width) continue;
                    int nc = nx + nz * width;
                    float best = float.PositiveInfinity;
                    for (int j = _cellStart[nc], jEnd = j + _cellCount[nc]; j < jEnd; j++)
                    {
                        // Among the floors of the next column within climb, the one nearest in
                        // height wins, provided both cells share enough headroom. With height 2,
                        // floors at 0 and 0.3 under ceilings at 3 and 2.1 leave a gap of 1.8, so
                        // they are not linked.
                        float step = MathF.Abs(_floor[j] - _floor[i]);
                        if (step > climb) continue;
                        float gap = MathF.Min(_ceiling[i], _ceiling[j]) - MathF.Max(_floor[i], _floor[j]);
                        if (gap < height || step >= best) continue;
                        best = step;
                        _con[i * 4 + dir] = j;
                    }
                }
            }
        }

        _cellTotal = count;
    }

    /// <summary>
    /// Cells in use for this tile; the arrays are usually longer and hold old values beyond it.
    /// </summary>
    private int _cellTotal;

    private void EnsureCells(int count)
    {
        // Grows the per-cell arrays together, at least doubling them, so one index fits them all:
        // asking for 1025 cells gives 2048, and 8192 links. Resizing keeps the contents, which
        // matters because BuildCells calls this while filling them.
        if (_floor.Length >= count) return;
        int size = Math.Max(count, _floor.Length * 2);
        Array.Resize(ref _floor, size);
        Array.Resize(ref _ceiling, size);
        Array.Resize(ref _con, size * 4);
        Array.Resize(ref _dist, size);
        Array.Resize(ref _walk, size);
        Array.Resize(ref _rectOf, size);
    }

    /// <summary>Two-pass chamfer distance to the nearest edge of the walkable area (2 per cell, 3 diagonally).</summary>
    private void Erode(int width, int threshold)
    {
        int n = _cellTotal;
        for (int i = 0; i < n; i++)
        {
            // One missing link is enough to make a cell an edge, be it a wall, a ledge or the rim
            // of the field.
            bool edge = _con[i * 4] < 0 || _con[i * 4 + 1] < 0 || _con[i * 4 + 2] < 0 || _con[i * 4 + 3] < 0;
            _dist[i] = edge ? (ushort)0 : ushort.MaxValue;
        }

        // With x and z rising, the cells towards -X and -Z are already done, so distances spread
        // from there; the second pass runs backwards and uses +X and +Z. Changing a loop's
        // direction without its Relax arguments would read unfinished values.
        for (int z = 0; z < width; z++)
        for (int x = 0; x < width; x++)
        {
            int c = x + z * width;
            for (int i = _cellStart[c], end = i + _cellCount[c]; i < end; i++) Relax(i, 0, 3);
        }

        for (int z = width - 1; z >= 0; z--)
        for (int x = width - 1; x >= 0; x--)
        {
            int c = x + z * width;
            for (int i = _cellStart[c], end = i + _cellCount[c]; i < end; i++) Relax(i, 2, 1);
        }

        for (int i = 0; i < n; i++)
        {
            // For a radius of 3 cells the threshold is 6: the rings next to an edge have 0, 2 and
            // 4 and are dropped, and the fourth, with 6, stays.
            _walk[i] = _dist[i] >= threshold;
            _rectOf[i] = -1;
        }
    }

    /// <summary>
    /// Takes a shorter distance from the neighbours already passed: across <paramref name="first"/> and
    /// <paramref name="second"/> (2), and diagonally beyond each, turning one step on (3).
    /// </summary>
    private void Relax(int i, int first, int second)
    {
        int d = _dist[i];
        int a = _con[i * 4 + first];
        if (a >= 0)
        {
            d = Math.Min(d, _dist[a] + 2);
            int aa = _con[a * 4 + second];
            if (aa >= 0) d = Math.Min(d, _dist[aa] + 3);
        }

        int b = _con[i * 4 + second];
        if (b >= 0)
        {
            d = Math.Min(d, _dist[b] + 2);
            // Adding 3 modulo 4 turns the second direction to its other diagonal: from -Z (3) on
            // to +X (2), from +Z (1) on to -X (0). Both lie among the cells this pass has already
            // visited.
            int bb = _con[b * 4 + (second + 3) % 4];
            if (bb >= 0) d = Math.Min(d, _dist[bb] + 3);
        }

        // The sums are made as int and d only shrinks from its ushort start, so the cast cannot
        // wrap, even next to a cell still at 65535.
        _dist[i] = (ushort)d;
    }

    /// <summary>
    /// Hides links into eroded cells, so rectangles and portals stay within the area left by Erode.
    /// </summary>
    private int Neighbour(int cell, int dir)
    {
        int n = _con[cell * 4 + dir];
        return n >= 0 && _walk[n] ? n : -1;
    }

    private void Decompose(NavTileData data, int width, int border, int tileCells, float ox, float oz, float cs, float tolerance)
    {
        _rectCells.Clear();
        _rectRuns.Clear();
        // Only the tile's own cells seed rectangles; the border served the erosion and belongs to
        // the tiles next door.
        int lo = border, hi = border + tileCells;
        for (int z = lo; z < hi; z++)
        for (int x = lo; x < hi; x++)
        {
            int c = x + z * width;
            for (int i = _cellStart[c], end = i + _cellCount[c]; i < end; i++)
            {
                if (!_walk[i] || _rectOf[i] >= 0) continue;
                Grow(data, i, x, z, hi, ox, oz, cs, tolerance);
            }
        }

        // Runs once all rectangles exist, since a portal needs the owner of the cell on its far
        // side.
        Link(data, lo, hi, cs);
    }

    /// <summary>
    /// Grows one rectangle from its corner of lowest x and z, first a row towards +X, then whole
    /// rows towards +Z. The first step each way sets the slope, and later floors must stay within
    /// tolerance of that plane: floors of 1.0 and 1.1 predict 1.2 for the third cell, so with a
    /// tolerance of 0.05 a floor of 1.3 ends the row.
    /// </summary>
    private void Grow(NavTileData data, int seed, int x0, int z0, int hi, float ox, float oz, float cs, float tolerance)
    {
        int id = data.Rects.Count;
        float h0 = _floor[seed];
        int east = Neighbour(seed, 2), north = Neighbour(seed, 1);
        float gx = east >= 0 && _rectOf[east] < 0 ? _floor[east] - h0 : 0f;
        float gz = north >= 0 && _rectOf[north] < 0 ? _floor[north] - h0 : 0f;

        _rowScratch.Clear();
        _rowScratch.Add(seed);
        int cur = seed;
        for (int x = x0 + 1; x < hi; x++)
        {
            int n = Neighbour(cur, 2);
            if (n < 0 || _rectOf[n] >= 0 || MathF.Abs(_floor[n] - (h0 + gx * (x - x0))) > tolerance) break;
            _rowScratch.Add(n);
            cur = n;
        }

        int w = _rowScratch.Count;
        int start = _rectCells.Count;
        _rectCells.AddRange(_rowScratch);
        int rows = 1;
        for (int z = z0 + 1; z < hi; z++)
        {
            _nextRow.Clear();
            bool ok = true;
            for (int k = 0; k < w && ok; k++)
            {
                // The cell under this one in the last accepted row; with w = 4, rows = 2 and k = 1
                // that is start + 5.
                int below = _rectCells[start + (rows - 1) * w + k];
                int n = Neighbour(below, 1);
                if (n < 0 || _rectOf[n] >= 0 || MathF.Abs(_floor[n] - (h0 + gx * k + gz * (z - z0))) > tolerance) ok = false;
                else if (k > 0 && Neighbour(n, 0) != _nextRow[k - 1]) ok = false;
                else _nextRow.Add(n);
            }

            // A row is taken whole or not at all, which keeps w cells in every row and the index
            // sums valid.
            if (!ok) break;
            _rectCells.AddRange(_nextRow);
            rows++;
        }

        float minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        for (int k = start; k < start + w * rows; k++)
        {
            int c = _rectCells[k];
            _rectOf[c] = id;
            minY = MathF.Min(minY, _floor[c]);
            maxY = MathF.Max(maxY, _floor[c]);
        }

        // The plane through the seed cell's centre, with the slope per metre.
        float px = ox + (x0 + 0.5f) * cs, pz = oz + (z0 + 0.5f) * cs;
        // The slopes are per cell until here: 0.1 over a cell of 0.2 becomes 0.5 per metre. The
        // constant term is chosen so that the plane gives h0 at the seed's centre.
        float bx = gx / cs, bz = gz / cs;
        data.Rects.Add(new NavTileRect(ox + x0 * cs, oz + z0 * cs, ox + (x0 + w) * cs, oz + (z0 + rows) * cs,
            h0 - bx * px - bz * pz, bx, bz, minY, maxY));
        // Added in step with data.Rects, so that index id finds both.
        _rectRuns.Add((start, w, rows, x0, z0));
    }

    /// <summary>
    /// Walks the four sides of each rectangle and joins neighbouring cells that face the same
    /// rectangle into one portal. Facing owners 5, 5, none, 7 give a portal to 5 over cells 0 to 2
    /// and one to 7 over 3 to 4. The way back is written when the other rectangle has its turn.
    /// </summary>
    private void Link(NavTileData data, int lo, int hi, float cs)
    {
        for (int r = 0; r < data.Rects.Count; r++)
        {
            var (start, w, rows, x0, z0) = _rectRuns[r];
            var rect = data.Rects[r];
            for (int side = 0; side < 4; side++)
            {
                int count = side is 0 or 2 ? rows : w;
                int run = -1, runStart = 0;
                // Goes one step past the last cell, where other is -1, so that a run reaching the
                // corner is closed too.
                for (int k = 0; k <= count; k++)
                {
                    int other = -1;
                    if (k < count)
                    {
                        int cell = side switch
                        {
                            0 => _rectCells[start + k * w],
                            2 => _rectCells[start + k * w + w - 1],
                            1 => _rectCells[start + (rows - 1) * w + k],
                            _ => _rectCells[start + k],
                        };
                        int n = Neighbour(cell, side);
                        // A walkable cell in the border has no owner and gives no portal;
                        // RecordEdges covers the openings to other tiles.
                        if (n >= 0 && _rectOf[n] >= 0 && _rectOf[n] != r) other = _rectOf[n];
                    }

                    if (other == run) continue;
                    if (run >= 0) AddPortal(data, r, run, side, runStart, k, rect, cs);
                    run = other;
                    runStart = k;
                }
            }

            RecordEdges(data, r, start, w, rows, x0, z0, lo, hi);
        }
    }

    private static void AddPortal(NavTileData data, int from, int to, int side, int a, int b, in NavTileRect rect, float cs)
    {
        float ax, az, bx, bz;
        if (side is 0 or 2)
        {
            ax = bx = side == 0 ? rect.MinX : rect.MaxX;
            az = rect.MinZ + a * cs;
            bz = rect.MinZ + b * cs;
        }
        else
        {
            az = bz = side == 3 ? rect.MinZ : rect.MaxZ;
            ax = rect.MinX + a * cs;
            bx = rect.MinX + b * cs;
        }

        var other = data.Rects[to];
        // Averages the two planes at the same point, so 1.0 and 1.2 give 1.1, and neither side's
        // slope decides the height alone.
        float ay = 0.5f * (Height(rect, ax, az) + Height(other, ax, az));
        float by = 0.5f * (Height(rect, bx, bz) + Height(other, bx, bz));
        data.Portals.Add(new NavTilePortal(from, to, side, ax, ay, az, bx, by, bz));
    }

    /// <summary>
    /// The bare plane, not limited to the rectangle's area or to its lowest and highest floor.
    /// </summary>
    internal static float Height(in NavTileRect r, float x, float z) => r.A + r.Bx * x + r.Bz * z;

    /// <summary>
    /// Lists the cells of a rectangle that lie on the tile's outer edges, with positions counted
    /// from the tile's corner, not the field's. A step of w through the cell list climbs a column,
    /// a step of 1 follows a row. A rectangle may touch several edges and is then recorded on each.
    /// </summary>
    private void RecordEdges(NavTileData data, int r, int start, int w, int rows, int x0, int z0, int lo, int hi)
    {
        if (x0 == lo) Record(data.Edges[0], r, start, w, rows, z0 - lo);
        if (x0 + w == hi) Record(data.Edges[2], r, start + w - 1, w, rows, z0 - lo);
        if (z0 == lo) Record(data.Edges[3], r, start, 1, w, x0 - lo);
        if (z0 + rows == hi) Record(data.Edges[1], r, start + (rows - 1) * w, 1, w, x0 - lo);
    }

    private void Record(List<NavEdgeCell> edge, int r, int first, int stride, int count, int along)
    {
        for (int k = 0; k < count; k++)
        {
            int cell = _rectCells[first + k * stride];
            // Floor and ceiling are copied into the result because the next Build reuses these
            // buffers.
            edge.Add(new NavEdgeCell(along + k, r, _floor[cell], _ceiling[cell]));
        }
    }
}
