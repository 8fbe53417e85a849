namespace Engine.Physics;

/// <summary>Hinge motor: the speed it aims for (degrees per second) and the torque it may use.</summary>
public struct JointMotor
{
    public float TargetVelocity { get; set; }

    public float Force { get; set; }

    public bool FreeSpin { get; set; }
}
