namespace Engine.Tween;

/// <summary>How a rotation tween travels to its Euler target.</summary>
public enum RotateMode
{
    /// <summary>Shortest way between the two orientations (spherical interpolation); never more than 180 degrees.</summary>
    Fast,

    /// <summary>Each Euler angle moves from its current value to the target value, so 360 turns a full circle.</summary>
    FastBeyond360,

    /// <summary>The target is an Euler offset applied on top of the start rotation in its local frame.</summary>
    LocalAxisAdd,
}
