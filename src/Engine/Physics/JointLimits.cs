namespace Engine.Physics;

/// <summary>Angle range of a hinge, in degrees.</summary>
public struct JointLimits
{
    public float Min { get; set; }

    public float Max { get; set; }
}
