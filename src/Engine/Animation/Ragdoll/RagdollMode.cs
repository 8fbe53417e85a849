namespace Engine.Animation.Ragdoll;

/// <summary>What drives an active ragdoll.</summary>
public enum RagdollMode
{
    /// <summary>Muscles and pins hold the bodies to the animated pose; the animation is what shows.</summary>
    Animated,

    /// <summary>No pins: the body falls under physics with whatever muscle power is left; physics shows.</summary>
    FreeFall,

    /// <summary>From lying to standing: pins and the shown pose return to the animation over a transition.</summary>
    GettingUp,
}
