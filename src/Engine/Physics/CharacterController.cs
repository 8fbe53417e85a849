using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along what it hits, climbs steps
/// up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>. It has no body of its
/// own for forces, but bodies bump into it, queries hit it and triggers notice it.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 m_center;
    private float m_radius = 0.5f;
    private float m_height = 2f;
    private float m_stepOffset = 0.3f;
    private float m_slopeLimit = 45f;
    private float m_skinWidth = 0.08f;
    private float m_minMoveDistance = 0.001f;

    [NonSerialized] private CapsuleMover? m_mover;

    public Vector3 Center
    {
        get => m_center;
        set { m_center = value; Changed(); }
    }

    public float Radius
    {
        get => m_radius;
        set { m_radius = MathF.Max(value, 0.001f); Changed(); }
    }

    public float Height
    {
        get => m_height;
        set { m_height = MathF.Max(value, 0f); Changed(); }
    }

    public float StepOffset
    {
        get => m_stepOffset;
        set => m_stepOffset = MathF.Max(0f, value);
    }

    public float SlopeLimit
    {
        get => m_slopeLimit;
        set => m_slopeLimit = Math.Clamp(value, 0f, 180f);
    }

    public float SkinWidth
    {
        get => m_skinWidth;
        set => m_skinWidth = MathF.Max(0.0001f, value);
    }

    public float MinMoveDistance
    {
        get => m_minMoveDistance;
        set => m_minMoveDistance = MathF.Max(0f, value);
    }

    /// <summary>The last move ended touching ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Which sides touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>What the last move actually covered, per second.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool OwnsBody => true;

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Live || !Enabled)
        {
            if (Live) return CollisionFlags.None;
            Transform.Position += motion.IsFinite() ? motion : Vector3.Zero;
            return CollisionFlags.None;
        }

        var system = PhysicsSystem.Instance;
        system.Flush();
        var mover = m_mover ??= new CapsuleMover(system.World);
        var scale = Transform.LossyScale;
        var radial = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        mover.Radius = m_radius * radial;
        mover.Height = MathF.Max(m_height * MathF.Abs(scale.Y), 2f * mover.Radius);
        mover.StepOffset = m_stepOffset;
        mover.SlopeLimit = m_slopeLimit;
        mover.SkinWidth = m_skinWidth;
        mover.Layer = GameObject.Layer;
        mover.Self = Link?.Body;

        var before = Transform.Position;
        var center = Transform.TransformPoint(m_center);
        if (motion.SqrMagnitude < m_minMoveDistance * m_minMoveDistance && motion.SqrMagnitude > 0f) motion = Vector3.Zero;
        var moved = mover.Move(center, motion);
        Transform.Position = before + (moved - center);
        // Let queries and bodies see the capsule where it now is.
        if (Link != null) Link.PlaceFromFrame();

        CollisionFlags = mover.Flags;
        IsGrounded = mover.IsGrounded;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - before) / dt : Vector3.Zero;
        return CollisionFlags;
    }

    /// <summary>Like <see cref="Move"/> with a speed per second, adding gravity, as simple walkers use.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Time.DeltaTime;
        var g = Physics.Gravity;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + g * dt);
        return IsGrounded;
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(ShapeBuilder.Capsule(m_center, m_radius, m_height, 1, toBody));
}
