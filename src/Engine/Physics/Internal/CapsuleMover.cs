using Engine.Physics;
using Engine.Mathematics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

/// <summary>
/// Collide-and-slide for an upright capsule: lift by the step height, slide sideways (slopes over
/// the limit count as walls), then settle down again. Keeps a skin of space to every surface so
/// the next sweep never starts inside one.
/// </summary>
internal sealed class CapsuleMover
{
    private const int MaxSlides = 4;
    private const float Epsilon = 1e-5f;

    private readonly PhysicsWorld m_world;
    private readonly List<IDynamicTreeProxy> m_candidates = new();
    // Made once: a method group passed as a filter would be a new delegate on every sweep.
    private readonly DynamicTree.RayCastFilterPre m_rayAccept;
    private readonly DynamicTree.SweepCastFilterPre m_sweepAccept;

    public CapsuleMover(PhysicsWorld world)
    {
        m_world = world;
        m_rayAccept = Accept;
        m_sweepAccept = Accept;
    }

    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height including both caps.</summary>
    public float Height { get; set; } = 2f;

    public float StepOffset { get; set; } = 0.3f;

    public float SlopeLimit { get; set; } = 45f;

    public float SkinWidth { get; set; } = 0.02f;

    public int Layer { get; set; }

    /// <summary>The mover's own body: never hit by its sweeps.</summary>
    public RigidBody? Self { get; set; }

    public CollisionFlags Flags { get; private set; }

    public bool IsGrounded => (Flags & CollisionFlags.Below) != 0;

    private float HalfLength => MathF.Max(Height * 0.5f - Radius, 0f);

    /// <summary>Moves a capsule centred at <paramref name="center"/> by <paramref name="offset"/>; returns the new centre.</summary>
    public Vector3 Move(Vector3 center, Vector3 offset)
    {
        Flags = CollisionFlags.None;
        if (!center.IsFinite()) return center;
        if (!offset.IsFinite()) offset = Vector3.Zero;

        var start = Depenetrate(center);
        var vertical = offset.Y;
        var horizontal = new Vector3(offset.X, 0f, offset.Z);

        var flagsWithStep = CollisionFlags.None;
        var withStep = MoveOnce(start, horizontal, vertical, StepOffset, ref flagsWithStep, out var landedSteep);
        if (landedSteep && StepOffset > 0f && horizontal.SqrMagnitude > 0f)
        {
            // A step that ends on a slope too steep to stand on would let the capsule creep up it.
            var flags = CollisionFlags.None;
            var plain = MoveOnce(start, horizontal, vertical, 0f, ref flags, out _);
            Flags = flags;
            return plain;
        }

        Flags = flagsWithStep;
        return withStep;
    }

    private Vector3 MoveOnce(Vector3 start, Vector3 horizontal, float vertical, float step, ref CollisionFlags flags,
        out bool landedSteep)
    {
        landedSteep = false;
        var pos = start;
        var lift = horizontal.SqrMagnitude > Epsilon * Epsilon ? step : 0f;
        var up = lift + MathF.Max(vertical, 0f);
        var lifted = 0f;
        if (up > 0f)
        {
            var before = pos.Y;
            pos = Slide(pos, new Vector3(0f, up, 0f), false, ref flags, out _);
            lifted = MathF.Max(0f, MathF.Min(pos.Y - before, lift));
        }

        if (horizontal.SqrMagnitude > 0f) pos = Slide(pos, horizontal, true, ref flags, out _);

        var down = lifted + MathF.Max(-vertical, 0f);
        if (down > 0f)
        {
            var downFlags = CollisionFlags.None;
            pos = Slide(pos, new Vector3(0f, -down, 0f), false, ref downFlags, out var groundPoint);
            flags |= downFlags;
            if ((downFlags & CollisionFlags.Below) != 0 && lifted > 0f)
            {
                // The lift is only a step when the new footing is walkable and no higher than the
                // step offset; otherwise the round bottom would perch on taller edges.
                var feet = start.Y - Height * 0.5f;
                landedSteep = groundPoint.Y - feet > step + SkinWidth + 1e-3f ||
                              Vector3.Angle(SurfaceNormalAt(groundPoint, horizontal), Vector3.Up) > SlopeLimit + 0.5f;
            }
        }

        return pos;
    }

    private Vector3 Slide(Vector3 pos, Vector3 move, bool horizontalPhase, ref CollisionFlags flags, out Vector3 groundPoint)
    {
        groundPoint = Vector3.Zero;
        var groundY = float.NegativeInfinity;
        var original = move;
        for (var i = 0; i < MaxSlides; i++)
        {
            var distance = move.Magnitude;
            if (distance < Epsilon) break;
            var dir = move / distance;
            if (!Sweep(pos, dir, distance + SkinWidth, out var lambda, out var normal, out var point))
            {
                pos += move;
                break;
            }

            var travel = MathF.Max(0f, lambda - SkinWidth);
            pos += dir * travel;
            var angle = Vector3.Angle(normal, Vector3.Up);
            if (normal.Y > 0.01f)
            {
                flags |= angle <= 89f ? CollisionFlags.Below : CollisionFlags.Sides;
                if (normal.Y > groundY)
                {
                    groundY = normal.Y;
                    groundPoint = point;
                }
            }
            else if (normal.Y < -0.01f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;
            if (horizontalPhase && angle > 89f) flags |= CollisionFlags.Sides;

            // Standing on walkable ground ends a downward move; only steeper faces let it slide on.
            if (!horizontalPhase && dir.Y < 0f && normal.Y > 0.01f &&
                Vector3.Angle(SurfaceNormalAt(point, Vector3.Zero), Vector3.Up) <= SlopeLimit)
                break;

            var slideNormal = normal;
            if (horizontalPhase && normal.Y > 0f)
            {
                // The round bottom meets edges at a slant; the face behind the contact decides
                // whether this is a slope to walk up or a wall.
                var face = FaceNormal(point - dir * 0.05f - new Vector3(0f, 0.01f, 0f), dir, normal);
                if (Vector3.Angle(face, Vector3.Up) <= SlopeLimit) slideNormal = face;
                else slideNormal = new Vector3(0f, 0f, 0f);
            }

            if (horizontalPhase && slideNormal.SqrMagnitude < 0.5f)
            {
                // Too steep to walk up: push back as a wall would.
                var flat = new Vector3(normal.X, 0f, normal.Z);
                slideNormal = flat.SqrMagnitude > Epsilon ? flat.Normalized : normal;
                flags |= CollisionFlags.Sides;
            }

            var remaining = move - dir * travel;
            remaining -= slideNormal * Vector3.Dot(remaining, slideNormal);
            if (Vector3.Dot(remaining, original) <= 0f) break;
            move = remaining;
        }

        return pos;
    }

    // The capsule's round bottom meets a step's edge at a steep angle; the face under the contact
    // point tells a real slope from an edge.
    private Vector3 SurfaceNormalAt(Vector3 point, Vector3 horizontal)
    {
        var ahead = horizontal.SqrMagnitude > Epsilon ? horizontal.Normalized * 0.01f : Vector3.Zero;
        return FaceNormal(point + ahead + new Vector3(0f, 0.1f, 0f), Vector3.Down, Vector3.Up);
    }

    private Vector3 FaceNormal(Vector3 origin, Vector3 dir, Vector3 fallback)
    {
        var tree = m_world.World.DynamicTree;
        if (tree.RayCast(origin.ToJ(), dir.ToJ(), 0.2f, m_rayAccept, null, out _, out var n, out var lambda) &&
            lambda > 0f && n.LengthSquared() > 0.5f)
            return n.ToE().Normalized;
        return fallback;
    }

    private bool Sweep(Vector3 pos, Vector3 dir, float maxDistance, out float lambda, out Vector3 normal, out Vector3 point)
    {
        var tree = m_world.World.DynamicTree;
        var orientation = JQuaternion.Identity;
        var p = pos.ToJ();
        var d = dir.ToJ();
        var hit = tree.SweepCastCapsule(MathF.Max(Radius, 1e-3f), HalfLength, orientation, p, d, maxDistance,
            m_sweepAccept, static r => r.Lambda > 0f, out _, out _, out var pointB, out var n, out lambda);
        normal = hit ? (-n).ToE().Normalized : Vector3.Zero;
        point = pointB.ToE();
        if (hit && normal.SqrMagnitude < 0.5f) normal = -dir;
        return hit;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody == Self) return false;
        var set = m_world.SetOf(shape);
        if (set == null || set.IsTrigger) return false;
        return m_world.Settings.LayerCollisions.CanCollide(Layer, set.Layer);
    }

    // Pushes the capsule out of anything it starts in (a teleport into a wall, a body that moved onto it).
    private Vector3 Depenetrate(Vector3 center)
    {
        var capsule = SupportPrimitives.CreateCapsule(MathF.Max(Radius, 1e-3f), HalfLength);
        for (var pass = 0; pass < 4; pass++)
        {
            var c = center.ToJ();
            var ext = new JVector(Radius + SkinWidth, HalfLength + Radius + SkinWidth, Radius + SkinWidth);
            var box = new JBoundingBox(c - ext, c + ext);
            m_candidates.Clear();
            m_world.World.DynamicTree.Query(m_candidates, box);
            var pushed = false;
            foreach (var proxy in m_candidates)
            {
                if (!Accept(proxy)) continue;
                var shape = (RigidBodyShape)proxy;
                var body = shape.RigidBody;
                var oa = JQuaternion.Identity;
                var ob = body.Orientation;
                var pb = body.Position;
                if (!NarrowPhase.MprEpa(capsule, shape, oa, ob, c, pb, out _, out _, out var n, out var depth, 1e-4f))
                    continue;
                if (!(depth > 0f) || !float.IsFinite(depth)) continue;
                // n points from the capsule towards the shape.
                center -= (n * (depth + SkinWidth)).ToE();
                c = center.ToJ();
                pushed = true;
            }

            if (!pushed) break;
        }

        return center;
    }
}
