namespace Engine.Physics;

/// <summary>Kept for scenes that set it; bodies are drawn at their last physics pose.</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}
