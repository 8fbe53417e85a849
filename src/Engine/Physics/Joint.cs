using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Links this object's body to a connected body (or to the world when there is none). The
/// connected body and anchors may change at any time; the link is rebuilt before the next step.
/// A joint whose load passes its break force or torque breaks once and stays broken.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? m_connectedBody;
    private Vector3 m_anchor;
    private Vector3 m_connectedAnchor;
    private Vector3 m_axis = Vector3.Right;
    private bool m_autoConfigureConnectedAnchor = true;
    private bool m_enableCollision;
    private float m_breakForce = float.PositiveInfinity;
    private float m_breakTorque = float.PositiveInfinity;

    [NonSerialized] private readonly List<Constraint> m_constraints = new();
    [NonSerialized] private bool m_dirty = true;
    [NonSerialized] private bool m_live;
    [NonSerialized] private RigidBody? m_builtSelf;
    [NonSerialized] private RigidBody? m_builtOther;
    [NonSerialized] private bool m_ignoring;
    [NonSerialized] private bool m_built;
    [NonSerialized] private PhysicsSystem? m_system;
    [NonSerialized] private Vector3 m_linearLoad;
    [NonSerialized] private Vector3 m_angularLoad;

    public Rigidbody? ConnectedBody
    {
        get => m_connectedBody;
        set { m_connectedBody = value; m_dirty = true; }
    }

    /// <summary>Anchor in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => m_anchor;
        set { m_anchor = value; m_dirty = true; }
    }

    /// <summary>Anchor in the connected body's local space, or in world space without a connected body.</summary>
    public Vector3 ConnectedAnchor
    {
        get => m_connectedAnchor;
        set { m_connectedAnchor = value; m_autoConfigureConnectedAnchor = false; m_dirty = true; }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => m_autoConfigureConnectedAnchor;
        set { m_autoConfigureConnectedAnchor = value; m_dirty = true; }
    }

    /// <summary>Main axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => m_axis;
        set { m_axis = value; m_dirty = true; }
    }

    public bool EnableCollision
    {
        get => m_enableCollision;
        set { m_enableCollision = value; m_dirty = true; }
    }

    public float BreakForce
    {
        get => m_breakForce;
        set => m_breakForce = float.IsNaN(value) ? float.PositiveInfinity : value;
    }

    public float BreakTorque
    {
        get => m_breakTorque;
        set => m_breakTorque = float.IsNaN(value) ? float.PositiveInfinity : value;
    }

    public bool IsBroken { get; private set; }

    /// <summary>Force the joint carried in the last step (its impulse over the step's length).</summary>
    public Vector3 CurrentForce { get; private set; }

    public Vector3 CurrentTorque { get; private set; }

    internal Rigidbody? Self => m_live ? GameObject.GetComponent<Rigidbody>() : null;

    internal PhysicsWorld? World => m_system?.World;

    /// <summary>Makes the Jitter constraints for the current poses. Anchors are in world space.</summary>
    internal abstract void CreateConstraints(Jitter2.World world, RigidBody self, RigidBody other, Vector3 anchor,
        Vector3 axis, List<Constraint> into);

    /// <summary>Before each physics step of length <paramref name="dt"/>, solved in substeps of <paramref name="substep"/>.</summary>
    internal virtual void PrepareStep(float dt, float substep) { }

    internal Vector3 WorldAnchor => Transform.TransformPoint(m_anchor);

    internal Vector3 WorldConnectedAnchor => m_connectedBody != null && EngineObject.IsAlive(m_connectedBody)
        ? m_connectedBody.Transform.TransformPoint(m_connectedAnchor)
        : m_connectedAnchor;

    protected void MarkChanged() => m_dirty = true;

    internal void Sync()
    {
        if (!m_live || IsBroken) return;
        var self = Self?.Body;
        var otherRb = m_connectedBody != null && EngineObject.IsAlive(m_connectedBody) ? m_connectedBody : null;
        var other = otherRb?.Body ?? m_system!.World.World.NullBody;
        if (self == null || (otherRb != null && otherRb.Body == null))
        {
            Clear();
            return;
        }

        if (!m_dirty && self == m_builtSelf && other == m_builtOther && AllValid()) return;
        Clear();
        m_dirty = false;
        if (self == other) return;
        var anchor = WorldAnchor;
        if (m_autoConfigureConnectedAnchor)
            m_connectedAnchor = otherRb != null ? otherRb.Transform.InverseTransformPoint(anchor) : anchor;
        var axis = Transform.TransformDirection(m_axis.SqrMagnitude > 1e-10f ? m_axis.Normalized : Vector3.Right);
        try
        {
            CreateConstraints(m_system!.World.World, self, other, anchor, axis, m_constraints);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"{this}: the joint could not be set up ({e.Message}); it holds nothing.");
            Clear();
            return;
        }

        m_builtSelf = self;
        m_builtOther = other;
        m_built = true;
        if (!m_enableCollision && other != m_system.World.World.NullBody)
        {
            m_system.World.IgnoreBodies(self, other, true);
            m_ignoring = true;
        }
    }

    /// <summary>
    /// Adds the impulses of the substep just solved (Jitter keeps only the last substep's), so a step of
    /// several substeps reads its whole load, not the last substep's share of it.
    /// </summary>
    internal void AccumulateLoad()
    {
        if (IsBroken || m_constraints.Count == 0) return;
        foreach (var c in m_constraints)
        {
            if (!c.IsValid) continue;
            switch (c)
            {
                case BallSocket b: m_linearLoad += b.Impulse.ToE(); break;
                case PointOnLine l: m_linearLoad += l.Impulse.ToE(); break;
                case PointOnPlane p: m_linearLoad += AxisImpulse(p.Impulse); break;
                case DistanceLimit d: m_linearLoad += AxisImpulse(d.Impulse); break;
                case FixedAngle f: m_angularLoad += f.Impulse.ToE(); break;
                case HingeAngle h: m_angularLoad += new Vector3(h.Impulse.X, h.Impulse.Y, 0f); break;
                case TwistAngle t: m_angularLoad += AxisImpulse(t.Impulse); break;
                case ConeLimit k: m_angularLoad += AxisImpulse(k.Impulse); break;
                case EllipticalConeLimit e: m_angularLoad += AxisImpulse(e.Impulse); break;
            }
        }
    }

    /// <summary>After the step: the load it carried over its length <paramref name="dt"/>; too much breaks the joint.</summary>
    internal void CheckBreak(float dt)
    {
        var linear = m_linearLoad;
        var angular = m_angularLoad;
        m_linearLoad = m_angularLoad = Vector3.Zero;
        if (IsBroken || m_constraints.Count == 0 || !(dt > 0f)) return;
        CurrentForce = linear / dt;
        CurrentTorque = angular / dt;
        if (CurrentForce.Magnitude > m_breakForce || CurrentTorque.Magnitude > m_breakTorque) Break();
    }

    private static Vector3 AxisImpulse(float impulse) => new(impulse, 0f, 0f);

    /// <summary>Lets go for good: the joint stays on the object, marked broken.</summary>
    public void Break()
    {
        if (IsBroken) return;
        IsBroken = true;
        Clear();
    }

    internal void Forget()
    {
        m_constraints.Clear();
        m_builtSelf = m_builtOther = null;
        m_ignoring = false;
        m_live = false;
    }

    private bool AllValid()
    {
        foreach (var c in m_constraints)
            if (!c.IsValid) return false;
        return m_built;
    }

    private void Clear()
    {
        var world = m_system?.World;
        if (world != null && !world.World.IsDisposed)
            foreach (var c in m_constraints)
                if (c.IsValid) world.World.Remove(c);
        m_constraints.Clear();
        if (m_ignoring && world != null && m_builtSelf != null && m_builtOther != null)
            world.IgnoreBodies(m_builtSelf, m_builtOther, false);
        m_ignoring = false;
        m_built = false;
        m_builtSelf = m_builtOther = null;
    }

    internal bool ShouldBeLive =>
        !IsDestroyed && GameObject.ActiveInHierarchy && !(GameObject.Scene?.IsBuilding ?? true);

    internal override void SyncLifecycle()
    {
        var live = ShouldBeLive;
        if (live == m_live) return;
        if (live)
        {
            m_system = PhysicsSystem.Instance;
            m_live = true;
            m_dirty = true;
            m_system.Add(this);
        }
        else Stop();
    }

    internal override void RunDestroyCallbacks() => Stop();

    protected internal override void OnDestroyed() => Stop();

    private void Stop()
    {
        if (!m_live) return;
        Clear();
        m_live = false;
        m_system?.Remove(this);
    }
}
