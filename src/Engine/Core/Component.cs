/*
 * Forwards name, tag and component lookups to the game object that a component is attached to, so
 * the component keeps no copy of them. BindTo has to run before these members are used, because
 * they dereference the stored reference without a check. Subclasses hook into the lifecycle
 * through two virtual methods that do nothing by default.
 */
namespace Engine.Core;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] private GameObject _gameObject = null!;

    public GameObject GameObject => _gameObject;

    public Transform Transform => _gameObject.Transform;

    public string Tag
    {
        get => _gameObject.Tag;
        set => _gameObject.Tag = value;
    }

    /// <summary>
    /// A component has no name of its own: setting this renames the game object, and its other
    /// components then report the new name.
    /// </summary>
    public override string Name
    {
        get => _gameObject.Name;
        set => _gameObject.Name = value;
    }

    internal void BindTo(GameObject gameObject) => _gameObject = gameObject;

    public bool CompareTag(string tag) => _gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => _gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => _gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => _gameObject.GetComponents<T>();

    public void GetComponents<T>(List<T> results) where T : class => _gameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Runs the lifecycle transitions this component's state now calls for.</summary>
    internal virtual void SyncLifecycle() { }

    /// <summary>Called on an awake component just before it is destroyed.</summary>
    internal virtual void RunDestroyCallbacks() { }

    /// <summary>
    /// Tests the raw reference instead of the overloaded equality, so a component of a destroyed
    /// object still prints that object's name; the question mark appears only while nothing is
    /// bound.
    /// </summary>
    public override string ToString() => $"{(_gameObject is null ? "?" : _gameObject.Name)} ({GetType().Name})";
}
