/*
 * Divides the solid cells of a canvas into fragments, working on ordinals (positions in the list
 * of solid cells) and turning them back into flat indices only at the end. Partition is the way
 * in: it builds one instance per canvas, then passes a list of groups through Voronoi,
 * SplitDisconnected, HalveLarge, SplitDisconnected again and MergeSmall. The steps share _label,
 * which holds the group of each ordinal and is valid only after Relabel has run on the current
 * groups. No step drops or repeats a cell, so the groups remain a partition of the solid cells
 * throughout.
 */
namespace Game.Content.Models;

/// <summary>
/// Cuts a model's solid voxels into chunky fragments: seeded Voronoi cells around well-spaced seed voxels,
/// split into connected pieces, small pieces merged into a neighbour and oversized ones halved, so that
/// every solid voxel lands in exactly one fragment of roughly the wanted size (<see cref="FragmentSizes"/>).
/// </summary>
public sealed class FragmentPartitioner
{

    private static readonly (int X, int Y, int Z)[] Neighbours = [(1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1)];

    private readonly VoxelCanvas _canvas;
    /// <summary>
    /// Filled in ascending flat order, so sorting ordinals also sorts flat indices.
    /// </summary>
    private readonly int[] _cells;     // solid ordinal -> flat index
    private readonly int[] _ordinal;   // flat index -> solid ordinal, -1 when empty
    /// <summary>
    /// Scratch shared by the steps: SplitDisconnected and MergeSmall rewrite it on entry, while
    /// HalveLarge neither reads nor updates it.
    /// </summary>
    private readonly int[] _label;     // solid ordinal -> fragment label
    private readonly int _minSize, _maxSize, _seedSpacing;

    private FragmentPartitioner(VoxelCanvas canvas, FragmentSizes sizes)
    {
        _canvas = canvas;
        _minSize = sizes.Min;
        _maxSize = sizes.Max;
        // Seeds lie at least this far apart, which sets the typical fragment size.
        _seedSpacing = Math.Max(1, sizes.SeedSpacing);
        _ordinal = new int[canvas.CellCount];
        var cells = new List<int>();
        for (int i = 0; i < canvas.CellCount; i++)
        {
            if (canvas.IsSolidAt(i))
            {
                _ordinal[i] = cells.Count;
                cells.Add(i);
            }
            else _ordinal[i] = -1;
        }
        _cells = cells.ToArray();
        _label = new int[_cells.Length];
    }

    /// <summary>Fragments as ascending flat indices, ordered by their first index.</summary>
    public static List<int[]> Partition(VoxelCanvas canvas, ulong seed, FragmentSizes? sizes = null)
    {
        var p = new FragmentPartitioner(canvas, sizes ?? FragmentSizes.Building);
        if (p._cells.Length == 0) return [];
        var groups = p.Voronoi(new ModelRandom(seed));
        // The order matters: halving by count can cut a bent group into loose pieces, so a second
        // split follows it. Merging comes last because both splits can leave crumbs.
        groups = p.SplitDisconnected(groups);
        groups = p.HalveLarge(groups);
        groups = p.SplitDisconnected(groups);
        groups = p.MergeSmall(groups);
        // MergeSmall leaves emptied groups in the list; dropping them here is also what makes f[0]
        // valid below.
        var result = groups.Where(g => g.Count > 0)
            .Select(g => g.Select(o => p._cells[o]).Order().ToArray())
            .OrderBy(f => f[0])
            .ToList();
        return result;
    }

    private (int X, int Y, int Z) Position(int ordinal)
    {
        // Undoes the flat index x + y * SizeX + z * SizeX * SizeY. With SizeX 10 and SizeY 5,
        // index 73 gives x = 73 % 10 = 3, y = 73 % 50 / 10 = 2 and z = 73 / 50 = 1.
        int i = _cells[ordinal];
        int sx = _canvas.SizeX, sxy = _canvas.SizeX * _canvas.SizeY;
        return (i % sx, i % sxy / sx, i / sxy);
    }

    private List<List<int>> Voronoi(ModelRandom random)
    {
        int n = _cells.Length;
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        // Fisher-Yates shuffle driven by the seeded random, so seed positions vary with the seed
        // instead of following the scan order.
        for (int i = n - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        // Seeds: cells in shuffled order that no earlier seed is near; afterwards every cell has a seed closer than the spacing.
        var buckets = new Dictionary<(int, int, int), List<int>>();
        var seeds = new List<(int X, int Y, int Z)>();
        // The constructor keeps this at 1 or more, as it is a divisor for the bucket keys. At 1
        // every solid cell becomes its own seed.
        int d = _seedSpacing;
        foreach (int o in order)
        {
            var p = Position(o);
            // The limit is strict: with d = 4, a cell 4 away has squared distance 16, is not below
            // 16, and may become a seed itself.
            if (NearestSeed(p, buckets, seeds, d * d) >= 0) continue;
            var key = (p.X / d, p.Y / d, p.Z / d);
            if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = [];
            list.Add(seeds.Count);
            seeds.Add(p);
        }

        var groups = new List<List<int>>(seeds.Count);
        for (int s = 0; s < seeds.Count; s++) groups.Add([]);
        for (int o = 0; o < n; o++)
        {
            // Never -1: each cell is a seed or was passed over because a seed lies closer than d.
            // That seed is also within the buckets searched, so the unlimited search still finds
            // the true nearest.
            int s = NearestSeed(Position(o), buckets, seeds, int.MaxValue);
            groups[s].Add(o);
        }
        return groups;
    }

    // Nearest seed strictly closer than the limit (squared), lowest seed number on ties; -1 when none.
    private int NearestSeed((int X, int Y, int Z) p, Dictionary<(int, int, int), List<int>> buckets,
        List<(int X, int Y, int Z)> seeds, int limitSquared)
    {
        int d = _seedSpacing;
        int best = -1, bestDistance = limitSquared;
        // Buckets are d cells wide, so a seed closer than d is at most one bucket away on each
        // axis and 27 lookups suffice. Keys of -1 at the border are simply not found.
        int bx = p.X / d, by = p.Y / d, bz = p.Z / d;
        for (int z = bz - 1; z <= bz + 1; z++)
        for (int y = by - 1; y <= by + 1; y++)
        for (int x = bx - 1; x <= bx + 1; x++)
        {
            if (!buckets.TryGetValue((x, y, z), out var list)) continue;
            foreach (int s in list)
            {
                var q = seeds[s];
                int dx = q.X - p.X, dy = q.Y - p.Y, dz = q.Z - p.Z;
                int dist = dx * dx + dy * dy + dz * dz;
                // Buckets are not visited in seed order, so the tie rule keeps the result
                // independent of the visiting order.
                if (dist < bestDistance || (dist == bestDistance && best >= 0 && s < best))
                {
                    best = s;
                    bestDistance = dist;
                }
            }
        }
        return best;
    }

    private IEnumerable<int> NeighbourOrdinals(int ordinal)
    {
        var p = Position(ordinal);
        foreach (var (nx, ny, nz) in Neighbours)
        {
            int x = p.X + nx, y = p.Y + ny, z = p.Z + nz;
            // Must come before Index: by the flat layout, x = -1 would otherwise point at the end
            // of the previous row.
            if (!_canvas.InBounds(x, y, z)) continue;
            int o = _ordinal[_canvas.Index(x, y, z)];
            if (o >= 0) yield return o;
        }
    }

    private void Relabel(List<List<int>> groups)
    {
        for (int g = 0; g < groups.Count; g++)
            foreach (int o in groups[g]) _label[o] = g;
    }

    // A Voronoi cell cut by window holes or wall gaps falls apart; each connected piece becomes its own fragment.
    private List<List<int>> SplitDisconnected(List<List<int>> groups)
    {
        Relabel(groups);
        var result = new List<List<int>>();
        var visited = new bool[_cells.Length];
        var queue = new Queue<int>();
        foreach (var group in groups)
        {
            foreach (int start in group)
            {
                if (visited[start]) continue;
                var piece = new List<int>();
                visited[start] = true;
                queue.Enqueue(start);
                while (queue.Count > 0)
                {
                    int o = queue.Dequeue();
                    piece.Add(o);
                    foreach (int n in NeighbourOrdinals(o))
                    {
                        // Cells are marked when queued, not when taken out, so one reached from
                        // two sides enters the piece once.
                        if (visited[n] || _label[n] != _label[o]) continue;
                        visited[n] = true;
                        queue.Enqueue(n);
                    }
                }
                result.Add(piece);
            }
        }
        return result;
    }

    private List<List<int>> HalveLarge(List<List<int>> groups)
    {
        var result = new List<List<int>>();
        // Reversed so that groups pop in their given order; below, the upper half is pushed first
        // so that the lower half comes out next.
        var pending = new Stack<List<int>>(groups.AsEnumerable().Reverse());
        while (pending.Count > 0)
        {
            var group = pending.Pop();
            if (group.Count <= _maxSize)
            {
                result.Add(group);
                continue;
            }
            int axis = LongestAxis(group);
            // Cuts at the middle by count, not by coordinate: with a maximum of 80, 200 cells
            // become 100 + 100 and then four groups of 50. The ordinal breaks ties within a slice.
            // A maximum of at least 1 is needed, since a single cell cannot be halved.
            var sorted = group.OrderBy(o => Coordinate(o, axis)).ThenBy(o => o).ToList();
            int half = sorted.Count / 2;
            pending.Push(sorted.GetRange(half, sorted.Count - half));
            pending.Push(sorted.GetRange(0, half));
        }
        return result;
    }

    private int Coordinate(int ordinal, int axis)
    {
        var p = Position(ordinal);
        return axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
    }

    private int LongestAxis(List<int> group)
    {
        int best = 0, bestExtent = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            int min = int.MaxValue, max = int.MinValue;
            foreach (int o in group)
            {
                int c = Coordinate(o, axis);
                min = Math.Min(min, c);
                max = Math.Max(max, c);
            }
            // Strictly greater, so equal extents favour X, then Y.
            if (max - min > bestExtent)
            {
                best = axis;
                bestExtent = max - min;
            }
        }
        return best;
    }

    // Crumbs join the touching fragment that stays within the size limit (the smallest one otherwise).
    private List<List<int>> MergeSmall(List<List<int>> groups)
    {
        Relabel(groups);
        bool changed = true;
        while (changed)
        {
            changed = false;
            var small = Enumerable.Range(0, groups.Count)
                .Where(g => groups[g].Count > 0 && groups[g].Count < _minSize)
                .OrderBy(g => groups[g].Count).ThenBy(g => g)
                .ToList();
            foreach (int g in small)
            {
                // The list was taken before this pass began, so a group in it may since have grown
                // to the minimum by absorbing an earlier crumb.
                if (groups[g].Count == 0 || groups[g].Count >= _minSize) continue;
                var touching = new SortedSet<int>();
                foreach (int o in groups[g])
                foreach (int n in NeighbourOrdinals(o))
                    if (_label[n] != g) touching.Add(_label[n]);
                // A piece with no face neighbour outside itself stays as it is, even below the
                // minimum.
                if (touching.Count == 0) continue;
                // With a maximum of 80, a crumb of 5 touching groups of 78 and 30 joins the 30.
                // Touching only 78 and 79 it joins the 78, and the resulting 83 stays, as no
                // halving follows.
                int target = touching
                    .OrderBy(t => groups[t].Count + groups[g].Count <= _maxSize ? 0 : 1)
                    .ThenBy(t => groups[t].Count)
                    .ThenBy(t => t)
                    .First();
                foreach (int o in groups[g]) _label[o] = target;
                groups[target].AddRange(groups[g]);
                // Emptied rather than removed, because labels are list positions and removal would
                // shift them. Each merge leaves one group fewer with cells, so the loop ends.
                groups[g] = [];
                changed = true;
            }
        }
        return groups;
    }
}
