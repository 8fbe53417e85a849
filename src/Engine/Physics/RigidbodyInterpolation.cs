namespace Engine.Physics;

/// <summary>Interpolate draws a body between its last two physics poses (one step behind); Extrapolate is drawn as None.</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}
