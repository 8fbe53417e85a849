using Engine.Animation.Ragdoll;
using Engine.Mathematics;

namespace Game.Content.Characters;

/// <summary>How one part's joint turns, in its bone's frame at rest: twist about the limb, swing of it, or a hinge.</summary>
public readonly record struct RagdollJointShape(
    BoneRole Role,
    Vector3 TwistAxis = default,
    Vector3 SwingAxis = default,
    float LowTwist = 0f,
    float HighTwist = 0f,
    float Swing1 = 0f,
    float Swing2 = 0f,
    bool Hinge = false,
    float MuscleWeight = 1f);
