using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation.Ragdoll;

/// <summary>
/// One physical bone of a ragdoll as content sets it up: the animated bone it follows, its box, mass and joint.
/// Vectors and the box are in the animated bone's local frame at rest.
/// </summary>
[Serializable]
public sealed class RagdollBone
{
    /// <summary>The animated bone this physical bone follows and, when ragdolled, poses.</summary>
    public Transform? Bone;

    /// <summary>Index of the physical parent in the definition's bone list; -1 for the root (the hips).</summary>
    public int Parent = -1;

    public Vector3 BoxCenter;
    public Vector3 BoxSize = Vector3.One * 0.2f;
    public float Mass = 1f;
    public BoneRole Role;

    /// <summary>Twist axis of the joint to the parent (along the limb).</summary>
    public Vector3 TwistAxis = Vector3.Down;

    /// <summary>The axis the first swing limit turns about.</summary>
    public Vector3 SwingAxis = Vector3.Right;

    public float LowTwist = -20f;
    public float HighTwist = 20f;

    /// <summary>Swing about <see cref="SwingAxis"/>, either way, in degrees; 0 holds it.</summary>
    public float Swing1 = 30f;

    /// <summary>Swing about the axis at right angles to the twist and swing axes.</summary>
    public float Swing2 = 30f;

    /// <summary>A hinge: only the twist turns (knees, elbows).</summary>
    public bool Hinge;

    /// <summary>Share of the ragdoll's muscle strength this bone gets (1: full).</summary>
    public float MuscleWeight = 1f;

    /// <summary>How hard this bone is pinned to its animated place while standing (0..1).</summary>
    public float PinWeight = 1f;
}
