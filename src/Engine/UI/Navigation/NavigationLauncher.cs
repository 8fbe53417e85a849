using Engine.Core;

namespace Engine.UI.Navigation;

/// <summary>
/// Starts the navigation layer: in its creation step it builds one container per entry of <see cref="Settings"/>
/// as children of its own object (in order, so later containers draw on top), and then finds them by name.
/// </summary>
public class NavigationLauncher : MonoBehaviour, IContainerManager
{
    public NavigationSettings Settings = NavigationSettings.CreateDefault();

    private readonly List<PageContainer> _containers = new();
    private bool _built;

    public IReadOnlyList<PageContainer> Containers => _containers;

    protected override void Awake() => BuildContainers();

    /// <summary>Builds the containers once; later calls do nothing.</summary>
    protected void BuildContainers()
    {
        if (_built)
            return;
        _built = true;
        foreach (var layer in Settings.Containers)
        {
            if (FindByName(layer.Name) != null)
            {
                Log.Warning($"The navigation settings name the container \"{layer.Name}\" twice; the second was skipped.");
                continue;
            }
            var holder = CreateContainerObject(layer.Name);
            PageContainer container = layer.Kind switch
            {
                ContainerKind.Modal => holder.AddComponent<ModalContainer>(),
                ContainerKind.Activity => holder.AddComponent<ActivityContainer>(),
                _ => holder.AddComponent<ScreenContainer>(),
            };
            container.ContainerName = layer.Name;
            container.Settings = Settings;
            Add(container);
        }
    }

    public T? Find<T>(string containerName) where T : PageContainer => FindByName(containerName) as T;

    public void Add(PageContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!_containers.Contains(container))
            _containers.Add(container);
    }

    public void Remove(PageContainer container) => _containers.Remove(container);

    private PageContainer? FindByName(string name)
    {
        _containers.RemoveAll(c => !IsAlive(c));
        return _containers.Find(c => c.ContainerName == name);
    }

    /// <summary>The object that holds one container: a rectangle filling the launcher's own.</summary>
    private GameObject CreateContainerObject(string name)
    {
        var holder = UIFactory.CreateElement(name, Transform);
        UIFactory.Stretch(holder);
        return holder.GameObject;
    }
}
