namespace Engine.Physics;

/// <summary>A spring along one axis of a configurable joint.</summary>
public struct JointDrive
{
    public JointDrive()
    {
    }

    public float PositionSpring { get; set; }

    public float PositionDamper { get; set; }

    public float MaximumForce { get; set; } = float.MaxValue;

    /// <summary>The spring accelerates the body whatever its mass.</summary>
    public bool UseAcceleration { get; set; }
}
