namespace Engine.Physics;

/// <summary>Kept for scenes that set it; every dynamic body gets continuous detection.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
