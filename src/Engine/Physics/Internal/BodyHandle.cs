using Engine.Mathematics;
using Jitter2.Dynamics;

namespace Engine.Physics.Internal;

/// <summary>A Jitter body and the colliders whose shapes it carries.</summary>
internal sealed class BodyHandle
{
    public BodyHandle(RigidBody body, object? owner)
    {
        Body = body;
        Owner = owner;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    /// <summary>The body component, the static collider or the character mover that owns this body.</summary>
    public object? Owner { get; }

    public List<ShapeSet> Sets { get; } = new();

    /// <summary>Centre of mass in the owner's local frame (the Jitter body sits there).</summary>
    public Vector3 CenterOfMass { get; set; }

    private Vector3 m_preStepVelocity;
    private int m_preStepStamp = -1;

    /// <summary>
    /// Velocity before the last step: contacts report the speed they were hit with. Only awake bodies record it, so
    /// one that slept through the step (or was woken by it) reads zero.
    /// </summary>
    public Vector3 PreStepVelocity(int step) => m_preStepStamp == step ? m_preStepVelocity : Vector3.Zero;

    public void RecordPreStepVelocity(Vector3 velocity, int step)
    {
        m_preStepVelocity = velocity;
        m_preStepStamp = step;
    }

    public bool Removed { get; set; }

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;
}
