using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// Shape of an object for contacts and queries. A collider belongs to the nearest body in its
/// object or above it (several colliders compound into one body); without one it is static.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    private bool m_enabled = true;
    private bool m_isTrigger;
    private PhysicMaterial? m_sharedMaterial;

    [NonSerialized] internal ShapeSet? Set;
    [NonSerialized] internal BodyLink? Link;
    [NonSerialized] internal BodyLink? StaticLink;
    [NonSerialized] internal bool Live;
    [NonSerialized] private int m_slot = -1;

    int ISlotted.Slot
    {
        get => m_slot;
        set => m_slot = value;
    }
    [NonSerialized] internal Matrix4x4 BuiltToBody;
    [NonSerialized] internal int SeenPose = -1;
    [NonSerialized] internal Transform? SeenParent;

    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            Changed();
        }
    }

    public bool IsTrigger
    {
        get => m_isTrigger;
        set
        {
            if (m_isTrigger == value) return;
            m_isTrigger = value;
            Changed();
        }
    }

    public PhysicMaterial? SharedMaterial
    {
        get => m_sharedMaterial;
        set
        {
            m_sharedMaterial = value;
            Changed();
        }
    }

    /// <summary>Same as <see cref="SharedMaterial"/>; materials are shared assets here.</summary>
    public PhysicMaterial? Material
    {
        get => SharedMaterial;
        set => SharedMaterial = value;
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Live ? Link?.Owner as Rigidbody : FindBody();

    /// <summary>World-space box around the collider (empty at the object's position when it has no shape).</summary>
    public Bounds Bounds
    {
        get
        {
            if (!PhysicsSystem.Instance.SyncCollider(this) || Set == null || Set.Shapes.Count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var first = true;
            var bounds = default(Bounds);
            foreach (var shape in Set.Shapes)
            {
                var b = shape.WorldBoundingBox.ToE();
                if (first) bounds = b;
                else bounds.Encapsulate(b);
                first = false;
            }

            return bounds;
        }
    }

    /// <summary>The point on the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (!PhysicsSystem.Instance.SyncCollider(this) || Set == null) return position;
        return PhysicsQueries.ClosestPoint(Set, position);
    }

    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!PhysicsSystem.Instance.SyncCollider(this) || Set == null) return false;
        var best = float.PositiveInfinity;
        var o = ray.Origin.ToJ();
        var d = ray.Direction.ToJ();
        foreach (var shape in Set.Shapes)
        {
            if (!shape.RayCast(o, d, out var n, out var lambda) || lambda > maxDistance || lambda >= best) continue;
            best = lambda;
            hitInfo = new RaycastHit
            {
                Point = ray.GetPoint(lambda), Normal = n.LengthSquared() > 0.5f ? n.ToE().Normalized : -ray.Direction,
                Distance = lambda, Collider = this,
            };
        }

        return best < float.PositiveInfinity;
    }

    /// <summary>Adds this collider's shapes, placed in a body frame by <paramref name="toBody"/>.</summary>
    internal abstract void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into);

    internal virtual bool IsMesh => false;

    /// <summary>The collider has its own body (the character mover) instead of joining one.</summary>
    internal virtual bool OwnsBody => false;

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body != null && body.Live) return body;
        }

        return null;
    }

    /// <summary>Geometry or flags changed: the body rebuilds its shapes before the next step or query.</summary>
    protected void Changed()
    {
        if (Live) PhysicsSystem.Instance.MarkDirty(this);
    }

    internal bool ShouldBeLive =>
        !IsDestroyed && GameObject.ActiveInHierarchy && !(GameObject.Scene?.IsBuilding ?? true);

    internal override void SyncLifecycle() => PhysicsSystem.Instance.Refresh(this);

    internal override void RunDestroyCallbacks() => PhysicsSystem.Instance.Remove(this);

    protected internal override void OnDestroyed() => PhysicsSystem.Instance.Remove(this);
}
