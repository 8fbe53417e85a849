using Engine.Core;
using Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>
/// Ties a Jitter body to the transform it follows (a body component's object, a static collider's
/// object or the character mover's) and to the colliders whose shapes it carries.
/// </summary>
internal sealed class BodyLink : ISlotted
{
    public int Slot { get; set; } = -1;

    /// <summary>Waiting in the system's list of links to rebuild.</summary>
    public bool Queued { get; set; }

    public BodyLink(PhysicsWorld world, object owner, Transform frame, MotionType motion)
    {
        Handle = world.CreateBody(owner, motion);
        Owner = owner;
        Frame = frame;
    }

    public BodyHandle Handle { get; }

    public object Owner { get; }

    public Transform Frame { get; }

    public List<Collider> Colliders { get; } = new();

    public bool Dirty { get; set; } = true;

    public int SeenPose { get; set; } = -1;

    /// <summary>Centre of mass in the frame's local (unscaled) space.</summary>
    public Vector3 Com { get; private set; }

    public RigidBody Body => Handle.Body;

    public void Rebuild(PhysicsWorld world, MotionType motion, float mass, Vector3? customCom)
    {
        var frame = Frame;
        var toFrame = Matrix4x4.TRS(frame.Position, frame.Rotation, Vector3.One).Inverse;
        var sets = new List<ShapeSet>(Colliders.Count);
        var hasTriangles = false;
        foreach (var c in Colliders)
        {
            var set = c.Set!;
            set.Shapes.Clear();
            set.Layer = c.GameObject.Layer;
            set.IsTrigger = c.IsTrigger;
            set.IsMesh = c.IsMesh;
            // A disabled collider records its pose too: else every move of a held, disabled one rebuilds the body.
            var toBody = toFrame * c.Transform.LocalToWorldMatrix;
            c.BuiltToBody = toBody;
            c.SeenPose = c.Transform.PoseVersion;
            if (!c.Enabled) continue;
            try
            {
                c.BuildShapes(toBody, set.Shapes);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Log.Warning($"{c}: its shape could not be built ({e.Message}); it does not collide.");
                set.Shapes.Clear();
            }

            hasTriangles |= set.IsMesh && set.Shapes.Count > 0;
            sets.Add(set);
        }

        if (Body.MotionType != motion) Body.MotionType = motion;
        ApplyMaterial();
        var com = Vector3.Zero;
        if (motion == MotionType.Dynamic)
        {
            if (hasTriangles && !m_warnedTriangles)
            {
                m_warnedTriangles = true;
                Log.Warning($"{Owner}: a moving body cannot collide through a triangle mesh collider; " +
                            "make the mesh collider convex or the body kinematic. Its mass ignores the mesh.");
            }

            com = customCom ?? MassProperties.Center(Solid(sets)) ?? Vector3.Zero;
            if (com.SqrMagnitude > 0f)
                foreach (var set in sets)
                    for (var i = 0; i < set.Shapes.Count; i++)
                        set.Shapes[i] = MassProperties.Shift(set.Shapes[i], -com);
        }

        Com = com;
        world.SetShapes(Handle, sets);
        if (motion == MotionType.Dynamic) PhysicsWorld.SetMass(Handle, mass, LocalBounds(sets));
        PlaceFromFrame(onlyIfMoved: true);
        // Jitter keeps new bodies awake, and an awake static body has all of its shapes re-checked by the
        // broadphase every step: a large building of triangles would cost milliseconds per step doing nothing.
        Body.SetActivationState(motion != MotionType.Static);
        Dirty = false;
    }

    /// <summary>
    /// Moves the body to where the transform is (a teleport). With <paramref name="onlyIfMoved"/> a body
    /// already there is left alone: placing it anew would refit every shape's bounds and drop the
    /// contacts of whatever rests on it.
    /// </summary>
    public void PlaceFromFrame(bool onlyIfMoved = false)
    {
        var p = Frame.Position;
        var r = Frame.Rotation;
        var body = Body;
        if (!p.IsFinite() || !(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z) && float.IsFinite(r.W)) ||
            r.X * r.X + r.Y * r.Y + r.Z * r.Z + r.W * r.W < 1e-12f)
        {
            // A broken pose would poison the whole step; keep the body where it was and put the transform back.
            if (!m_warnedPose)
            {
                m_warnedPose = true;
                Log.Warning($"{Owner}: its transform was set to an invalid pose ({p}, {r}); it stays where physics had it.");
            }

            WriteToFrame();
            return;
        }

        r = r.Normalized;
        var orientation = r.ToJ();
        var position = (p + r * Com).ToJ();
        SeenPose = Frame.PoseVersion;
        if (onlyIfMoved && body.Position == position && SameRotation(body.Orientation, orientation)) return;
        body.Orientation = orientation;
        body.Position = position;
    }

    private static bool SameRotation(in JQuaternion a, in JQuaternion b) =>
        a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    /// <summary>The transform was moved by physics itself: nothing to pick up at the next step.</summary>
    public void MarkSeen()
    {
        SeenPose = Frame.PoseVersion;
        foreach (var c in Colliders) c.SeenPose = c.Transform.PoseVersion;
    }

    /// <summary>Moves the transform to where the body is after a step.</summary>
    public void WriteToFrame()
    {
        var body = Body;
        var r = body.Orientation.ToE().Normalized;
        var p = body.Position.ToE() - r * Com;
        Frame.SetPositionAndRotation(p, r);
        MarkSeen();
    }

    // Jitter keeps friction and bounce per body; the first collider with a material decides.
    private void ApplyMaterial()
    {
        var friction = DefaultFriction;
        var restitution = 0f;
        foreach (var c in Colliders)
        {
            if (c.SharedMaterial is not { } m || !Engine.Core.EngineObject.IsAlive(m)) continue;
            friction = Math.Clamp(MathF.Max(m.DynamicFriction, m.StaticFriction), 0f, 10f);
            restitution = Math.Clamp(m.Bounciness, 0f, 1f);
            break;
        }

        Body.Friction = friction;
        Body.Restitution = restitution;
        m_bouncy = restitution > 0f;
        ApplyContinuous();
    }

    private bool m_bouncy;

    /// <summary>
    /// Continuous detection (predicted contacts) costs a search per pass and step, so only moving bodies whose
    /// component asks for it get it, and never bouncy ones: predicted contacts stop a body exactly at the surface
    /// and so swallow any bounce. Sleeping bodies go without: Jitter searches for every body that has it, asleep
    /// or not, and a settled heap would pay for that step after step. Waking (a force, a hit) brings it back at
    /// the next step.
    /// </summary>
    public void ApplyContinuous()
    {
        var wanted = Body.MotionType == MotionType.Dynamic && Body.IsActive && !m_bouncy &&
                     (Owner is not Rigidbody rb || rb.CollisionDetectionMode != CollisionDetectionMode.Discrete);
        if (Body.EnableCcd != wanted) Body.EnableCcd = wanted;
    }

    /// <summary>Friction of colliders without a material.</summary>
    public const float DefaultFriction = 0.6f;

    private bool m_warnedTriangles;
    private bool m_warnedPose;

    private static IEnumerable<RigidBodyShape> Solid(List<ShapeSet> sets)
    {
        foreach (var set in sets)
            if (!set.IsTrigger)
                foreach (var s in set.Shapes)
                    yield return s;
    }

    private Bounds LocalBounds(List<ShapeSet> sets)
    {
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        var first = true;
        foreach (var set in sets)
        foreach (var shape in set.Shapes)
        {
            shape.CalculateBoundingBox(Jitter2.LinearMath.JQuaternion.Identity, Jitter2.LinearMath.JVector.Zero, out var box);
            var b = box.ToE();
            if (first) bounds = b;
            else bounds.Encapsulate(b);
            first = false;
        }

        return bounds;
    }
}
