namespace Engine.Physics;

/// <summary>One limit angle of a limb joint, in degrees.</summary>
public struct SoftJointLimit
{
    public SoftJointLimit(float limit) => Limit = limit;

    public float Limit { get; set; }

    public float Bounciness { get; set; }
}
