namespace Engine.UI.Navigation;

/// <summary>How to push a modal page. Backdrop values left unset come from the navigation settings.</summary>
public sealed class ModalOptions
{
    public ModalOptions(
        string resourceName,
        bool playAnimation = true,
        Action<ModalPage>? onLoaded = null,
        bool loadAsync = true,
        float? backdropAlpha = null,
        bool? closeWhenClickOnBackdrop = null,
        string? backdropResourceName = null,
        PoolingPolicy poolingPolicy = PoolingPolicy.UseSettings)
    {
        ResourceName = resourceName;
        PlayAnimation = playAnimation;
        OnLoaded = onLoaded;
        LoadAsync = loadAsync;
        BackdropAlpha = backdropAlpha;
        CloseWhenClickOnBackdrop = closeWhenClickOnBackdrop;
        BackdropResourceName = backdropResourceName;
        PoolingPolicy = poolingPolicy;
    }

    public string ResourceName { get; }

    public bool PlayAnimation { get; }

    /// <summary>Runs once the page exists (new or from the pool), before it animates in.</summary>
    public Action<ModalPage>? OnLoaded { get; }

    public bool LoadAsync { get; }

    public float? BackdropAlpha { get; }

    public bool? CloseWhenClickOnBackdrop { get; }

    public string? BackdropResourceName { get; }

    public PoolingPolicy PoolingPolicy { get; }
}
