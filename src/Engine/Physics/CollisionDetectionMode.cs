namespace Engine.Physics;

/// <summary>
/// How a moving body finds its contacts. Discrete looks once per step where the body ends up: cheap, and right for
/// anything slow or small enough not to pass through a wall in one step (fragments, debris, props). The continuous
/// modes also look ahead (speculative contacts), so fast bodies are stopped at the surface and resting ones sit
/// exactly on it; the engine treats the three alike, and bodies start as <see cref="ContinuousSpeculative"/>.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
