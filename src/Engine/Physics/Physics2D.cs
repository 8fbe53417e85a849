using Engine.Core;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>Queries of the flat (x, y) world: a ray and a swept circle against every enabled 2D collider.</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = AllLayers)
    {
        var hits = CircleCastAll(origin, 0f, direction, distance, layerMask);
        return hits.Length > 0 ? hits[0] : null;
    }

    /// <summary>
    /// Every collider the moving circle touches, nearest first; those it starts in come first at distance 0. Without a
    /// direction it is a test at the start point alone.
    /// </summary>
    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask = AllLayers)
    {
        var dir = direction.Normalized;
        if (float.IsNaN(distance) || distance < 0f)
            return Array.Empty<RaycastHit2D>();
        if (dir == Vector2.Zero)
        {
            dir = new Vector2(1f, 0f);
            distance = 0f;
        }
        var hits = new List<RaycastHit2D>();
        foreach (var collider in EngineObject.FindObjectsOfType<Collider2D>())
        {
            if (!collider.IsActiveAndEnabled || (layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (!collider.Sweep(origin, dir, MathF.Max(0f, radius), distance, out float along)) continue;
            var centre = origin + dir * along;
            hits.Add(new RaycastHit2D(collider, collider.ClosestPoint(centre), along));
        }
        StableSort.ByKey(hits, h => h.Distance);
        return hits.ToArray();
    }
}
