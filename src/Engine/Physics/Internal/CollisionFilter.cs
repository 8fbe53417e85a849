using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>
/// Decides which shape pairs make contacts: never triggers, never layers the matrix keeps apart,
/// never collider pairs the scripts keep apart, never bodies a joint connects. Runs on Jitter's worker threads, so it only reads.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld m_world;
    private readonly TriangleEdgeCollisionFilter m_edges = new();

    public CollisionFilter(PhysicsWorld world) => m_world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        return Allowed(a, b);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        // Layers can change while a pair already exists, so the broad-phase answer is checked again here.
        if (!Allowed(shapeA, shapeB)) return false;
        return m_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    private bool Allowed(RigidBodyShape a, RigidBodyShape b)
    {
        var setA = m_world.SetOf(a);
        var setB = m_world.SetOf(b);
        if (setA == null || setB == null) return true;
        if (setA.IsTrigger || setB.IsTrigger) return false;
        if (!m_world.Settings.LayerCollisions.CanCollide(setA.Layer, setB.Layer)) return false;
        if (m_world.AreSetsIgnored(setA, setB)) return false;
        return !m_world.AreBodiesIgnored(a.RigidBody, b.RigidBody);
    }
}
