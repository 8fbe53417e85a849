using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;

namespace Engine.Navigation;

/// <summary>Queries over every enabled <see cref="NavMeshSurface"/>.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    /// <summary>
    /// The nearest point of a surface within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/> on an
    /// area in <paramref name="areaMask"/>. Without one, false, and the hit's position is infinite.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = NavMeshHit.None;
        if (!sourcePosition.IsFinite() || !(maxDistance >= 0f))
        {
            Log.Warning($"NavMesh.SamplePosition: position {sourcePosition} or distance {maxDistance} is not usable; no point found.");
            return false;
        }

        if (!FindNearest(sourcePosition, maxDistance, maxDistance, areaMask, out var graph, out _, out var point))
            return false;
        hit = new NavMeshHit
        {
            Hit = true, Position = point, Normal = Vector3.Up, Distance = Vector3.Distance(point, sourcePosition),
            Mask = 1 << graph!.Area,
        };
        return true;
    }

    /// <summary>
    /// The walk from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>. The start must stand on a
    /// surface (else the path is invalid and the answer false); a target that cannot be reached gives a partial path
    /// to the reachable point nearest to it.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (path == null) throw new ArgumentNullException(nameof(path));
        path.ClearCorners();
        if (!sourcePosition.IsFinite() || !targetPosition.IsFinite())
        {
            Log.Warning($"NavMesh.CalculatePath: {sourcePosition} to {targetPosition} is not a pair of points; no path.");
            return false;
        }

        if (!FindStanding(sourcePosition, areaMask, out var graph, out int startNode, out var start)) return false;
        Find(graph!, startNode, start, targetPosition, areaMask, path);
        return true;
    }

    /// <summary>The nearest point of any surface where <paramref name="p"/> counts as standing on it (see <see cref="QueryReach"/>).</summary>
    internal static bool FindStanding(Vector3 p, int areaMask, out NavMeshGraph? graph, out int node, out Vector3 point) =>
        FindNearest(p, null, float.PositiveInfinity, areaMask, out graph, out node, out point);

    /// <summary>How far off the surface a point may be and still count as standing on it.</summary>
    internal static (float horizontal, float vertical) QueryReach(NavMeshGraph graph)
    {
        var s = graph.Grid.Settings;
        return (2f * s.AgentRadius + s.CellSize, s.AgentHeight);
    }

    internal static void Find(NavMeshGraph graph, int startNode, Vector3 start, Vector3 target, int areaMask, NavMeshPath path)
    {
        var (reach, height) = QueryReach(graph);
        bool onMesh = graph.FindNearest(target, reach, height, float.PositiveInfinity, areaMask, out int goalNode, out var goal);
        if (!onMesh)
        {
            goalNode = -1;
            goal = target;
        }

        bool reached = NavigationSystem.Instance.Pathfinder.Find(graph, startNode, start, goalNode, goal, path.Points);
        path.Status = reached && onMesh ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    /// <summary>The nearest point of any surface; <paramref name="reach"/> bounds both the horizontal and vertical search, or when null each surface's standing reach does.</summary>
    private static bool FindNearest(Vector3 p, float? reach, float maxDistance, int areaMask,
        out NavMeshGraph? graph, out int node, out Vector3 point)
    {
        graph = null;
        node = -1;
        point = default;
        float best = float.PositiveInfinity;
        var surfaces = NavigationSystem.Instance.Surfaces;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var g = surfaces[i].Graph;
            if (g == null) continue;
            var (horizontal, vertical) = reach is { } r ? (r, r) : QueryReach(g);
            if (!g.FindNearest(p, horizontal, vertical, maxDistance, areaMask, out int n, out var q)) continue;
            float d = Vector3.SqrDistance(p, q);
            if (d >= best) continue;
            best = d;
            graph = g;
            node = n;
            point = q;
        }

        return graph != null;
    }
}
