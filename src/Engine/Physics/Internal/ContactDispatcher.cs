using Engine.Core;
using Engine.Mathematics;

namespace Engine.Physics.Internal;

/// <summary>
/// Turns the touching pairs of each step into enter, stay and exit calls. Every call of a step is
/// collected first and then delivered, so what callbacks change (bodies added, colliders removed)
/// cannot disturb the list; it takes effect at the next step.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly PhysicsWorld m_world;
    // Resting contacts can drop out for a step or two while a body settles; a pair counts as
    // touching until it has been missing this many steps, unless its shapes are clearly apart.
    private const int GraceSteps = 2;
    private const float GraceMargin = 0.05f;

    private readonly Dictionary<(ShapeSet, ShapeSet), int> m_touching = new();
    private readonly HashSet<(ShapeSet, ShapeSet)> m_touchingNow = new();
    private readonly List<(ShapeSet, ShapeSet)> m_keys = new();
    private HashSet<(ShapeSet, ShapeSet)> m_triggers = new();
    private HashSet<(ShapeSet, ShapeSet)> m_triggersNext = new();
    private readonly List<Pending> m_pending = new();
    private readonly List<(ShapeSet, ShapeSet)> m_gone = new();
    // One receiver list per nesting depth (a callback may make contacts be delivered again) and the collisions
    // handed out this step, all reused step after step.
    private readonly List<List<Behaviour>> m_receiverLists = new();
    private int m_receiverDepth;
    private readonly List<Collision> m_collisions = new();
    private int m_collisionsUsed;

    public ContactDispatcher(PhysicsWorld world) => m_world = world;

    private readonly record struct Pending(bool Trigger, ContactEvent Kind, Collider A, Collider B, RawContactPair? Pair);

    public void Dispatch()
    {
        m_pending.Clear();
        m_touchingNow.Clear();
        // By index: a foreach over the read-only list would box its enumerator every step.
        var contacts = m_world.Contacts;
        for (var i = 0; i < contacts.Count; i++)
        {
            var pair = contacts[i];
            if (pair.A.Owner is not Collider a || pair.B.Owner is not Collider b) continue;
            var key = (pair.A, pair.B);
            m_touchingNow.Add(key);
            if (!m_touching.ContainsKey(key)) m_pending.Add(new Pending(false, ContactEvent.Enter, a, b, pair));
            else if (!pair.Sleeping) m_pending.Add(new Pending(false, ContactEvent.Stay, a, b, pair));
            m_touching[key] = 0;
        }

        m_keys.Clear();
        foreach (var (key, missing) in m_touching)
        {
            if (m_touchingNow.Contains(key)) continue;
            if (missing < GraceSteps && StillNear(key.Item1, key.Item2)) m_touching[key] = missing + 1;
            else m_keys.Add(key);
        }

        foreach (var key in m_keys) m_touching.Remove(key);
        AddExits(m_keys, false);

        m_triggersNext.Clear();
        var triggerPairs = m_world.TriggerPairs;
        for (var i = 0; i < triggerPairs.Count; i++)
        {
            var (sa, sb) = triggerPairs[i];
            if (sa.Owner is not Collider a || sb.Owner is not Collider b) continue;
            var key = (sa, sb);
            m_triggersNext.Add(key);
            m_pending.Add(new Pending(true, m_triggers.Contains(key) ? ContactEvent.Stay : ContactEvent.Enter, a, b, null));
        }

        CollectGone(m_triggers, m_triggersNext, true);
        (m_triggers, m_triggersNext) = (m_triggersNext, m_triggers);

        // Last step's collisions were only good for their callbacks: they carry this step's.
        if (m_receiverDepth == 0) m_collisionsUsed = 0;
        foreach (var p in m_pending) Deliver(p);
        m_pending.Clear();
    }

    public void Clear()
    {
        m_touching.Clear();
        m_triggers.Clear();
        m_pending.Clear();
    }

    private void CollectGone(HashSet<(ShapeSet, ShapeSet)> before, HashSet<(ShapeSet, ShapeSet)> now, bool trigger)
    {
        m_gone.Clear();
        foreach (var key in before)
            if (!now.Contains(key)) m_gone.Add(key);
        AddExits(m_gone, trigger);
    }

    private void AddExits(List<(ShapeSet, ShapeSet)> gone, bool trigger)
    {
        gone.Sort(static (x, y) => ShapeSet.ComparePairs(x.Item1, x.Item2, y.Item1, y.Item2));
        foreach (var (sa, sb) in gone)
            if (sa.Owner is Collider a && sb.Owner is Collider b)
                m_pending.Add(new Pending(trigger, ContactEvent.Exit, a, b, null));
    }

    private static bool StillNear(ShapeSet a, ShapeSet b)
    {
        if (a.Body == null || b.Body == null || a.Shapes.Count == 0 || b.Shapes.Count == 0) return false;
        var boxA = Union(a);
        var boxB = Union(b);
        return boxA.Min.X - GraceMargin <= boxB.Max.X && boxB.Min.X - GraceMargin <= boxA.Max.X &&
               boxA.Min.Y - GraceMargin <= boxB.Max.Y && boxB.Min.Y - GraceMargin <= boxA.Max.Y &&
               boxA.Min.Z - GraceMargin <= boxB.Max.Z && boxB.Min.Z - GraceMargin <= boxA.Max.Z;
    }

    private static Jitter2.LinearMath.JBoundingBox Union(ShapeSet set)
    {
        var box = set.Shapes[0].WorldBoundingBox;
        for (var i = 1; i < set.Shapes.Count; i++)
        {
            var other = set.Shapes[i].WorldBoundingBox;
            box = Jitter2.LinearMath.JBoundingBox.CreateMerged(box, other);
        }

        return box;
    }

    private void Deliver(Pending p)
    {
        if (p.Trigger)
        {
            SendTrigger(p.Kind, p.A, p.B);
            SendTrigger(p.Kind, p.B, p.A);
            return;
        }

        SendCollision(p.Kind, p.A, p.B, p.Pair, true);
        SendCollision(p.Kind, p.B, p.A, p.Pair, false);
    }

    private void SendTrigger(ContactEvent kind, Collider self, Collider other)
    {
        var mask = kind switch
        {
            ContactEvent.Enter => ContactListeners.Calls.TriggerEnter,
            ContactEvent.Stay => ContactListeners.Calls.TriggerStay,
            _ => ContactListeners.Calls.TriggerExit,
        };
        var receivers = RentReceivers(self, mask);
        try
        {
            foreach (var behaviour in receivers)
                if (EngineObject.IsAlive(behaviour))
                    behaviour.CallTrigger(kind, other);
        }
        finally
        {
            ReturnReceivers();
        }
    }

    // The collider's own object hears it, and so does its body's object when that is another one.
    // Receivers are gathered before any is called, since a callback may add or remove components.
    private List<Behaviour> RentReceivers(Collider self, ContactListeners.Calls mask)
    {
        if (m_receiverDepth == m_receiverLists.Count) m_receiverLists.Add(new List<Behaviour>());
        var list = m_receiverLists[m_receiverDepth++];
        list.Clear();
        if (!EngineObject.IsAlive(self)) return list;
        var go = self.GameObject;
        Gather(go, mask, list);
        var body = self.Link?.Owner as Rigidbody;
        if (body != null && EngineObject.IsAlive(body) && !ReferenceEquals(body.GameObject, go)) Gather(body.GameObject, mask, list);
        return list;
    }

    private void ReturnReceivers() => m_receiverLists[--m_receiverDepth].Clear();

    private static void Gather(GameObject go, ContactListeners.Calls mask, List<Behaviour> into)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed && ContactListeners.Takes(b, mask))
                into.Add(b);
    }

    private void SendCollision(ContactEvent kind, Collider self, Collider other, RawContactPair? pair, bool selfIsA)
    {
        var mask = kind switch
        {
            ContactEvent.Enter => ContactListeners.Calls.CollisionEnter,
            ContactEvent.Stay => ContactListeners.Calls.CollisionStay,
            _ => ContactListeners.Calls.CollisionExit,
        };
        var receivers = RentReceivers(self, mask);
        try
        {
            if (receivers.Count == 0) return;
            var collision = Make(self, other, pair, selfIsA);
            foreach (var behaviour in receivers)
                if (EngineObject.IsAlive(behaviour))
                    behaviour.CallContact(kind, collision);
        }
        finally
        {
            ReturnReceivers();
        }
    }

    private Collision Make(Collider self, Collider other, RawContactPair? pair, bool selfIsA)
    {
        if (m_collisionsUsed == m_collisions.Count) m_collisions.Add(new Collision());
        var collision = m_collisions[m_collisionsUsed++];
        if (pair == null)
        {
            collision.Reset(self, other, Vector3.Zero, Vector3.Zero, 0);
            return collision;
        }

        var sign = selfIsA ? 1f : -1f;
        // The other side's velocity as this side sees it: a prop thrown at a character pushes it onwards.
        var points = collision.Reset(self, other, pair.RelativeVelocity * -sign, pair.Impulse * sign, pair.Points.Count);
        for (var i = 0; i < pair.Points.Count; i++)
        {
            var raw = pair.Points[i];
            points[i] = new ContactPoint(raw.Point, raw.Normal * sign, self, other, raw.Separation);
        }

        return collision;
    }
}
