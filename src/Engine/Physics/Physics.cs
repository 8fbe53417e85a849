/*
 * Gives callers a static front to the one physics system: it forwards queries and settings and
 * turns internal hits into public results. Each query reaches the query code through System, which
 * first builds pending collider changes, while settings and ignored pairs go to
 * PhysicsSystem.Instance directly. The short overloads only rearrange arguments and end in one
 * full overload. Queries for many results fill the static lists Hits or Sets, which are then
 * filtered down to entries owned by a Collider. Since all callers share those lists, one query
 * must finish before another starts.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;

namespace Engine.Physics;

/// <summary>
/// World-wide physics queries and settings. Lists come sorted by distance; overlaps come in the
/// order the colliders were created. Colliders added or changed this frame are seen at once;
/// objects moved through their transforms are seen after the next step or <see cref="SyncTransforms"/>.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A bit mask, not a layer index: 1 &lt;&lt; 2 is 4, the bit of layer 2. It fits the layerMask
    /// parameters; given to IgnoreLayerCollision, which takes indices, it would mean layer 4.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// All bits but that of layer 2, so casts that name no mask pass through objects on that layer.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    /// <summary>
    /// Scratch list for queries with many hits. ToHits and CopyHits empty it after reading, so it
    /// doesn't keep references to shape sets between queries.
    /// </summary>
    private static readonly List<QueryHit> Hits = new();
    /// <summary>
    /// Scratch list for the overlap queries, read right after the query fills it.
    /// </summary>
    private static readonly List<ShapeSet> Sets = new();

    // New and changed colliders are built before a query; moves of existing objects through their
    // transforms count from the next physics step, or at once after SyncTransforms.
    private static PhysicsSystem System
    {
        // Reading this does work, so each query reads it just once. Inside this class the simple
        // name System means this property and hides the .NET namespace of that name.
        get
        {
            var s = PhysicsSystem.Instance;
            s.FlushStructure();
            return s;
        }
    }

    /// <summary>
    /// Skips the flush that System does, so reading or changing a setting builds no colliders.
    /// </summary>
    public static PhysicsSettings Settings => PhysicsSystem.Instance.Settings;

    public static Vector3 Gravity
    {
        get => Settings.Gravity;
        set => Settings.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => Settings.QueriesHitTriggers;
        set => Settings.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Takes layer indices from 0 to 31 and changes both directions of the pair. An index outside
    /// that range changes nothing and raises no error.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        Settings.LayerCollisions.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// Answers true for an index outside 0 to 31, because the matrix lets such a layer collide with
    /// nothing.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        Settings.LayerCollisions.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>
    /// Keeps two colliders from making contacts with each other; queries still see both. Only colliders in the
    /// world can be paired, and a pair is forgotten when either collider leaves it (deactivated or destroyed).
    /// </summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) =>
        PhysicsSystem.Instance.IgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        PhysicsSystem.Instance.IsCollisionIgnored(collider1, collider2);

    /// <summary>Pushes every transform change into the physics world now.</summary>
    public static void SyncTransforms() => PhysicsSystem.Instance.Flush();

    // ---- rays ---------------------------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The query reports shape sets, whose owner need not be a Collider; ToHit then leaves the
        // collider null.
        var found = System.Queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out var hit);
        hitInfo = found ? ToHit(hit) : default;
        // A hit without a Collider counts as a miss here, yet hitInfo still carries its point and
        // distance. Callers should go by the return value, not by the contents of hitInfo.
        return found && hitInfo.Collider != null;
    }

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        System.Queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction, Hits);
        return ToHits();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> with the nearest hits; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // All hits are gathered before any are copied, so a short array limits what is returned,
        // not the work of the query.
        System.Queries.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggerInteraction, Hits);
        // With five hits and an array of three, the nearest three are written and 3 is returned. A
        // full array may therefore mean that more was hit, and slots past the returned count keep
        // their old contents.
        return CopyHits(results);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        var length = d.Magnitude;
        // Points this close give no usable direction, and dividing by a zero length would yield
        // NaN, so the line counts as hitting nothing.
        if (length < 1e-8f)
        {
            hitInfo = default;
            return false;
        }

        // The direction is scaled to length 1 and the line's length becomes the maximum distance.
        // From (0, 0, 0) to (0, 3, 4) the ray runs along (0, 0.6, 0.8) for 5 units, so
        // hitInfo.Distance is measured from start.
        return Raycast(start, d / length, out hitInfo, length, layerMask, queryTriggerInteraction);
    }

    // ---- sphere sweeps ------------------------------------------------------------------------------

    /// <summary>The nearest hit of a swept sphere; colliders it already overlaps at the start are left out.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var found = System.Queries.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out var hit);
        hitInfo = found ? ToHit(hit) : default;
        // Same rule as for rays: a set not owned by a Collider makes the result false.
        return found && hitInfo.Collider != null;
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider the swept sphere meets, by distance; those overlapping the start come first at distance 0.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        System.Queries.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, Hits);
        return ToHits();
    }

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCastAll(ray.Origin, radius, ray.Direction, maxDistance, layerMask, queryTriggerInteraction);

    // ---- overlaps -----------------------------------------------------------------------------------

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        System.Queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, Sets);
        // Sets.Count is only an upper bound, as sets with another owner are dropped below.
        var result = new List<Collider>(Sets.Count);
        foreach (var s in Sets)
            if (s.Owner is Collider c)
                result.Add(c);
        return result.ToArray();
    }

    /// <summary>
    /// Stops when results is full and returns the number written; later slots are left untouched.
    /// The default mask includes layer 2, unlike that of the casts.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        System.Queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, Sets);
        var n = 0;
        foreach (var s in Sets)
        {
            if (n >= results.Length) break;
            if (s.Owner is Collider c) results[n++] = c;
        }

        return n;
    }

    /// <summary>
    /// The default mask leaves out layer 2 while OverlapSphere includes it, so with default
    /// arguments this can return false where OverlapSphere finds a collider. Pass the same mask to
    /// both when the answers must agree.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        System.Queries.CheckSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// An owner of another type gives a null Collider instead of an exception, so callers must
    /// filter before or after the call.
    /// </summary>
    private static RaycastHit ToHit(QueryHit h) => new()
    {
        Point = h.Point, Normal = h.Normal, Distance = h.Distance, Collider = h.Set.Owner as Collider,
    };

    /// <summary>
    /// Copies Hits into a new array in the same order, so the sorting by distance survives the
    /// filter. It uses up the list, so it can be called only once per query.
    /// </summary>
    private static RaycastHit[] ToHits()
    {
        var result = new List<RaycastHit>(Hits.Count);
        foreach (var h in Hits)
            if (h.Set.Owner is Collider)
                result.Add(ToHit(h));
        Hits.Clear();
        return result.ToArray();
    }

    private static int CopyHits(RaycastHit[] results)
    {
        var n = 0;
        foreach (var h in Hits)
        {
            // Tested before the write, so n never passes the end, and an empty array returns 0.
            if (n >= results.Length) break;
            if (h.Set.Owner is Collider) results[n++] = ToHit(h);
        }

        // Runs after an early break too, so hits that found no room are dropped as well.
        Hits.Clear();
        return n;
    }
}
