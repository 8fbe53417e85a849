namespace Brakkon.Settings;

/// <summary>How a building collides.</summary>
public enum ColliderType
{
    None = 0,
    Standard = 1,
    Convex = 2,
}
