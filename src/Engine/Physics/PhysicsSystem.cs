using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The physics engine system: keeps bodies and transforms in step, runs one simulation step per
/// fixed step and then hands contacts to the behaviours on the main thread. Structural changes
/// (colliders and bodies added, changed, removed) wait until the next step or query, so changes
/// made inside contact callbacks apply after the callbacks.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem, IDisposable
{
    private readonly SlotList<Collider> m_colliders = new();
    private readonly SlotList<Rigidbody> m_bodies = new();
    private readonly SlotList<BodyLink> m_links = new();
    private readonly List<BodyLink> m_dirty = new();
    private readonly List<Joint> m_joints = new();
    private readonly List<(int Depth, BodyLink Link)> m_written = new();
    private readonly List<Rigidbody> m_kinematic = new();
    private readonly List<(int Depth, BodyLink Link)> m_sorting = new();
    private int[] m_depthStarts = new int[8];
    private readonly PoseInterpolator m_interpolator = new();
    private bool m_flushing;

    internal PhysicsSystem()
    {
        Settings = new PhysicsSettings();
        World = new PhysicsWorld(Settings) { Listeners = new ContactListeners() };
        Queries = new PhysicsQueries(World);
        Contacts = new ContactDispatcher(World);
        World.SubstepSolved += () =>
        {
            foreach (var joint in m_joints) joint.AccumulateLoad();
        };
    }

    /// <summary>The registered system, created and registered on first use.</summary>
    public static PhysicsSystem Instance => EngineSystems.GetOrRegister(() => new PhysicsSystem());

    public int Order => 100;

    public PhysicsSettings Settings { get; }

    internal PhysicsWorld World { get; }

    internal PhysicsQueries Queries { get; }

    internal ContactDispatcher Contacts { get; }

    public int BodyCount => m_bodies.Count;

    /// <summary>The colliders in the world; <see cref="ColliderListVersion"/> changes when one joins or leaves.</summary>
    internal IReadOnlyList<Collider> Colliders => m_colliders.Items;

    internal int ColliderListVersion { get; private set; }

    public void FixedStep(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        Flush();
        var (substeps, iterations, relaxation) = StepQuality();
        var h = deltaTime / substeps;
        foreach (var joint in m_joints) joint.PrepareStep(deltaTime, h);
        var caps = World.AngularCaps;
        caps.Clear();
        m_kinematic.Clear();
        foreach (var body in m_bodies)
        {
            body.PrepareStep(deltaTime);
            if (body.Body is not { } b) continue;
            if (b.MotionType == MotionType.Kinematic) m_kinematic.Add(body);
            else if (b.MotionType == MotionType.Dynamic && body.MaxAngularVelocity > 0f) caps.Add((b, body.MaxAngularVelocity));
        }

        m_interpolator.BeforeStep(m_bodies.Items);
        World.Step(deltaTime, substeps, iterations, relaxation);
        WriteBack();
        m_interpolator.AfterStep(m_bodies.Items);
        for (var i = m_joints.Count - 1; i >= 0; i--) m_joints[i].CheckBreak(deltaTime);
        Contacts.Dispatch();
    }

    /// <summary>
    /// The scene's substeps and iterations, raised to what the most demanding awake body asks for. Extra
    /// substeps a body asks for share out the scene's iterations per step among them (each substep already
    /// corrects what the last one left), so raising them does not multiply the solver's work as well.
    /// </summary>
    private (int Substeps, int Iterations, int Relaxation) StepQuality()
    {
        var sceneSubsteps = Math.Max(1, Settings.Substeps);
        var sceneIterations = Math.Max(1, Settings.SolverIterations);
        var sceneRelaxation = Math.Max(0, Settings.RelaxationIterations);
        var substeps = sceneSubsteps;
        var asked = 0;
        foreach (var body in m_bodies)
        {
            if (body.SolverSubsteps <= substeps && body.SolverIterations <= asked) continue;
            if (body.Body is not { MotionType: MotionType.Dynamic, IsActive: true }) continue;
            substeps = Math.Max(substeps, body.SolverSubsteps);
            asked = Math.Max(asked, body.SolverIterations);
        }

        if (substeps == sceneSubsteps) return (substeps, Math.Max(sceneIterations, asked), sceneRelaxation);
        var share = (float)sceneSubsteps / substeps;
        return (substeps, Math.Max((int)MathF.Ceiling(sceneIterations * share), Math.Max(1, asked)),
            Math.Min(sceneRelaxation, Math.Max(1, (int)MathF.Ceiling(sceneRelaxation * share))));
    }

    // Only awake bodies and kinematic ones moved by a step have a pose to write: sleeping ones stand still, so Jitter's
    // list of awake bodies is walked rather than every body. Parents first: writing a parent's pose moves its
    // children's transforms, which would otherwise read as a teleport of their bodies at the next step. Each child
    // then lands exactly where its body is.
    private void WriteBack()
    {
        m_written.Clear();
        var deepest = 0;
        foreach (var body in m_kinematic)
        {
            body.FinishStep();
            if (body.MovedKinematically && body.Link is { } link) Written(link, ref deepest);
        }

        foreach (var b in World.World.RigidBodies.Active)
            if (b.MotionType == MotionType.Dynamic && b.Tag is BodyHandle { Owner: Rigidbody { Link: { } link } })
                Written(link, ref deepest);

        if (m_written.Count == 0) return;
        var sorted = true;
        for (var i = 1; i < m_written.Count && sorted; i++) sorted = m_written[i - 1].Depth <= m_written[i].Depth;
        // A stable sort: bodies of one depth keep their order, so the write-back stays repeatable.
        if (!sorted) SortByDepth();

        foreach (var (_, link) in m_written) link.WriteToFrame();
        if (deepest == 0) return;
        // A body below another one was moved along by its parent's write before its own: all are in place now.
        foreach (var (_, link) in m_written) link.MarkSeen();
    }

    private void Written(BodyLink link, ref int deepest)
    {
        var depth = Depth(link.Frame);
        deepest = Math.Max(deepest, depth);
        m_written.Add((depth, link));
    }

    // Counting sort on the (small) depths: stable, linear, and it reuses its buffers.
    private void SortByDepth()
    {
        var maxDepth = 0;
        foreach (var (depth, _) in m_written) maxDepth = Math.Max(maxDepth, depth);
        if (m_depthStarts.Length < maxDepth + 2) m_depthStarts = new int[maxDepth + 2];
        Array.Clear(m_depthStarts, 0, maxDepth + 2);
        foreach (var (depth, _) in m_written) m_depthStarts[depth + 1]++;
        for (var d = 1; d <= maxDepth + 1; d++) m_depthStarts[d] += m_depthStarts[d - 1];
        m_sorting.Clear();
        m_sorting.AddRange(m_written);
        foreach (var w in m_sorting) m_written[m_depthStarts[w.Depth]++] = w;
        m_sorting.Clear();
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>Interpolated bodies go back to their physics poses before anything else runs.</summary>
    public void BeforeFrame() => m_interpolator.Restore();

    /// <summary>Interpolated bodies are drawn between their last two physics poses.</summary>
    public void AfterLateUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (step > 0f) m_interpolator.Show((Time.TimeSinceStart - Time.FixedTime) / step);
    }

    /// <summary>Applies pending structural changes and transform moves to the physics world.</summary>
    internal void Flush()
    {
        if (m_flushing) return;
        m_flushing = true;
        try
        {
            foreach (var c in m_colliders) CheckCollider(c);
            RebuildQueued();
            foreach (var link in m_links)
                if (link.Frame.PoseVersion != link.SeenPose && !link.Frame.IsDestroyed)
                {
                    link.PlaceFromFrame();
                    if (link.Owner is Rigidbody moved) m_interpolator.Forget(moved);
                }
            foreach (var joint in m_joints) joint.Sync();
        }
        finally
        {
            m_flushing = false;
        }
    }

    /// <summary>
    /// Builds what was added or changed since the last step. Queries use this: like transform moves
    /// of existing objects, which they see from the next step on (or after a full sync).
    /// </summary>
    internal void FlushStructure()
    {
        if (m_dirty.Count == 0 || m_flushing) return;
        m_flushing = true;
        try
        {
            RebuildQueued();
        }
        finally
        {
            m_flushing = false;
        }
    }

    /// <summary>Brings one collider up to date and says whether it is in the world.</summary>
    internal bool SyncCollider(Collider c)
    {
        if (!c.Live) return false;
        if (!m_flushing) CheckCollider(c);
        FlushStructure();
        var link = c.Link;
        if (link != null && !link.Handle.Removed && link.Frame.PoseVersion != link.SeenPose) link.PlaceFromFrame();
        return c.Set?.Body != null;
    }

    private void CheckCollider(Collider c)
    {
        var t = c.Transform;
        var set = c.Set!;
        var layer = c.GameObject.Layer;
        if (set.Layer != layer) set.Layer = layer;
        if (c is MeshCollider { GeometryChanged: true }) MarkDirty(c.Link);
        if (t.PoseVersion == c.SeenPose) return;
        c.SeenPose = t.PoseVersion;
        if (!ReferenceEquals(t.Parent, c.SeenParent))
        {
            c.SeenParent = t.Parent;
            Resolve(c);
            return;
        }

        var link = c.Link;
        if (link == null || link.Dirty) return;
        var frame = link.Frame;
        var toBody = Matrix4x4.TRS(frame.Position, frame.Rotation, Vector3.One).Inverse * t.LocalToWorldMatrix;
        // A broken pose is the body's to report and undo, not a new shape.
        if (!float.IsFinite(toBody.M03 + toBody.M13 + toBody.M23 + toBody.M00 + toBody.M11 + toBody.M22)) return;
        if (!NearlyEqual(toBody, c.BuiltToBody)) MarkDirty(link);
    }

    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        for (var i = 0; i < 16; i++)
            if (MathF.Abs(a[i] - b[i]) > 1e-4f) return false;
        return true;
    }

    private void RebuildQueued()
    {
        // Rebuilding may queue more links; they are taken in the same pass.
        for (var i = 0; i < m_dirty.Count; i++)
        {
            var link = m_dirty[i];
            Rebuild(link);
            link.Queued = false;
        }

        m_dirty.Clear();
    }

    private void Rebuild(BodyLink link)
    {
        if (!link.Dirty || link.Handle.Removed) return;
        try
        {
            RebuildUnguarded(link);
        }
        catch (Exception e)
        {
            // One broken body must not stop the others from being simulated.
            link.Dirty = false;
            Log.Exception(e, $"Building the physics body of {link.Owner} failed; it keeps its old shapes");
        }
    }

    private void RebuildUnguarded(BodyLink link)
    {
        switch (link.Owner)
        {
            case Rigidbody rb:
                link.Rebuild(World, rb.Motion, rb.Mass, rb.CustomCom);
                rb.ApplyInertia();
                rb.ApplyInitialState();
                rb.ForgetAppliedSettings();
                break;
            case CharacterController:
                link.Rebuild(World, MotionType.Kinematic, 1f, null);
                break;
            default:
                link.Rebuild(World, MotionType.Static, 1f, null);
                break;
        }
    }

    internal void MarkDirty(Collider c) => MarkDirty(c.Link);

    internal void MarkDirty(BodyLink? link)
    {
        if (link == null || link.Handle.Removed) return;
        if (!link.Dirty) link.Dirty = true;
        if (link.Queued) return;
        link.Queued = true;
        m_dirty.Add(link);
    }

    // ---- colliders ----------------------------------------------------------------------------------

    internal void Refresh(Collider c)
    {
        var live = c.ShouldBeLive;
        if (live == c.Live) return;
        if (!live)
        {
            Remove(c);
            return;
        }

        c.Live = true;
        c.Set ??= new ShapeSet(c);
        c.SeenParent = c.Transform.Parent;
        c.SeenPose = -1;
        m_colliders.Add(c);
        ColliderListVersion++;
        Resolve(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.Live) return;
        c.Live = false;
        m_colliders.Remove(c);
        ColliderListVersion++;
        Detach(c);
    }

    /// <summary>Finds the body the collider belongs to now and moves it there.</summary>
    internal void Resolve(Collider c)
    {
        BodyLink target;
        if (c.OwnsBody)
        {
            target = c.StaticLink ??= AddLink(new BodyLink(World, c, c.Transform, MotionType.Kinematic));
        }
        else
        {
            var rb = c.FindBody();
            target = rb?.Link ?? (c.StaticLink ??= AddLink(new BodyLink(World, c, c.Transform, MotionType.Static)));
        }

        if (ReferenceEquals(c.Link, target))
        {
            MarkDirty(target);
            return;
        }

        Detach(c, target);
        target.Colliders.Add(c);
        c.Link = target;
        MarkDirty(target);
    }

    private void Detach(Collider c, BodyLink? keep = null)
    {
        var old = c.Link;
        c.Link = null;
        if (old != null)
        {
            old.Colliders.Remove(c);
            MarkDirty(old);
        }

        if (c.StaticLink != null && !ReferenceEquals(c.StaticLink, keep))
        {
            RemoveLink(c.StaticLink);
            c.StaticLink = null;
        }
    }

    private BodyLink AddLink(BodyLink link)
    {
        m_links.Add(link);
        return link;
    }

    private void RemoveLink(BodyLink link)
    {
        // A queued link stays queued: the rebuild passes over removed bodies.
        m_links.Remove(link);
        World.RemoveBody(link.Handle);
    }

    // ---- bodies -------------------------------------------------------------------------------------

    internal void Refresh(Rigidbody rb)
    {
        var live = rb.ShouldBeLive;
        if (live == rb.Live) return;
        if (!live)
        {
            Remove(rb);
            return;
        }

        rb.Live = true;
        rb.Link = AddLink(new BodyLink(World, rb, rb.Transform, rb.Motion));
        m_bodies.Add(rb);
        MarkDirty(rb.Link);
        // Colliders below now belong to this body unless a nearer one sits between.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>(true))
            if (c.Live && !c.OwnsBody) Resolve(c);
    }

    internal void Remove(Rigidbody rb)
    {
        if (!rb.Live) return;
        rb.Live = false;
        m_bodies.Remove(rb);
        var link = rb.Link!;
        var colliders = link.Colliders.ToArray();
        link.Colliders.Clear();
        foreach (var c in colliders)
        {
            c.Link = null;
            if (c.Live) Resolve(c);
        }

        RemoveLink(link);
        rb.Link = null;
    }

    // ---- joints -------------------------------------------------------------------------------------

    internal void Add(Joint joint)
    {
        if (!m_joints.Contains(joint)) m_joints.Add(joint);
    }

    internal void Remove(Joint joint) => m_joints.Remove(joint);

    // ---- system -------------------------------------------------------------------------------------

    public void Reset() => Dispose();

    public void Dispose()
    {
        foreach (var c in m_colliders) c.Live = false;
        foreach (var b in m_bodies) b.Live = false;
        m_colliders.Clear();
        m_bodies.Clear();
        m_kinematic.Clear();
        m_links.Clear();
        foreach (var link in m_dirty) link.Queued = false;
        m_dirty.Clear();
        foreach (var j in m_joints.ToArray()) j.Forget();
        m_joints.Clear();
        Contacts.Clear();
        m_interpolator.Clear();
        World.Dispose();
    }
}
