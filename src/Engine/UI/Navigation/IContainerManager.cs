namespace Engine.UI.Navigation;

/// <summary>Finds the navigation containers by name.</summary>
public interface IContainerManager
{
    IReadOnlyList<PageContainer> Containers { get; }

    /// <summary>The container of that name and type, or none.</summary>
    T? Find<T>(string containerName) where T : PageContainer;

    void Add(PageContainer container);

    void Remove(PageContainer container);
}
