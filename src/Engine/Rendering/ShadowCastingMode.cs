namespace Engine.Rendering;

/// <summary>Kept on renderers for the game's settings; the lit shader draws no shadows.</summary>
public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
    TwoSided = 2,
    ShadowsOnly = 3,
}
