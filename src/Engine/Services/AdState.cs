namespace Engine.Services;

/// <summary>Where a loaded ad stands; a shown or destroyed ad cannot be shown again.</summary>
public enum AdState
{
    Ready,
    Showing,
    Shown,
    Destroyed,
}
