using Brakkon.Data;
using Brakkon.Settings;
using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Isolation;

/// <summary>
/// Connected-component labelling (6-neighbourhood) in one pass in index order, with a union-find of the
/// provisional labels. Result: 1 = connected to the origin face (or, without an origin, the component of
/// the first solid cell), 2.. = detached islands numbered in order of their first cell, 0 = empty.
/// Labels are 32-bit, so no grid runs out of them.
/// </summary>
public sealed class CCL_Job : IJob
{
    public Voxel[] cells = Array.Empty<Voxel>();
    public Vector3Int length;
    public IsolationOrigin origin = IsolationOrigin.YNeg;
    public int[] labels = Array.Empty<int>();

    private int[] _parent = new int[1024];
    private int[] _compact = new int[1024];
    private int _next;

    /// <summary>Number of detached islands found by the last run.</summary>
    public int islandCount;

    public void Execute()
    {
        int volume = length.X * length.Y * length.Z;
        if (labels.Length != volume) labels = new int[volume];
        int first = origin == IsolationOrigin.None ? 1 : 2;
        _next = first;
        EnsureParent(first);
        _parent[0] = 0;
        _parent[1] = 1;

        int sx = length.X, sxy = length.X * length.Y;
        var L = labels;
        var c = cells;
        int i = 0;
        for (int z = 0; z < length.Z; z++)
        for (int y = 0; y < length.Y; y++)
        {
            // Along a run of solid cells the label of the cell before is already this cell's; a neighbour
            // label seen by the cell before needs no second union.
            int runLabel = 0, lastB = 0, lastD = 0;
            for (int x = 0; x < length.X; x++, i++)
            {
                if (c[i].active == 0)
                {
                    L[i] = 0;
                    runLabel = 0;
                    continue;
                }
                int b = y > 0 ? L[i - sx] : 0;
                int d = z > 0 ? L[i - sxy] : 0;
                if (runLabel != 0)
                {
                    if (b != 0 && b != lastB) runLabel = Union(runLabel, b);
                    if (d != 0 && d != lastD) runLabel = Union(runLabel, d);
                }
                else if ((b | d) == 0)
                {
                    EnsureParent(_next);
                    _parent[_next] = _next;
                    runLabel = _next++;
                }
                else
                {
                    runLabel = b != 0 ? Find(b) : Find(d);
                    if (b != 0 && d != 0) runLabel = Union(runLabel, d);
                }
                lastB = b;
                lastD = d;
                L[i] = runLabel;
            }
        }

        if (origin != IsolationOrigin.None) AnchorFace();
        Resolve();
    }

    private void AnchorFace()
    {
        GetFace(origin, out int axis, out int at);
        Span<int> s = stackalloc int[3] { length.X, length.Y, length.Z };
        if (s[axis] == 0) return;
        if (at == int.MaxValue) at = s[axis] - 1;
        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        Span<int> p = stackalloc int[3];
        p[axis] = at;
        for (int j = 0; j < s[v]; j++)
        for (int i = 0; i < s[u]; i++)
        {
            p[u] = i;
            p[v] = j;
            int label = labels[p[0] + length.X * (p[1] + length.Y * p[2])];
            if (label != 0) Join(label, 1);
        }
    }

    public static void GetFace(IsolationOrigin origin, out int axis, out int at)
    {
        (axis, at) = origin switch
        {
            IsolationOrigin.XPos => (0, -1),
            IsolationOrigin.XNeg => (0, 0),
            IsolationOrigin.YPos => (1, -1),
            IsolationOrigin.YNeg => (1, 0),
            IsolationOrigin.ZPos => (2, -1),
            _ => (2, 0),
        };
        if (at < 0) at = int.MaxValue;
    }

    // Every provisional label is mapped to its final one first, so the pass over the cells is a lookup.
    // Roots are the smallest label of their component, i.e. its first cell, so islands are numbered in
    // order of their first cell.
    private void Resolve()
    {
        if (_compact.Length < _next) _compact = new int[Math.Max(_next, _compact.Length * 2)];
        var map = _compact;
        map[0] = 0;
        if (_next > 1) map[1] = 1;
        int nextIsland = 2;
        for (int label = 2; label < _next; label++)
        {
            int root = Find(label);
            map[label] = root == label ? (root == 1 ? 1 : nextIsland++) : map[root];
        }
        var L = labels;
        for (int i = 0; i < L.Length; i++) L[i] = map[L[i]];
        islandCount = nextIsland - 2;
    }

    /// <summary>Joins the sets of two labels; returns the root, always the smaller label.</summary>
    private int Union(int a, int b)
    {
        int ra = Find(a), rb = Find(b);
        if (ra == rb) return ra;
        if (ra < rb)
        {
            _parent[rb] = ra;
            return ra;
        }
        _parent[ra] = rb;
        return rb;
    }

    private int Find(int label)
    {
        var parent = _parent;
        int root = label;
        while (parent[root] != root) root = parent[root];
        while (parent[label] != root)
        {
            int up = parent[label];
            parent[label] = root;
            label = up;
        }
        return root;
    }

    private void Join(int label, int root)
    {
        int r = Find(label);
        if (r == root) return;
        if (r < root) _parent[root] = r;
        else _parent[r] = root;
    }

    private void EnsureParent(int label)
    {
        if (label < _parent.Length) return;
        Array.Resize(ref _parent, Math.Max(label + 1, _parent.Length * 2));
    }
}
