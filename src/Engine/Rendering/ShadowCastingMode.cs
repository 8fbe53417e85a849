namespace Engine.Rendering;

/// <summary>Whether a renderer throws the sun's shadow, and whether it is drawn at all besides its shadow.</summary>
public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
    TwoSided = 2,
    ShadowsOnly = 3,
}
