/*
 * Keeps walkable rectangles as nodes in one growing array and answers nearest-point, island and
 * location queries over them. SetTile alone changes the surface: it cuts neighbours' links into
 * the tile, retires its old nodes, stores the new ones, links them inside the tile and across its
 * sides, then raises Version. Node ids are reusable array slots, so an id kept from an earlier
 * Version may name another rectangle. Islands are flooded from the links on demand and cached
 * against Version.
 */
using Engine.Mathematics;
using Engine.Physics.Internal;

namespace Engine.Navigation;

/// <summary>
/// The baked surface of one <see cref="NavMeshSurface"/> as a graph: walkable rectangles (nodes) joined by the
/// openings between them, kept per tile so a rebuilt tile swaps only its own nodes and the links at its edges.
/// Main thread only.
/// </summary>
internal sealed class NavMeshGraph
{
    /// <summary>
    /// Offsets to the neighbouring tile by side: 0 is -X, 1 is +Z, 2 is +X, 3 is -Z. Opposite sides
    /// differ by two, which (side + 2) % 4 in Connect relies on.
    /// </summary>
    private static readonly int[] Dx = { -1, 0, 1, 0 };
    private static readonly int[] Dz = { 0, 1, 0, -1 };

    private NavNode[] _nodes = new NavNode[256];
    /// <summary>
    /// Slots handed out so far, dead ones included; it never falls, because freed slots wait in
    /// _free.
    /// </summary>
    private int _nodeCount;
    private readonly Stack<int> _free = new();
    private readonly NavTileData?[] _tiles;
    private readonly int[][] _tileNodes;

    public NavMeshGraph(NavMeshGrid grid, int area)
    {
        Grid = grid;
        Area = area;
        _tiles = new NavTileData?[grid.TileCount];
        _tileNodes = new int[grid.TileCount][];
        Array.Fill(_tileNodes, Array.Empty<int>());
    }

    public NavMeshGrid Grid { get; }

    /// <summary>The area every node of this surface belongs to.</summary>
    public int Area { get; }

    /// <summary>Increases whenever a tile changes; paths made before may run through what is no longer there.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// One past the highest id ever handed out, so arrays indexed by node id need this length, not
    /// NodeCount.
    /// </summary>
    public int NodeCapacity => _nodeCount;

    public int NodeCount { get; private set; }

    /// <summary>
    /// The reference points into the current array, which SetTile may replace when it grows; don't
    /// hold it across that call.
    /// </summary>
    public ref NavNode Node(int id) => ref _nodes[id];

    public NavTileData? Tile(int index) => _tiles[index];

    private int[] _islands = Array.Empty<int>();
    /// <summary>
    /// Differs from the initial Version of 0, so the first query runs the flood.
    /// </summary>
    private int _islandsVersion = -1;
    private readonly Stack<int> _flood = new();

    /// <summary>
    /// Which connected piece of the surface each node lies on, worked out again after changes; nodes of different
    /// pieces can never be walked between.
    /// </summary>
    public int IslandOf(int node)
    {
        if (_islandsVersion != Version) FindIslands();
        return _islands[node];
    }

    private void FindIslands()
    {
        if (_islands.Length < _nodeCount) _islands = new int[_nodes.Length];
        Array.Fill(_islands, -1, 0, _nodeCount);
        int island = 0;
        for (int i = 0; i < _nodeCount; i++)
        {
            if (!_nodes[i].Alive || _islands[i] >= 0) continue;
            _islands[i] = island;
            _flood.Push(i);
            while (_flood.Count > 0)
            {
                ref var n = ref _nodes[_flood.Pop()];
                for (int k = 0; k < n.LinkCount; k++)
                {
                    int t = n.Links[k].Target;
                    if (_islands[t] >= 0) continue;
                    // Marked when pushed, not when popped, so a node reached over several links
                    // enters the stack once.
                    _islands[t] = island;
                    _flood.Push(t);
                }
            }

            island++;
        }

        _islandsVersion = Version;
    }

    /// <summary>The node of <paramref name="island"/> that comes nearest to <paramref name="p"/>, and that point on it.</summary>
    public int NearestOnIsland(int island, Vector3 p, out Vector3 point)
    {
        // Stays -1, with point left at p, when no living node has this island number.
        int best = -1;
        float bestD = float.PositiveInfinity;
        point = p;
        for (int i = 0; i < _nodeCount; i++)
        {
            ref var n = ref _nodes[i];
            if (!n.Alive || IslandOf(i) != island) continue;
            float cx = Math.Clamp(p.X, n.MinX, n.MaxX), cz = Math.Clamp(p.Z, n.MinZ, n.MaxZ);
            float dx = cx - p.X, dz = cz - p.Z;
            float flat = dx * dx + dz * dz;
            // The horizontal part is a lower bound of the full squared distance, so a node losing
            // on it alone skips the height lookup.
            if (flat > bestD) continue;
            float cy = n.HeightAt(cx, cz), dy = cy - p.Y;
            float d = flat + dy * dy;
            if (d >= bestD) continue;
            bestD = d;
            best = i;
            point = new Vector3(cx, cy, cz);
        }

        return best;
    }

    public void SetTile(NavTileData data)
    {
        int t = Grid.TileIndex(data.TileX, data.TileZ);
        // This must come first: DropLinksInto recognises a link by its target's tile, and a link
        // left behind would lead to whatever rectangle reuses the slot.
        for (int dir = 0; dir < 4; dir++)
        {
            int n = NeighbourTile(data.TileX, data.TileZ, dir);
            if (n >= 0) DropLinksInto(n, t);
        }

        foreach (int id in _tileNodes[t])
        {
            _nodes[id].Alive = false;
            _nodes[id].Links = Array.Empty<NavLink>();
            _nodes[id].LinkCount = 0;
            _free.Push(id);
            NodeCount--;
        }

        // Portals and edge cells name rectangles by index, so ids must keep the order of Rects to
        // translate them into nodes.
        var ids = new int[data.Rects.Count];
        for (int r = 0; r < ids.Length; r++)
        {
            var rect = data.Rects[r];
            int id = Allocate();
            // Taken only after Allocate, which may replace _nodes and leave an earlier reference
            // pointing into the old array.
            ref var node = ref _nodes[id];
            node = new NavNode
            {
                MinX = rect.MinX, MinZ = rect.MinZ, MaxX = rect.MaxX, MaxZ = rect.MaxZ, A = rect.A, Bx = rect.Bx, Bz = rect.Bz,
                MinY = rect.MinY, MaxY = rect.MaxY, Tile = t, Alive = true, Links = new NavLink[4], LinkCount = 0,
            };
            ids[r] = id;
            NodeCount++;
        }

        _tiles[t] = data;
        _tileNodes[t] = ids;
        // A portal gives a link in one direction only, unlike Connect, which adds both.
        foreach (var p in data.Portals)
            AddLink(ids[p.From], ids[p.To], p.Side, p.AX, p.AY, p.AZ, p.BX, p.BY, p.BZ);

        for (int dir = 0; dir < 4; dir++)
        {
            int n = NeighbourTile(data.TileX, data.TileZ, dir);
            // A neighbour not yet set is skipped; its own SetTile will join the two when it finds
            // this tile present.
            if (n >= 0 && _tiles[n] is { } other) Connect(data, ids, dir, other, _tileNodes[n]);
        }

        Version++;
    }

    private int NeighbourTile(int tx, int tz, int dir)
    {
        int x = tx + Dx[dir], z = tz + Dz[dir];
        return x < 0 || z < 0 || x >= Grid.TilesX || z >= Grid.TilesZ ? -1 : Grid.TileIndex(x, z);
    }

    /// <summary>
    /// Compacts the links in place. Entries past LinkCount are stale, so readers must stop there,
    /// not at Links.Length.
    /// </summary>
    private void DropLinksInto(int tile, int removed)
    {
        foreach (int id in _tileNodes[tile])
        {
            ref var node = ref _nodes[id];
            int kept = 0;
            for (int i = 0; i < node.LinkCount; i++)
            {
                if (_nodes[node.Links[i].Target].Tile == removed) continue;
                node.Links[kept++] = node.Links[i];
            }

            node.LinkCount = kept;
        }
    }

    /// <summary>Joins a tile's side to the tile beside it where edge cells meet within a step and leave room to pass.</summary>
    private void Connect(NavTileData a, int[] aIds, int side, NavTileData b, int[] bIds)
    {
        var settings = Grid.Settings;
        int size = settings.TileSize;
        float cs = settings.CellSize;
        var aEdge = a.Edges[side];
        var bEdge = b.Edges[(side + 2) % 4];
        if (aEdge.Count == 0 || bEdge.Count == 0) return;
        // Cells of the other edge grouped by position, as several may share one at different
        // heights. Along must lie in 0 to TileSize - 1.
        var byAlong = new List<NavEdgeCell>?[size];
        foreach (var cell in bEdge) (byAlong[cell.Along] ??= new List<NavEdgeCell>()).Add(cell);

        // Runs of consecutive cells joining the same two rectangles become one opening.
        var runs = new Dictionary<(int, int), (int start, int last)>();
        var pairs = new List<(int, int, int)>();
        foreach (var ac in aEdge)
        {
            var list = byAlong[ac.Along];
            if (list == null) continue;
            foreach (var bc in list)
            {
                if (MathF.Abs(ac.Floor - bc.Floor) > settings.AgentClimb) continue;
                // Floors 0 and 0.3 with ceilings 2.2 and 2.4 share 2.2 - 0.3 = 1.9, too low for a
                // height of 2 although a climb of 0.4 allows the step.
                if (MathF.Min(ac.Ceiling, bc.Ceiling) - MathF.Max(ac.Floor, bc.Floor) < settings.AgentHeight) continue;
                pairs.Add((ac.Along, ac.Rect, bc.Rect));
            }
        }

        // Tuples compare Along first, so the cells of a rectangle pair arrive in ascending order,
        // as the run test below requires.
        pairs.Sort();
        float tileMinX = Grid.OriginX + a.TileX * Grid.TileWorldSize;
        float tileMinZ = Grid.OriginZ + a.TileZ * Grid.TileWorldSize;
        void Close((int, int) key, (int start, int last) run)
        {
            // The last cell is inclusive: cells 3 to 5 of size 0.25 span 0.75 to 1.5. A is thus
            // the end with the lower coordinate, as NavMeshPathfinder.CrossingToward expects.
            float s0 = run.start * cs, s1 = (run.last + 1) * cs;
            float ax, az, bx, bz;
            if (side is 0 or 2)
            {
                ax = bx = side == 0 ? tileMinX : tileMinX + Grid.TileWorldSize;
                az = tileMinZ + s0;
                bz = tileMinZ + s1;
            }
            else
            {
                az = bz = side == 3 ? tileMinZ : tileMinZ + Grid.TileWorldSize;
                ax = tileMinX + s0;
                bx = tileMinX + s1;
            }

            int from = aIds[key.Item1], to = bIds[key.Item2];
            // The two planes may disagree at the border, so each end takes their mean height, and
            // both directions share it.
            float ay = 0.5f * (_nodes[from].HeightAt(ax, az) + _nodes[to].HeightAt(ax, az));
            float by = 0.5f * (_nodes[from].HeightAt(bx, bz) + _nodes[to].HeightAt(bx, bz));
            AddLink(from, to, side, ax, ay, az, bx, by, bz);
            AddLink(to, from, (side + 2) % 4, ax, ay, az, bx, by, bz);
        }

        foreach (var (along, ra, rb) in pairs)
        {
            var key = (ra, rb);
            // Runs of different pairs can interleave, so each pair keeps its own. Cells 2, 3 and 6
            // of one pair grow a run to (2, 3), close it at 6 and start (6, 6): two openings
            // around the gap.
            if (runs.TryGetValue(key, out var run) && run.last == along - 1)
            {
                runs[key] = (run.start, along);
                continue;
            }

            if (runs.ContainsKey(key)) Close(key, run);
            runs[key] = (along, along);
        }

        foreach (var (key, run) in runs) Close(key, run);
    }

    private void AddLink(int from, int to, int side, float ax, float ay, float az, float bx, float by, float bz)
    {
        ref var node = ref _nodes[from];
        // Doubling needs a non-empty array, which is why SetTile starts a node with room for four
        // links.
        if (node.LinkCount == node.Links.Length) Array.Resize(ref node.Links, node.Links.Length * 2);
        node.Links[node.LinkCount++] = new NavLink { Target = to, Side = side, AX = ax, AY = ay, AZ = az, BX = bx, BY = by, BZ = bz };
    }

    private int Allocate()
    {
        if (_free.Count > 0) return _free.Pop();
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        return _nodeCount++;
    }

    /// <summary>
    /// The node nearest to <paramref name="p"/> and the nearest point on it, looking no further than the given
    /// horizontal and vertical reach and straight-line distance.
    /// </summary>
    public bool FindNearest(Vector3 p, float maxHorizontal, float maxVertical, float maxDistance, int areaMask,
        out int nodeId, out Vector3 point)
    {
        nodeId = -1;
        point = default;
        // Area is a bit position: area 3 is found only with masks that contain 8.
        if ((areaMask & (1 << Area)) == 0 || !p.IsFinite()) return false;
        var (x0, z0, x1, z1) = TileRange(p.X - maxHorizontal, p.Z - maxHorizontal, p.X + maxHorizontal, p.Z + maxHorizontal);
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int tz = z0; tz <= z1; tz++)
        for (int tx = x0; tx <= x1; tx++)
        {
            foreach (int id in _tileNodes[Grid.TileIndex(tx, tz)])
            {
                ref var node = ref _nodes[id];
                float cx = Math.Clamp(p.X, node.MinX, node.MaxX), cz = Math.Clamp(p.Z, node.MinZ, node.MaxZ);
                float dx = cx - p.X, dz = cz - p.Z;
                // The tile range is a coarse filter, so the reach is tested again per node. Both
                // axes are tested separately, which makes it a square, not a circle.
                if (MathF.Abs(dx) > maxHorizontal || MathF.Abs(dz) > maxHorizontal) continue;
                float cy = node.HeightAt(cx, cz);
                float dy = cy - p.Y;
                if (MathF.Abs(dy) > maxVertical) continue;
                float d = dx * dx + dy * dy + dz * dz;
                // A node at exactly maxDistance still counts; after a first hit, an equal distance
                // loses and the earlier node stays.
                if (d > best || (found && d == best)) continue;
                best = d;
                found = true;
                nodeId = id;
                point = new Vector3(cx, cy, cz);
            }
        }

        return found;
    }

    /// <summary>The tile range covering a box, clamped to the grid; empty (x0 &gt; x1) when the box misses it.</summary>
    public (int x0, int z0, int x1, int z1) TileRange(float minX, float minZ, float maxX, float maxZ)
    {
        float size = Grid.TileWorldSize;
        // With tiles of 16 and origin 0, a span from -3 to 20 gives -1 to 1, clamped to 0 to 1. On
        // two tiles, a span starting at 40 gives x0 = 2 and x1 = 1, so loops do nothing.
        int x0 = Math.Max(0, (int)MathF.Floor((minX - Grid.OriginX) / size));
        int z0 = Math.Max(0, (int)MathF.Floor((minZ - Grid.OriginZ) / size));
        int x1 = Math.Min(Grid.TilesX - 1, (int)MathF.Floor((maxX - Grid.OriginX) / size));
        int z1 = Math.Min(Grid.TilesZ - 1, (int)MathF.Floor((maxZ - Grid.OriginZ) / size));
        // A NaN or infinite bound makes the sum non-finite; the casts above then mean nothing and
        // are discarded.
        if (!float.IsFinite(minX + minZ + maxX + maxZ)) return (0, 0, -1, -1);
        return (x0, z0, x1, z1);
    }

    /// <summary>The node under <paramref name="p"/> near a known one: the node itself or one it opens into.</summary>
    public int LocateNear(int hint, Vector3 p, float maxVertical)
    {
        // An out-of-range or dead hint gives -1.
        if (hint >= 0 && hint < _nodeCount && _nodes[hint].Alive)
        {
            ref var node = ref _nodes[hint];
            if (node.ContainsXZ(p.X, p.Z) && MathF.Abs(node.HeightAt(p.X, p.Z) - p.Y) <= maxVertical) return hint;
            // Looks one link away and returns the first match, so a point farther off gives -1
            // even when it lies on the surface.
            for (int i = 0; i < node.LinkCount; i++)
            {
                int t = node.Links[i].Target;
                ref var n = ref _nodes[t];
                if (n.ContainsXZ(p.X, p.Z) && MathF.Abs(n.HeightAt(p.X, p.Z) - p.Y) <= maxVertical) return t;
            }
        }

        return -1;
    }
}
