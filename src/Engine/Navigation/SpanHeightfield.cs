namespace Engine.Navigation;

/// <summary>
/// Solid spans per grid column, from triangles cut to the columns they cross. Each span remembers whether its top is
/// a surface an agent may stand on; where spans overlap they merge and the topmost surface decides.
/// </summary>
internal sealed class SpanHeightfield
{
    private float[] _min = new float[4096];
    private float[] _max = new float[4096];
    private bool[] _walkable = new bool[4096];
    // The highest walkable surface swallowed by the span when spans merged: a low obstacle standing on ground.
    private float[] _base = new float[4096];
    private int[] _next = new int[4096];
    private int[] _heads = Array.Empty<int>();
    private int _count;
    private int _free = -1;

    public int Width { get; private set; }
    public int Depth { get; private set; }
    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public float CellSize { get; private set; }
    public float MinY { get; private set; }
    public float MaxY { get; private set; }

    public void Reset(int width, int depth, float originX, float originZ, float cellSize, float minY, float maxY)
    {
        Width = width;
        Depth = depth;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        MinY = minY;
        MaxY = maxY;
        if (_heads.Length < width * depth) _heads = new int[width * depth];
        Array.Fill(_heads, -1, 0, width * depth);
        _count = 0;
        _free = -1;
    }

    public int Head(int column) => _heads[column];
    public int Next(int span) => _next[span];
    public float SpanMin(int span) => _min[span];
    public float SpanMax(int span) => _max[span];
    public bool IsWalkable(int span) => _walkable[span];
    public void SetWalkable(int span, bool value) => _walkable[span] = value;

    /// <summary>Cuts the triangle into the columns it crosses; a triangle on a column edge counts for that column.</summary>
    public void Rasterize(ReadOnlySpan<float> v, bool walkable, float mergeThreshold)
    {
        float minX = MathF.Min(v[0], MathF.Min(v[3], v[6])), maxX = MathF.Max(v[0], MathF.Max(v[3], v[6]));
        float minZ = MathF.Min(v[2], MathF.Min(v[5], v[8])), maxZ = MathF.Max(v[2], MathF.Max(v[5], v[8]));
        float minY = MathF.Min(v[1], MathF.Min(v[4], v[7])), maxY = MathF.Max(v[1], MathF.Max(v[4], v[7]));
        float w = Width * CellSize, d = Depth * CellSize;
        if (maxX < OriginX || minX > OriginX + w || maxZ < OriginZ || minZ > OriginZ + d) return;
        if (maxY < MinY || minY > MaxY) return;

        float inv = 1f / CellSize;
        int z0 = Math.Clamp((int)MathF.Floor((minZ - OriginZ) * inv), 0, Depth - 1);
        int z1 = Math.Clamp((int)MathF.Floor((maxZ - OriginZ) * inv), 0, Depth - 1);

        Span<float> buf = stackalloc float[7 * 3 * 4];
        var input = buf.Slice(0, 21);
        var row = buf.Slice(21, 21);
        var rest = buf.Slice(42, 21);
        var cell = buf.Slice(63, 21);
        v.Slice(0, 9).CopyTo(input);
        int inCount = 3;
        // Cut away what lies before the first row (outside the field when the triangle starts before it).
        inCount = Cut(input, inCount, row, out _, rest, OriginZ + z0 * CellSize, 2);

        for (int z = z0; z <= z1 && inCount >= 3; z++)
        {
            float edge = OriginZ + (z + 1) * CellSize;
            inCount = Cut(input, inCount, row, out int rowCount, rest, edge, 2);
            if (rowCount < 3) continue;

            Range(row, rowCount, 0, out float rMinX, out float rMaxX);

            int x0 = Math.Clamp((int)MathF.Floor((rMinX - OriginX) * inv), 0, Width - 1);
            int x1 = Math.Clamp((int)MathF.Floor((rMaxX - OriginX) * inv), 0, Width - 1);
            int count = Cut(row, rowCount, cell, out _, rest, OriginX + x0 * CellSize, 0);

            for (int x = x0; x <= x1 && count >= 3; x++)
            {
                float xEdge = OriginX + (x + 1) * CellSize;
                count = Cut(row, count, cell, out int cellCount, rest, xEdge, 0);
                if (cellCount < 3) continue;

                Range(cell, cellCount, 1, out float smin, out float smax);

                if (smax < MinY || smin > MaxY) continue;
                AddSpan(x + z * Width, MathF.Max(smin, MinY), MathF.Min(smax, MaxY), walkable, mergeThreshold);
            }
        }
    }

    /// <summary>Cuts off the part of <paramref name="poly"/> below the edge into <paramref name="piece"/>; the rest stays in <paramref name="poly"/>.</summary>
    private static int Cut(Span<float> poly, int count, Span<float> piece, out int pieceCount, Span<float> scratch, float edge, int axis)
    {
        Divide(poly, count, piece, out pieceCount, scratch, out int rest, edge, axis);
        scratch.Slice(0, rest * 3).CopyTo(poly);
        return rest;
    }

    private static void Range(ReadOnlySpan<float> poly, int count, int axis, out float min, out float max)
    {
        min = max = poly[axis];
        for (int i = 1; i < count; i++)
        {
            min = MathF.Min(min, poly[i * 3 + axis]);
            max = MathF.Max(max, poly[i * 3 + axis]);
        }
    }

    /// <summary>
    /// Splits a polygon at <paramref name="offset"/> on one axis: the part below goes to <paramref name="below"/>, the
    /// part above to <paramref name="above"/>; points on the line go to both.
    /// </summary>
    private static void Divide(ReadOnlySpan<float> poly, int count, Span<float> below, out int belowCount,
        Span<float> above, out int aboveCount, float offset, int axis)
    {
        Span<float> delta = stackalloc float[7];
        for (int i = 0; i < count; i++) delta[i] = offset - poly[i * 3 + axis];
        int nb = 0, na = 0;
        for (int a = 0, b = count - 1; a < count; b = a, a++)
        {
            bool same = (delta[a] >= 0) == (delta[b] >= 0);
            if (!same)
            {
                float s = delta[b] / (delta[b] - delta[a]);
                for (int k = 0; k < 3; k++)
                {
                    float p = poly[b * 3 + k] + (poly[a * 3 + k] - poly[b * 3 + k]) * s;
                    if (nb < 7) below[nb * 3 + k] = p;
                    if (na < 7) above[na * 3 + k] = p;
                }

                nb = Math.Min(nb + 1, 7);
                na = Math.Min(na + 1, 7);
                if (delta[a] > 0) Copy(poly, a, below, ref nb);
                else if (delta[a] < 0) Copy(poly, a, above, ref na);
                continue;
            }

            if (delta[a] >= 0)
            {
                Copy(poly, a, below, ref nb);
                if (delta[a] != 0) continue;
            }

            Copy(poly, a, above, ref na);
        }

        belowCount = nb;
        aboveCount = na;
    }

    private static void Copy(ReadOnlySpan<float> poly, int index, Span<float> into, ref int count)
    {
        if (count >= 7) return;
        into[count * 3] = poly[index * 3];
        into[count * 3 + 1] = poly[index * 3 + 1];
        into[count * 3 + 2] = poly[index * 3 + 2];
        count++;
    }

    /// <summary>Adds a span to a column, merging it with the spans it overlaps; the top surface's walkability wins.</summary>
    public void AddSpan(int column, float min, float max, bool walkable, float mergeThreshold)
    {
        float baseTop = float.NegativeInfinity;
        int prev = -1;
        int cur = _heads[column];
        while (cur != -1)
        {
            if (_min[cur] > max) break;
            if (_max[cur] < min)
            {
                prev = cur;
                cur = _next[cur];
                continue;
            }

            float ground = MathF.Max(walkable ? max : float.NegativeInfinity, _walkable[cur] ? _max[cur] : _base[cur]);
            baseTop = MathF.Max(baseTop, ground);
            float top = MathF.Max(max, _max[cur]);
            bool newOnTop = max >= top - mergeThreshold;
            bool curOnTop = _max[cur] >= top - mergeThreshold;
            walkable = (newOnTop && walkable) || (curOnTop && _walkable[cur]);
            min = MathF.Min(min, _min[cur]);
            max = top;
            int following = _next[cur];
            Free(cur);
            if (prev == -1) _heads[column] = following;
            else _next[prev] = following;
            cur = following;
        }

        int s = Allocate();
        _min[s] = min;
        _max[s] = max;
        _walkable[s] = walkable;
        _base[s] = baseTop;
        if (prev == -1)
        {
            _next[s] = _heads[column];
            _heads[column] = s;
        }
        else
        {
            _next[s] = _next[prev];
            _next[prev] = s;
        }
    }

    /// <summary>
    /// Low obstacle tops within a step of a walkable surface below or under them become walkable (kerbs, thresholds,
    /// floors of buildings),
    /// and walkable tops without room for the agent above them stop being walkable.
    /// </summary>
    public void Filter(float climb, float height)
    {
        int columns = Width * Depth;
        for (int c = 0; c < columns; c++)
        {
            bool previousWalkable = false;
            float previousTop = 0f;
            for (int s = _heads[c]; s != -1; s = _next[s])
            {
                bool walkable = _walkable[s];
                if (!walkable && ((previousWalkable && _max[s] - previousTop <= climb) || _max[s] - _base[s] <= climb))
                    _walkable[s] = true;
                previousWalkable = walkable;
                previousTop = _max[s];
            }

            for (int s = _heads[c]; s != -1; s = _next[s])
            {
                int n = _next[s];
                float ceiling = n == -1 ? float.PositiveInfinity : _min[n];
                if (ceiling - _max[s] < height) _walkable[s] = false;
            }
        }
    }

    private int Allocate()
    {
        if (_free != -1)
        {
            int s = _free;
            _free = _next[s];
            return s;
        }

        if (_count == _min.Length)
        {
            int size = _min.Length * 2;
            Array.Resize(ref _min, size);
            Array.Resize(ref _max, size);
            Array.Resize(ref _walkable, size);
            Array.Resize(ref _base, size);
            Array.Resize(ref _next, size);
        }

        return _count++;
    }

    private void Free(int span)
    {
        _next[span] = _free;
        _free = span;
    }
}
