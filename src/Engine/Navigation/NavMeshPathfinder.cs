using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>
/// A* over a graph's rectangles. A node is entered at the point of its opening nearest the straight line toward the
/// goal, and its cost is the length of the walk through those points, so the search prefers the corridor a straight
/// walk would take. The corridor found is then pulled tight around its corners (<see cref="PathFunnel"/>).
/// Scratch arrays are kept between searches and reset by a search stamp, so a search allocates nothing.
/// </summary>
internal sealed class NavMeshPathfinder
{
    private float[] _g = Array.Empty<float>();
    private float[] _f = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _parentLink = Array.Empty<int>();
    private int[] _stamp = Array.Empty<int>();
    private bool[] _closed = Array.Empty<bool>();
    private Vector3[] _entry = Array.Empty<Vector3>();
    private int[] _heapIndex = Array.Empty<int>();
    private int[] _heap = Array.Empty<int>();
    private int _heapCount;
    private int _search;
    private readonly List<int> _corridor = new();
    private readonly List<int> _links = new();
    private readonly PathFunnel _funnel = new();

    /// <summary>
    /// Finds the way from <paramref name="start"/> on node <paramref name="startNode"/> to <paramref name="goal"/>
    /// (on <paramref name="goalNode"/>, or -1 when the goal is not on the surface). Fills <paramref name="corners"/>
    /// and says whether the goal itself was reached.
    /// </summary>
    public bool Find(NavMeshGraph graph, int startNode, Vector3 start, int goalNode, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        // An unreachable goal: walk to the point of the start's piece of surface nearest to it instead, which the
        // search then finds directly rather than by trying every node it can reach.
        bool reachable = goalNode >= 0 && graph.IslandOf(goalNode) == graph.IslandOf(startNode);
        if (!reachable)
        {
            goalNode = graph.NearestOnIsland(graph.IslandOf(startNode), goal, out goal);
            Search(graph, startNode, start, goalNode, goal, corners);
            return false;
        }

        return Search(graph, startNode, start, goalNode, goal, corners);
    }

    private bool Search(NavMeshGraph graph, int startNode, Vector3 start, int goalNode, Vector3 goal, List<Vector3> corners)
    {
        Prepare(graph.NodeCapacity);
        int search = ++_search;
        _heapCount = 0;

        Open(startNode, search, 0f, Vector3.Distance(start, goal), -1, -1, start);
        int best = startNode;
        float bestDistance = DistanceToGoal(graph, startNode, goal);
        bool reached = startNode == goalNode;
        while (!reached && _heapCount > 0)
        {
            int current = Pop();
            _closed[current] = true;
            if (current == goalNode)
            {
                reached = true;
                best = current;
                break;
            }

            float toGoal = DistanceToGoal(graph, current, goal);
            if (toGoal < bestDistance)
            {
                bestDistance = toGoal;
                best = current;
            }

            ref var node = ref graph.Node(current);
            var from = _entry[current];
            float g = _g[current];
            for (int i = 0; i < node.LinkCount; i++)
            {
                ref var link = ref node.Links[i];
                int next = link.Target;
                var p = CrossingToward(link, from, goal);
                float cost = g + Vector3.Distance(from, p);
                if (_stamp[next] == search && cost >= _g[next]) continue;
                Open(next, search, cost, cost + Vector3.Distance(p, goal), current, i, p);
            }
        }

        _corridor.Clear();
        _links.Clear();
        for (int n = best; n != -1; n = _parent[n])
        {
            _corridor.Add(n);
            if (_parent[n] != -1) _links.Add(_parentLink[n]);
        }

        _corridor.Reverse();
        _links.Reverse();

        var end = goal;
        if (!reached)
        {
            ref var b = ref graph.Node(best);
            float cx = Math.Clamp(goal.X, b.MinX, b.MaxX), cz = Math.Clamp(goal.Z, b.MinZ, b.MaxZ);
            end = new Vector3(cx, b.HeightAt(cx, cz), cz);
        }

        _funnel.Pull(graph, _corridor, _links, start, end, corners);
        return reached;
    }

    private static float DistanceToGoal(NavMeshGraph graph, int id, Vector3 goal)
    {
        ref var n = ref graph.Node(id);
        float cx = Math.Clamp(goal.X, n.MinX, n.MaxX), cz = Math.Clamp(goal.Z, n.MinZ, n.MaxZ);
        float dx = cx - goal.X, dz = cz - goal.Z, dy = n.HeightAt(cx, cz) - goal.Y;
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>The point of the opening where the line from <paramref name="from"/> to the goal crosses it, clamped to it.</summary>
    private static Vector3 CrossingToward(in NavLink link, Vector3 from, Vector3 goal)
    {
        bool alongZ = link.Side is 0 or 2;
        float line = alongZ ? link.AX : link.AZ;
        float f0 = alongZ ? from.X : from.Z, g0 = alongZ ? goal.X : goal.Z;
        float f1 = alongZ ? from.Z : from.X, g1 = alongZ ? goal.Z : goal.X;
        float lo = alongZ ? link.AZ : link.AX, hi = alongZ ? link.BZ : link.BX;
        float denom = g0 - f0;
        float across = MathF.Abs(denom) > 1e-6f ? f1 + (g1 - f1) * Math.Clamp((line - f0) / denom, 0f, 1f) : g1;
        float s = hi > lo ? Math.Clamp((across - lo) / (hi - lo), 0f, 1f) : 0.5f;
        // Keep off the very ends: a corner point is shared with the wall beside the opening.
        s = Math.Clamp(s, 0.02f, 0.98f);
        float y = link.AY + (link.BY - link.AY) * s;
        float along = lo + (hi - lo) * s;
        return alongZ ? new Vector3(line, y, along) : new Vector3(along, y, line);
    }

    private void Prepare(int capacity)
    {
        if (_g.Length >= capacity) return;
        int size = Math.Max(capacity, _g.Length * 2);
        Array.Resize(ref _g, size);
        Array.Resize(ref _f, size);
        Array.Resize(ref _parent, size);
        Array.Resize(ref _parentLink, size);
        Array.Resize(ref _stamp, size);
        Array.Resize(ref _closed, size);
        Array.Resize(ref _entry, size);
        Array.Resize(ref _heapIndex, size);
        Array.Resize(ref _heap, size);
    }

    private void Open(int id, int search, float g, float f, int parent, int parentLink, Vector3 entry)
    {
        bool known = _stamp[id] == search;
        _stamp[id] = search;
        _g[id] = g;
        _f[id] = f;
        _parent[id] = parent;
        _parentLink[id] = parentLink;
        _entry[id] = entry;
        if (known && !_closed[id] && _heapIndex[id] >= 0)
        {
            Up(_heapIndex[id]);
            return;
        }

        _closed[id] = false;
        _heap[_heapCount] = id;
        _heapIndex[id] = _heapCount;
        Up(_heapCount++);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapIndex[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            Down(0);
        }

        return top;
    }

    private void Up(int i)
    {
        int id = _heap[i];
        float f = _f[id];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            int pid = _heap[parent];
            if (_f[pid] <= f) break;
            _heap[i] = pid;
            _heapIndex[pid] = i;
            i = parent;
        }

        _heap[i] = id;
        _heapIndex[id] = i;
    }

    private void Down(int i)
    {
        int id = _heap[i];
        float f = _f[id];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _f[_heap[child + 1]] < _f[_heap[child]]) child++;
            int cid = _heap[child];
            if (_f[cid] >= f) break;
            _heap[i] = cid;
            _heapIndex[cid] = i;
            i = child;
        }

        _heap[i] = id;
        _heapIndex[id] = i;
    }
}
