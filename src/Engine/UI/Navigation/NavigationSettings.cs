namespace Engine.UI.Navigation;

/// <summary>Settings of the navigation layer: the containers to build and the defaults for pages and modals.</summary>
public sealed class NavigationSettings
{
    public List<ContainerLayerSettings> Containers { get; } = new();

    /// <summary>Pages that leave a container are kept and reused by the next push of the same resource name.</summary>
    public bool EnablePooling { get; set; } = true;

    /// <summary>Seconds of an enter or exit animation, counted in real time so a paused game still animates.</summary>
    public float TransitionDuration { get; set; } = 0.25f;

    /// <summary>Builds the enter and exit animation of a page that brings none of its own.</summary>
    public Func<ContainerKind, PageTransition> DefaultTransition { get; set; } = _ => new FadePageTransition();

    /// <summary>Opacity of the dark backdrop behind a modal.</summary>
    public float BackdropAlpha { get; set; } = 0.8f;

    public bool CloseModalWhenClickOnBackdrop { get; set; }

    /// <summary>Resource name of a backdrop template; none builds a plain dark one.</summary>
    public string? ModalBackdropResourceName { get; set; }

    /// <summary>Pages take input while they animate; off by default so a page cannot be hit while it leaves.</summary>
    public bool EnableInteractionInTransition { get; set; }

    /// <summary>The usual layout: "Screens" at the back, "Activities" over them, "Modals" on top.</summary>
    public static NavigationSettings CreateDefault()
    {
        var settings = new NavigationSettings();
        settings.Containers.Add(new ContainerLayerSettings("Screens", ContainerKind.Screen));
        settings.Containers.Add(new ContainerLayerSettings("Activities", ContainerKind.Activity));
        settings.Containers.Add(new ContainerLayerSettings("Modals", ContainerKind.Modal));
        return settings;
    }
}
