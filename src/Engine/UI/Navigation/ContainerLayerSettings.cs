namespace Engine.UI.Navigation;

/// <summary>One container the launcher creates: its name and kind. Later entries are drawn over earlier ones.</summary>
public sealed class ContainerLayerSettings
{
    public ContainerLayerSettings(string name, ContainerKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public ContainerKind Kind { get; }
}
