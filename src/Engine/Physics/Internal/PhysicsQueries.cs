/*
 * Queries find candidate shapes in the world's dynamic tree, map each one back to its ShapeSet,
 * refuse those that fail the layer and trigger rules, and then run an exact test per shape. The
 * single ray leaves all of that to the tree through two filters. The ray list and the sphere
 * sweeps normalise their input in Prepare, gather hits through Keep, which holds the nearest one
 * per set, and hand them over sorted in Collect. The scratch collections and filter fields belong
 * to the instance and are reused by its queries, so two queries on one instance must not run at
 * once or inside each other.
 */
using Engine.Mathematics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>
/// Ray, sphere-sweep, overlap and closest-point queries over a <see cref="PhysicsWorld"/>. Every
/// collider is reported at most once; lists come sorted by distance, ties and overlaps by creation.
/// </summary>
internal sealed class PhysicsQueries
{
    // Sweeps and rays of unbounded length look this far; the scenes are far smaller.
    private const float FarDistance = 1e5f;

    private readonly PhysicsWorld m_world;
    private readonly List<IDynamicTreeProxy> m_candidates = new();
    /// <summary>
    /// One entry per set, since a collider may have several shapes under the same ray or sweep.
    /// Empty between queries, because Collect clears it.
    /// </summary>
    private readonly Dictionary<ShapeSet, QueryHit> m_nearest = new();
    private readonly HashSet<ShapeSet> m_seen = new();
    // The single-answer queries fill these rather than a new list per call.
    private readonly List<QueryHit> m_sweepHits = new();
    private readonly List<ShapeSet> m_overlaps = new();

    private readonly DynamicTree.RayCastFilterPre m_rayFilter;
    // A ray does not hit a shape its origin lies in (a camera inside the player's capsule sees past it).
    private static readonly DynamicTree.RayCastFilterPost StartsOutside = r => r.Normal != JVector.Zero;
    /// <summary>
    /// The cached ray filter takes only a proxy, so Raycast leaves its mask and trigger choice here
    /// before casting. The other queries pass theirs straight to Accept.
    /// </summary>
    private int m_mask;
    private bool m_hitTriggers;

    public PhysicsQueries(PhysicsWorld world)
    {
        m_world = world;
        // One cached filter reading the current query's settings, so rays allocate nothing.
        m_rayFilter = p => Accept(m_world.SetOf(p), m_mask, m_hitTriggers);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, out QueryHit hit)
    {
        hit = default;
        if (!Prepare(origin, ref direction, ref maxDistance)) return false;
        m_mask = layerMask;
        m_hitTriggers = HitsTriggers(triggers);
        var tree = m_world.World.DynamicTree;
        // Prepare has made the direction unit length, so lambda is a distance in world units and
        // can be compared with maxDistance.
        if (!tree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, m_rayFilter, StartsOutside, out var proxy, out var n, out var lambda))
            return false;
        var set = m_world.SetOf(proxy!);
        if (set == null) return false;
        hit = MakeRayHit(set, origin, direction, n, lambda);
        return true;
    }

    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, List<QueryHit> results)
    {
        results.Clear();
        if (!Prepare(origin, ref direction, ref maxDistance)) return;
        var hitTriggers = HitsTriggers(triggers);
        var o = origin.ToJ();
        var d = direction.ToJ();
        m_candidates.Clear();
        // This query takes no length, so candidates beyond maxDistance come back too and are
        // dropped by the lambda test below.
        m_world.World.DynamicTree.Query(m_candidates, o, d);
        m_nearest.Clear();
        foreach (var proxy in m_candidates)
        {
            if (proxy is not RigidBodyShape shape) continue;
            var set = m_world.SetOf(shape);
            if (!Accept(set, layerMask, hitTriggers)) continue;
            // Written as !(lambda >= 0) so that NaN is refused along with negative values. The
            // zero normal test applies the same rule here as StartsOutside does for the single
            // ray.
            if (!shape.RayCast(o, d, out var n, out var lambda) || lambda > maxDistance || !(lambda >= 0f) || n == JVector.Zero) continue;
            Keep(MakeRayHit(set!, origin, direction, n, lambda));
        }

        Collect(results);
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, out QueryHit hit)
    {
        // The nearest-hit cast leaves out shapes the sphere already overlaps at its start.
        var list = m_sweepHits;
        // The sweep gathers and sorts every hit, so the first entry is the nearest, and the
        // earliest created among equals.
        SweepSphere(origin, radius, direction, maxDistance, layerMask, triggers, list, includeStartOverlaps: false);
        hit = list.Count > 0 ? list[0] : default;
        var found = list.Count > 0;
        // Emptied after use so that the list does not keep references to sets between calls.
        list.Clear();
        return found;
    }

    public void SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, List<QueryHit> results) =>
        SweepSphere(origin, radius, direction, maxDistance, layerMask, triggers, results, includeStartOverlaps: true);

    /// <summary>
    /// Invalid input, such as a negative radius or a centre that is not finite, leaves the list
    /// empty.
    /// </summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers,
        List<ShapeSet> results)
    {
        results.Clear();
        if (!center.IsFinite() || !float.IsFinite(radius) || radius < 0f) return;
        var hitTriggers = HitsTriggers(triggers);
        m_seen.Clear();
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        m_candidates.Clear();
        m_world.World.DynamicTree.Query(m_candidates, box);
        // A zero radius is tested as a tiny ball, so it works as a point check.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        foreach (var proxy in m_candidates)
        {
            if (proxy is not RigidBodyShape shape) continue;
            var set = m_world.SetOf(shape);
            // A set already reported skips the exact test. It is marked as seen only after a shape
            // really overlaps, so a miss on one shape still lets the set's other shapes match.
            if (!Accept(set, layerMask, hitTriggers) || m_seen.Contains(set!)) continue;
            if (!SphereOverlaps(shape, ref sphere, identity, c)) continue;
            m_seen.Add(set!);
            results.Add(set!);
        }

        results.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        var list = m_overlaps;
        OverlapSphere(center, radius, layerMask, triggers, list);
        var found = list.Count > 0;
        list.Clear();
        return found;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside a convex shape.</summary>
    public static Vector3 ClosestPoint(ShapeSet set, Vector3 point)
    {
        if (set.Shapes.Count == 0 || set.Body == null) return point;
        var p = point.ToJ();
        var best = p;
        var bestSq = float.PositiveInfinity;
        foreach (var shape in set.Shapes)
        {
            // False means the point lies inside a convex shape, which settles the answer whatever
            // the other shapes gave.
            if (!TryClosestPointOnShape(shape, p, out var candidate)) return point;
            var sq = (candidate - p).LengthSquared();
            if (sq < bestSq)
            {
                bestSq = sq;
                best = candidate;
            }
        }

        return best.ToE();
    }

    private void SweepSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, List<QueryHit> results, bool includeStartOverlaps)
    {
        results.Clear();
        if (!Prepare(origin, ref direction, ref maxDistance) || !float.IsFinite(radius) || radius < 0f) return;
        radius = MathF.Max(radius, 1e-5f);
        var hitTriggers = HitsTriggers(triggers);
        var o = origin.ToJ();
        var d = direction.ToJ();
        var end = o + d * maxDistance;
        // The box encloses the sphere at both ends: from x = 0 along +X for 10 with radius 0.5 it
        // spans -0.5 to 10.5 in x. For a slanted sweep it is much larger than the swept volume, so
        // the exact sweep below decides.
        var box = new JBoundingBox(JVector.Min(o, end) - new JVector(radius), JVector.Max(o, end) + new JVector(radius));
        m_candidates.Clear();
        m_world.World.DynamicTree.Query(m_candidates, box);
        m_nearest.Clear();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        foreach (var proxy in m_candidates)
        {
            if (proxy is not RigidBodyShape shape) continue;
            var set = m_world.SetOf(shape);
            if (!Accept(set, layerMask, hitTriggers)) continue;
            if (SphereOverlaps(shape, ref sphere, identity, o))
            {
                if (!includeStartOverlaps) continue;
                var closest = ClosestPointOnShape(shape, o);
                // A start overlap has no travel, so it is reported at distance 0, facing back
                // along the sweep, and sorts ahead of later hits.
                Keep(new QueryHit(set!, closest.ToE(), -direction, 0f));
                continue;
            }

            if (!shape.Sweep(sphere, identity, o, d, out _, out var pointB, out var n, out var lambda)) continue;
            if (!(lambda >= 0f) || lambda > maxDistance) continue;
            var normal = -n.ToE();
            // A normal too short to normalise is replaced by the direction back along the sweep.
            if (normal.SqrMagnitude < 1e-12f) normal = -direction;
            Keep(new QueryHit(set!, pointB.ToE(), normal.Normalized, lambda));
        }

        Collect(results);
    }

    private static JVector ClosestPointOnShape(RigidBodyShape shape, JVector p) =>
        TryClosestPointOnShape(shape, p, out var closest) ? closest : p;

    /// <summary>The point of one shape nearest to <paramref name="p"/>; false when p lies inside a convex shape.</summary>
    private static bool TryClosestPointOnShape(RigidBodyShape shape, JVector p, out JVector closest)
    {
        // A triangle has no inside, so it gives a closest point for any p and never reports false.
        if (shape is TriangleShape tri)
        {
            tri.GetWorldVertices(out var a, out var b, out var c);
            closest = new JTriangle(a, b, c).ClosestPoint(p);
            return true;
        }

        var support = SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        return shape.Distance(support, identity, p, out _, out closest, out _, out var distance) && distance > 0f;
    }

    /// <summary>
    /// The shape is placed by its body's pose, so it must be attached to a body; callers make sure
    /// of a set with a body through Accept first.
    /// </summary>
    private static bool SphereOverlaps(RigidBodyShape shape, ref SupportPrimitives.Sphere sphere, JQuaternion identity, JVector center)
    {
        var body = shape.RigidBody;
        var ob = body.Orientation;
        var pb = body.Position;
        return NarrowPhase.Overlap(in sphere, in shape, in identity, in ob, in center, in pb);
    }

    private static QueryHit MakeRayHit(ShapeSet set, Vector3 origin, Vector3 direction, JVector n, float lambda)
    {
        // A ray that starts inside a convex shape hits it at once, facing back along the ray.
        if (lambda <= 0f || n.LengthSquared() < 1e-12f) return new QueryHit(set, origin, -direction, 0f);
        var normal = n.ToE().Normalized;
        // With a unit direction lambda scales directly: from (0, 2, 0) along (0, -1, 0), a lambda
        // of 1.5 gives the point (0, 0.5, 0).
        return new QueryHit(set, origin + direction * lambda, normal, lambda);
    }

    private void Keep(QueryHit hit)
    {
        // A set whose shapes are hit at 4 and 2.5 keeps 2.5, in whichever order they arrive.
        if (!m_nearest.TryGetValue(hit.Set, out var old) || hit.Distance < old.Distance) m_nearest[hit.Set] = hit;
    }

    private void Collect(List<QueryHit> results)
    {
        results.AddRange(m_nearest.Values);
        // Creation order breaks ties because neither the dictionary's enumeration nor List.Sort
        // promises an order for equal distances.
        results.Sort((a, b) =>
        {
            var c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Set.Order.CompareTo(b.Set.Order);
        });
        m_nearest.Clear();
    }

    /// <summary>
    /// Any value other than Ignore or Collide falls back to the world's setting, read anew on each
    /// query.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => m_world.Settings.QueriesHitTriggers,
    };

    /// <summary>
    /// Bit n of the mask admits layer n: mask 6 (binary 110) admits layers 1 and 2, and refuses
    /// layer 3 because 6 &gt;&gt; 3 is 0. A set without a body is refused, which the exact tests
    /// rely on.
    /// </summary>
    private static bool Accept(ShapeSet? set, int layerMask, bool hitTriggers) =>
        set != null && set.Body != null && ((layerMask >> set.Layer) & 1) != 0 && (hitTriggers || !set.IsTrigger);

    /// <summary>
    /// Only the direction is rescaled, not the distance: direction (0, 0, 2) with maxDistance 50
    /// becomes (0, 0, 1) and still reaches 50 units. An infinite distance is accepted and cut to
    /// FarDistance, which keeps the sweep's end point and box finite. False means there is nothing
    /// to query, and callers then report no hit.
    /// </summary>
    private static bool Prepare(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        if (!origin.IsFinite() || !direction.IsFinite()) return false;
        var length = direction.Magnitude;
        if (length < 1e-8f) return false;
        direction /= length;
        if (float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        if (maxDistance > FarDistance) maxDistance = FarDistance;
        return true;
    }
}
