namespace Engine.UI.Navigation;

/// <summary>How to show an activity page. Sorting values left unset keep the container's own order.</summary>
public sealed class ActivityOptions
{
    public ActivityOptions(
        string resourceName,
        bool playAnimation = true,
        Action<ActivityPage>? onLoaded = null,
        bool loadAsync = true,
        string? sortingLayer = null,
        int? orderInLayer = null,
        PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings)
    {
        ResourceName = resourceName;
        PlayAnimation = playAnimation;
        OnLoaded = onLoaded;
        LoadAsync = loadAsync;
        SortingLayer = sortingLayer;
        OrderInLayer = orderInLayer;
        PoolingPolicy = poolingPolicy;
    }

    public string ResourceName { get; }

    public bool PlayAnimation { get; }

    /// <summary>Runs once the page exists (new or from the pool), before it animates in.</summary>
    public Action<ActivityPage>? OnLoaded { get; }

    public bool LoadAsync { get; }

    public string? SortingLayer { get; }

    /// <summary>Sibling position among the container's pages; higher draws on top.</summary>
    public int? OrderInLayer { get; }

    public PoolingPolicy PoolingPolicy { get; }
}
