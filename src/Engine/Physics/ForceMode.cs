namespace Engine.Physics;

/// <summary>How a force value turns into a change of motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step; mass matters.</summary>
    Force = 0,
    /// <summary>Newton-seconds at once; mass matters.</summary>
    Impulse = 1,
    /// <summary>A velocity change at once, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>An acceleration over the next physics step, whatever the mass.</summary>
    Acceleration = 5,
}
