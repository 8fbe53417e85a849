namespace Engine.UI.Navigation;

/// <summary>Whether a page that leaves its container is kept for reuse or destroyed.</summary>
public enum PoolingPolicy
{
    /// <summary>Follow <see cref="NavigationSettings.EnablePooling"/>.</summary>
    UseSettings,
    EnablePooling,
    DisablePooling,
}
