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
        for (int x = 0; x < length.X; x++, i++)
        {
            if (c[i].active == 0)
            {
                L[i] = 0;
                continue;
            }
            int a = x > 0 ? L[i - 1] : 0;
            int b = y > 0 ? L[i - sx] : 0;
            int d = z > 0 ? L[i - sxy] : 0;
            if ((a | b | d) == 0)
            {
                EnsureParent(_next);
                _parent[_next] = _next;
                L[i] = _next++;
                continue;
            }
            int root = int.MaxValue;
            if (a != 0) root = Math.Min(root, Find(a));
            if (b != 0) root = Math.Min(root, Find(b));
            if (d != 0) root = Math.Min(root, Find(d));
            if (a != 0) Join(a, root);
            if (b != 0) Join(b, root);
            if (d != 0) Join(d, root);
            L[i] = root;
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

    private void Resolve()
    {
        if (_compact.Length < _next) _compact = new int[Math.Max(_next, _compact.Length * 2)];
        Array.Clear(_compact, 0, _next);
        _compact[1] = 1;
        int nextIsland = 2;
        var L = labels;
        for (int i = 0; i < L.Length; i++)
        {
            int label = L[i];
            if (label == 0) continue;
            int root = Find(label);
            int id = _compact[root];
            // Without an origin the first solid cell got label 1, the smallest, so its component keeps it.
            if (id == 0) id = _compact[root] = nextIsland++;
            L[i] = id;
        }
        islandCount = nextIsland - 2;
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
