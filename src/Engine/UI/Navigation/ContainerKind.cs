namespace Engine.UI.Navigation;

/// <summary>The three ways a container holds its pages.</summary>
public enum ContainerKind
{
    /// <summary>A stack of full-screen pages; the top one is shown.</summary>
    Screen,

    /// <summary>A stack of popups, each over a backdrop; every page of the stack stays visible.</summary>
    Modal,

    /// <summary>Side panels shown by name; showing one hides the others.</summary>
    Activity,
}
