using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>
/// Pulls a corridor of rectangles tight into the shortest walk through it: a funnel from the last corner widens and
/// narrows over the openings in turn, and each time one side crosses the other, that side's point becomes a corner.
/// </summary>
internal sealed class PathFunnel
{
    private readonly List<Vector3> _left = new();
    private readonly List<Vector3> _right = new();

    /// <param name="links">For each step of the corridor, the index of the link taken out of the node before it.</param>
    public void Pull(NavMeshGraph graph, List<int> corridor, List<int> links, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        _left.Clear();
        _right.Clear();
        _left.Add(start);
        _right.Add(start);
        for (int i = 0; i + 1 < corridor.Count; i++)
        {
            ref var link = ref graph.Node(corridor[i]).Links[links[i]];
            var a = new Vector3(link.AX, link.AY, link.AZ);
            var b = new Vector3(link.BX, link.BY, link.BZ);
            // Facing across the opening, the left end is the one on the walker's left (+x is right of +z).
            bool bIsLeft = link.Side is 2 or 3;
            _left.Add(bIsLeft ? b : a);
            _right.Add(bIsLeft ? a : b);
        }

        _left.Add(end);
        _right.Add(end);

        corners.Clear();
        corners.Add(start);
        var apex = start;
        var left = _left[0];
        var right = _right[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        int n = _left.Count;
        for (int i = 1; i < n; i++)
        {
            var l = _left[i];
            var r = _right[i];

            if (Area(apex, right, r) <= 0f)
            {
                if (Same(apex, right) || Area(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Area(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || Area(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }

        AddCorner(corners, end);
        if (corners.Count == 1) corners.Add(end);
    }

    /// <summary>Twice the signed area of the triangle a, b, c seen from above: its sign says on which side of a-b c lies.</summary>
    private static float Area(Vector3 a, Vector3 b, Vector3 c) =>
        (c.X - a.X) * (b.Z - a.Z) - (b.X - a.X) * (c.Z - a.Z);

    private static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count > 0 && Same(corners[^1], p) && MathF.Abs(corners[^1].Y - p.Y) < 1e-3f) return;
        corners.Add(p);
    }
}
