using Engine.Mathematics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>
/// The Jitter world with our bookkeeping: which collider owns each shape, the pair filters, the
/// trigger overlap pass and the contact harvest after each step. Main thread only.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    private readonly Dictionary<ulong, ShapeSet> m_setsByShape = new();
    private readonly List<ShapeSet> m_triggerSets = new();
    private readonly HashSet<(ulong, ulong)> m_ignoredBodies = new();
    private readonly Dictionary<ulong, int> m_ignoreCounts = new();
    private readonly List<RawContactPair> m_contacts = new();
    private readonly List<(ShapeSet A, ShapeSet B)> m_triggerPairs = new();
    private readonly Dictionary<(ShapeSet, ShapeSet), RawContactPair> m_pairIndex = new();
    private readonly Stack<RawContactPair> m_pairPool = new();
    private readonly HashSet<(ShapeSet, ShapeSet)> m_triggerSeen = new();
    private readonly List<IDynamicTreeProxy> m_candidates = new();
    private readonly List<RigidBody> m_kicked = new();
    private readonly HashSet<ulong> m_keep = new();
    private readonly List<RigidBodyShape> m_add = new();
    private readonly List<RigidBodyShape> m_drop = new();

    public PhysicsWorld(PhysicsSettings settings)
    {
        Settings = settings;
        World = new World();
        var filter = new CollisionFilter(this);
        World.BroadPhaseFilter = filter;
        World.NarrowPhaseFilter = filter;
        // Static shapes never touch each other, yet the tree would keep every overlapping pair of them (a
        // building of many triangle colliders has tens of thousands) and walk them all every step.
        var treeFilter = World.DynamicTree.Filter;
        World.DynamicTree.Filter = (a, b) => !BothStatic(a, b) && (treeFilter == null || treeFilter(a, b));
        // Let predicted contacts close the whole gap: a body stopped short hovers and touches again.
        World.CcdRelaxationFactor = 1f;
        World.PostSubStep += AfterSubstep;
        ApplySettings();
    }

    public World World { get; }

    private static bool BothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is RigidBodyShape { RigidBody: { MotionType: MotionType.Static } } &&
        b is RigidBodyShape { RigidBody: { MotionType: MotionType.Static } };

    public PhysicsSettings Settings { get; }

    /// <summary>
    /// When set, only pairs one of whose colliders is heard are gathered after a step (most pairs of a busy
    /// scene have no one to tell); unset, every touching pair is.
    /// </summary>
    public ContactListeners? Listeners { get; set; }

    /// <summary>Collider pairs touching after the last step, in a fixed order.</summary>
    public IReadOnlyList<RawContactPair> Contacts => m_contacts;

    /// <summary>Trigger pairs overlapping after the last step (A has the lower creation number).</summary>
    public IReadOnlyList<(ShapeSet A, ShapeSet B)> TriggerPairs => m_triggerPairs;

    public int StepCount { get; private set; }

    public void ApplySettings() => ApplySettings(Settings.Substeps, Settings.SolverIterations, Settings.RelaxationIterations);

    /// <summary>Pushes the settings to Jitter, with the substeps and iterations this step runs at.</summary>
    public void ApplySettings(int substeps, int solverIterations, int relaxationIterations)
    {
        // Only on change: Jitter may wake bodies when world settings are assigned.
        var gravity = Settings.Gravity.ToJ();
        if (World.Gravity != gravity) World.Gravity = gravity;
        var iterations = (Math.Max(1, solverIterations), Math.Max(0, relaxationIterations));
        if (World.SolverIterations != iterations) World.SolverIterations = iterations;
        substeps = Math.Max(1, substeps);
        if (World.SubstepCount != substeps) World.SubstepCount = substeps;
        var mode = Settings.Deterministic ? SolveMode.Deterministic : SolveMode.Regular;
        if (World.SolveMode != mode) World.SolveMode = mode;
        var passes = Math.Max(1, Settings.ContinuousPasses);
        if (World.CcdIterations != passes) World.CcdIterations = passes;
    }

    public BodyHandle CreateBody(object? owner, MotionType motion)
    {
        var body = World.CreateRigidBody();
        var handle = new BodyHandle(body, owner);
        body.MotionType = motion;
        // Speculative contacts stop fast bodies before they sink into the ground for a step. A body component
        // switches them off before its first step when its collision detection mode is discrete.
        body.EnableCcd = motion == MotionType.Dynamic;
        // Bodies start without drag; the body component sets its own.
        body.Damping = (0f, 0f);
        // New bodies would otherwise wait a step before gravity reaches them.
        if (motion != MotionType.Static) body.SetActivationState(true);
        return handle;
    }

    public void RemoveBody(BodyHandle handle)
    {
        if (handle.Removed) return;
        ClearShapes(handle);
        handle.Removed = true;
        World.Remove(handle.Body);
    }

    /// <summary>
    /// Replaces the body's shapes with those in <paramref name="sets"/> (already built in the body frame).
    /// Shapes the body already carries stay on it untouched, with their contacts: only the difference is
    /// removed and added, which keeps a small change to a large triangle mesh cheap.
    /// </summary>
    public void SetShapes(BodyHandle handle, IReadOnlyList<ShapeSet> sets)
    {
        var body = handle.Body;
        foreach (var set in handle.Sets)
        {
            if (set.IsTrigger) m_triggerSets.Remove(set);
            set.Body = null;
        }

        handle.Sets.Clear();
        m_keep.Clear();
        m_add.Clear();
        m_drop.Clear();
        foreach (var set in sets)
        {
            set.Body = handle;
            handle.Sets.Add(set);
            if (set.IsTrigger) m_triggerSets.Add(set);
            foreach (var shape in set.Shapes)
            {
                if (ReferenceEquals(shape.RigidBody, body))
                {
                    m_keep.Add(shape.ShapeId);
                    continue;
                }

                m_setsByShape[shape.ShapeId] = set;
                m_add.Add(shape);
            }
        }

        if (m_keep.Count < body.Shapes.Count)
        {
            foreach (var shape in body.Shapes)
                if (!m_keep.Contains(shape.ShapeId))
                    m_drop.Add(shape);
            foreach (var shape in m_drop) m_setsByShape.Remove(shape.ShapeId);
            if (m_keep.Count == 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
            else body.RemoveShapes(m_drop, MassInertiaUpdateMode.Preserve);
        }

        if (m_add.Count > 0) body.AddShapes(m_add, MassInertiaUpdateMode.Preserve);
        m_keep.Clear();
        m_add.Clear();
        m_drop.Clear();
    }

    public void ClearShapes(BodyHandle handle)
    {
        foreach (var set in handle.Sets)
        {
            if (set.IsTrigger) m_triggerSets.Remove(set);
            set.Body = null;
        }

        handle.Sets.Clear();
        // The body's own list: the sets may already hold the shapes of a rebuild in progress.
        foreach (var shape in handle.Body.Shapes) m_setsByShape.Remove(shape.ShapeId);
        if (handle.Body.Shapes.Count > 0) handle.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Shapes whose collider the world knows; for checks that none are left behind.</summary>
    internal int TrackedShapeCount => m_setsByShape.Count;

    /// <summary>Mass and inertia from the body's convex shapes, which must already sit around the centre of mass.</summary>
    public static void SetMass(BodyHandle handle, float mass, Bounds localBounds)
    {
        mass = float.IsFinite(mass) && mass > 1e-7f ? mass : 1e-7f;
        var inertia = MassProperties.Inertia(handle.Body.Shapes, mass, localBounds);
        handle.Body.SetMassInertia(inertia, mass, false);
    }

    public ShapeSet? SetOf(RigidBodyShape shape) => m_setsByShape.GetValueOrDefault(shape.ShapeId);

    public ShapeSet? SetOf(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s ? SetOf(s) : null;

    /// <summary>Counted, so two joints between one pair of bodies keep it ignored until both are gone.</summary>
    public void IgnoreBodies(RigidBody a, RigidBody b, bool ignore)
    {
        var key = Key(a, b);
        var packed = key.Item1 * 0x9E3779B97F4A7C15UL ^ key.Item2;
        m_ignoreCounts.TryGetValue(packed, out var count);
        count += ignore ? 1 : -1;
        if (count <= 0)
        {
            m_ignoreCounts.Remove(packed);
            m_ignoredBodies.Remove(key);
        }
        else
        {
            m_ignoreCounts[packed] = count;
            m_ignoredBodies.Add(key);
        }
    }

    public bool AreBodiesIgnored(RigidBody a, RigidBody b) =>
        m_ignoredBodies.Count > 0 && m_ignoredBodies.Contains(Key(a, b));

    /// <summary>Bodies whose angular speed is capped, with their cap; filled by the body system before each step.</summary>
    public List<(RigidBody Body, float Cap)> AngularCaps { get; } = new();

    /// <summary>One physics step at the scene's substeps and iterations.</summary>
    public void Step(float dt) => Step(dt, Settings.Substeps, Settings.SolverIterations, Settings.RelaxationIterations);

    /// <summary>
    /// One physics step of <paramref name="substeps"/> solver substeps: contacts are found once, then
    /// constraints, drives and integration run on every substep.
    /// </summary>
    public void Step(float dt, int substeps, int solverIterations, int relaxationIterations)
    {
        substeps = Math.Max(1, substeps);
        ApplySettings(substeps, solverIterations, relaxationIterations);
        var h = dt / substeps;
        var halfKick = (Settings.Gravity * (0.5f * h)).ToJ();
        StepCount++;
        // Sleeping and static bodies stand still: only the awake ones have a velocity to record.
        var active = World.RigidBodies.Active;
        foreach (var body in active)
            if (body.Tag is BodyHandle handle) handle.RecordPreStepVelocity(body.Velocity.ToE(), StepCount);

        // Jitter moves bodies with the velocity from before gravity, so a falling body trails the true
        // fall by half a substep. Bodies in free flight move with the mid-substep velocity instead (an
        // extra half substep of gravity kept through the step, taken back after it). Bodies that touch
        // something or hang on a joint are left alone: the constraint solver already balances gravity
        // for them, and any outside velocity change would keep them from ever falling asleep.
        m_kicked.Clear();
        foreach (var body in active)
        {
            if (body.MotionType != MotionType.Dynamic || !body.IsActive || !body.AffectedByGravity) continue;
            if (body.Contacts.Count > 0 || body.Constraints.Count > 0) continue;
            var kick = halfKick * body.Mass;
            body.ApplyImpulse(kick, false);
            m_kicked.Add(body);
        }

        World.Step(dt, StepsOnThreads(active.Length));
        foreach (var body in m_kicked)
        {
            if (!body.IsValid || body.Contacts.Count > 0) continue;
            var back = -halfKick * body.Mass;
            body.ApplyImpulse(back, false);
        }

        HarvestContacts();
        FindTriggerOverlaps();
    }

    // Handing a small world to the worker threads costs more than it saves, and the workers keep spinning between
    // steps; below the threshold the step runs on the calling thread alone.
    private bool StepsOnThreads(int awakeBodies) =>
        Settings.MultiThreaded && awakeBodies >= Math.Max(1, Settings.ThreadedStepBodyCount);

    /// <summary>Raised after each substep's solve, on the stepping thread.</summary>
    public event Action? SubstepSolved;

    // The cap holds on every substep, after the solver: joints and contacts can spin a light limb up far past it.
    private void AfterSubstep(TimeStep step)
    {
        SubstepSolved?.Invoke();
        foreach (var (body, cap) in AngularCaps)
        {
            if (!body.IsValid || body.MotionType != MotionType.Dynamic || !body.IsActive) continue;
            var w = body.AngularVelocity;
            var sq = w.LengthSquared();
            if (sq > cap * cap) body.AngularVelocity = w * (cap / MathF.Sqrt(sq));
        }
    }

    private void HarvestContacts()
    {
        // Last step's pairs are read by then (contacts are dispatched right after the step): they take this step's.
        foreach (var old in m_contacts) m_pairPool.Push(old);
        m_contacts.Clear();
        m_pairIndex.Clear();
        var raw = World.RawData;
        Harvest(raw.ActiveContacts, false);
        Harvest(raw.InactiveContacts, true);
        m_contacts.Sort(static (x, y) => ShapeSet.ComparePairs(x.A, x.B, y.A, y.B));
    }

    private void Harvest(Span<ContactData> contacts, bool sleeping)
    {
        foreach (ref var cd in contacts)
        {
            // Predicted contacts (solver bits 4-7) count too: the body is stopped at the surface by them.
            if ((cd.UsageMask & 0xFFu) == 0) continue;
            var set1 = m_setsByShape.GetValueOrDefault(cd.Key.Key1);
            var set2 = m_setsByShape.GetValueOrDefault(cd.Key.Key2);
            if (set1 == null || set2 == null || set1 == set2 || set1.Body == null || set2.Body == null) continue;
            if (Listeners is { } heard && !heard.HearsCollisions(set1) && !heard.HearsCollisions(set2)) continue;

            var body1 = set1.Body.Body;
            var body2 = set2.Body.Body;
            var flip = set1.Order > set2.Order;
            var a = flip ? set2 : set1;
            var b = flip ? set1 : set2;
            if (!m_pairIndex.TryGetValue((a, b), out var pair))
            {
                pair = m_pairPool.Count > 0 ? m_pairPool.Pop() : new RawContactPair();
                pair.Reset(a, b, a.Body!.PreStepVelocity(StepCount) - b.Body!.PreStepVelocity(StepCount), sleeping);
                m_pairIndex[(a, b)] = pair;
                m_contacts.Add(pair);
            }
            else if (!sleeping) pair.Sleeping = false;

            var impulse = JVector.Zero;
            for (var i = 0; i < 4; i++)
            {
                if ((cd.UsageMask & (0x11u << i)) == 0) continue;
                ref var c = ref ContactAt(ref cd, i);
                var p1 = body1.Position + c.RelativePosition1;
                var p2 = body2.Position + c.RelativePosition2;
                var n = c.Normal;
                impulse += n * c.Impulse + c.Tangent1 * c.TangentImpulse1 + c.Tangent2 * c.TangentImpulse2;
                var point = ((p1 + p2) * 0.5f).ToE();
                // Jitter's normal points from body 1 towards body 2.
                var normal = (flip ? n : -n).ToE();
                pair.Points.Add(new RawContactPoint(point, normal, -(p1 - p2).Length()));
            }

            var onA = flip ? impulse : -impulse;
            pair.Impulse += onA.ToE();
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    // Jitter makes no contacts for triggers and never tests kinematic against static bodies, so
    // trigger overlaps are found here, after the step, with exact shape tests.
    private void FindTriggerOverlaps()
    {
        m_triggerPairs.Clear();
        m_triggerSeen.Clear();
        foreach (var trigger in m_triggerSets)
        {
            if (trigger.Body == null) continue;
            var tb = trigger.Body.Body;
            foreach (var ts in trigger.Shapes)
            {
                m_candidates.Clear();
                var box = ts.WorldBoundingBox;
                World.DynamicTree.Query(m_candidates, box);
                foreach (var proxy in m_candidates)
                {
                    if (proxy is not RigidBodyShape os) continue;
                    var other = SetOf(os);
                    if (other == null || other == trigger || other.Body == null) continue;
                    var ob = other.Body.Body;
                    if (ob == tb) continue;
                    if (tb.MotionType == MotionType.Static && ob.MotionType == MotionType.Static) continue;
                    if (!Settings.LayerCollisions.CanCollide(trigger.Layer, other.Layer)) continue;
                    var key = trigger.Order < other.Order ? (trigger, other) : (other, trigger);
                    if (m_triggerSeen.Contains(key)) continue;
                    if (!ShapesOverlap(ts, os)) continue;
                    m_triggerSeen.Add(key);
                    m_triggerPairs.Add(key);
                }
            }
        }

        m_triggerPairs.Sort(static (x, y) => ShapeSet.ComparePairs(x.A, x.B, y.A, y.B));
    }

    internal static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    public void Dispose()
    {
        if (!World.IsDisposed) World.Dispose();
    }
}
