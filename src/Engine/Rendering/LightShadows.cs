namespace Engine.Rendering;

/// <summary>Shadows of a light; only the sun (the directional light in use) casts them, Hard and Soft alike.</summary>
public enum LightShadows
{
    None = 0,
    Hard = 1,
    Soft = 2,
}
