namespace Engine.UI.Navigation;

/// <summary>How to push a screen page.</summary>
public sealed class ScreenOptions
{
    public ScreenOptions(
        string resourceName,
        bool playAnimation = true,
        Action<ScreenPage>? onLoaded = null,
        bool loadAsync = true,
        bool stack = true,
        PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings)
    {
        ResourceName = resourceName;
        PlayAnimation = playAnimation;
        OnLoaded = onLoaded;
        LoadAsync = loadAsync;
        Stack = stack;
        PoolingPolicy = poolingPolicy;
    }

    public string ResourceName { get; }

    public bool PlayAnimation { get; }

    /// <summary>Runs once the page exists (new or from the pool), before it animates in.</summary>
    public Action<ScreenPage>? OnLoaded { get; }

    /// <summary>Builds the page on a later frame instead of at once.</summary>
    public bool LoadAsync { get; }

    /// <summary>False: the page leaves the stack as soon as another page is pushed over it.</summary>
    public bool Stack { get; }

    public PoolingPolicy PoolingPolicy { get; }
}
