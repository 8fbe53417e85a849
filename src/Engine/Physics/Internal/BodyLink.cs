using Engine.Core;
using Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics.Internal;

/// <summary>
/// Ties a Jitter body to the transform it follows (a body component's object, a static collider's
/// object or the character mover's) and to the colliders whose shapes it carries.
/// </summary>
internal sealed class BodyLink
{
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
            if (!c.Enabled) continue;
            var toBody = toFrame * c.Transform.LocalToWorldMatrix;
            c.BuiltToBody = toBody;
            c.SeenPose = c.Transform.PoseVersion;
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
        PlaceFromFrame();
        if (motion != MotionType.Static) Body.SetActivationState(true);
        Dirty = false;
    }

    /// <summary>Moves the body to where the transform is (a teleport).</summary>
    public void PlaceFromFrame()
    {
        var p = Frame.Position;
        var r = Frame.Rotation;
        var body = Body;
        body.Orientation = r.ToJ();
        body.Position = (p + r * Com).ToJ();
        SeenPose = Frame.PoseVersion;
    }

    /// <summary>Moves the transform to where the body is after a step.</summary>
    public void WriteToFrame()
    {
        var body = Body;
        var r = body.Orientation.ToE().Normalized;
        var p = body.Position.ToE() - r * Com;
        Frame.SetPositionAndRotation(p, r);
        SeenPose = Frame.PoseVersion;
        foreach (var c in Colliders) c.SeenPose = c.Transform.PoseVersion;
    }

    private bool m_warnedTriangles;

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
            var b = new Bounds();
            b.SetMinMax(box.Min.ToE(), box.Max.ToE());
            if (first) bounds = b;
            else bounds.Encapsulate(b);
            first = false;
        }

        return bounds;
    }
}
