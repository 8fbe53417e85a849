namespace Engine.Rendering.Settings;

/// <summary>How fog thickens with distance. The numbers are the lit shader's mode codes (0 there means no fog).</summary>
public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}
