namespace Engine.Animation.Ragdoll;

/// <summary>What a bone is to the body, for the checks that look at the body as a whole.</summary>
[Flags]
public enum BoneRole
{
    None = 0,

    /// <summary>The bone every other hangs from (the pelvis): the ground probe and get-up start here.</summary>
    Hips = 1,

    /// <summary>Part of the core chain whose stillness decides a get-up.</summary>
    Spine = 2,

    /// <summary>The top of the spine; left out of the spine's speed when asked.</summary>
    Chest = 4,

    Head = 8,

    /// <summary>A leg bone: the legs' middle is the average of these.</summary>
    Leg = 16,
}
