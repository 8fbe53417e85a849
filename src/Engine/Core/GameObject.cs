/*
 * Ties a transform and a component list to a place in the scene tree. Constructors register the
 * object, attach the transform, join a parent or a scene root list, and only then compute the
 * cached active state. Later changes go through Lifecycle, which compares that cache with a fresh
 * computation to decide which component callbacks to run. The lookups walk the component list and
 * the transform links, skipping destroyed components.
 */
namespace Engine.Core;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a transform and components. A root object belongs to
/// a scene; a child belongs to its root's scene. An object outside every scene is a template: it is never
/// active in the hierarchy and its components get no lifecycle calls until a clone of it joins a scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string UntaggedTag = "Untagged";

    /// <summary>
    /// AttachTransform keeps the transform at index 0; other components follow in the order they
    /// were added, which is also the order searches report them.
    /// </summary>
    [NonSerialized] internal readonly List<Component> Components = new();
    [NonSerialized] private Transform _transform = null!;
    /// <summary>
    /// Filled in by the constructor only when there is no parent; a child finds its scene through
    /// its root.
    /// </summary>
    [NonSerialized] internal Scene? RootScene;
    /// <summary>
    /// The active state last applied. Children read their parent's value, so a parent has to be
    /// updated before its children.
    /// </summary>
    [NonSerialized] internal bool CachedActiveInHierarchy;
    /// <summary>Increases whenever a component joins or leaves: lets systems cache what they found among them.</summary>
    [NonSerialized] internal int ComponentsVersion;

    private string _tag = UntaggedTag;
    private int _layer;
    private bool _activeSelf = true;

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, SceneManager.SceneForNewObjects, null) { }

    /// <summary>Creates the object directly under <paramref name="parent"/>, so it never lives outside it.</summary>
    public GameObject(string name, Transform? parent) : this(name, parent == null ? SceneManager.SceneForNewObjects : null, parent) { }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    /// <summary>
    /// A given parent takes precedence and the scene argument is then ignored. With neither parent
    /// nor scene the object is a template. Passing withTransform as false leaves _transform null
    /// until AttachTransform is called, so it cannot be combined with a parent.
    /// </summary>
    internal GameObject(string name, Scene? scene, Transform? parent, bool withTransform = true)
    {
        Name = name;
        ObjectRegistry.AddGameObject(this);
        if (withTransform) AttachTransform(new Transform());
        if (parent != null)
        {
            _transform.AttachToParent(parent);
        }
        else
        {
            RootScene = scene;
            scene?.AddRoot(this);
        }
        // Comes last because the result depends on the parent link or root scene set just above.
        CachedActiveInHierarchy = ComputeActiveInHierarchy();
    }

    public Transform Transform => _transform;

    public string Tag
    {
        get => _tag;
        // Null and empty both become the untagged value, so the tag is never blank.
        set => _tag = string.IsNullOrEmpty(value) ? UntaggedTag : value;
    }

    public int Layer
    {
        get => _layer;
        set
        {
            // The range matches the 32 bits of a LayerMask, where each layer is one bit.
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers run from 0 to 31");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => CachedActiveInHierarchy;

    /// <summary>The scene this object lives in, or null for a template.</summary>
    public Scene? Scene => _transform.Root.GameObject.RootScene;

    public bool IsTemplate => Scene == null;

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>
    /// Changes only this object's own flag. Under an inactive parent the computed state stays
    /// false, so RefreshActive finds no difference and no callbacks run until the parent is
    /// activated.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || IsDestroyed) return false;
        var parent = _transform?.Parent;
        // A child trusts its parent's cache instead of walking to the root; a root counts as
        // active only inside a scene, which keeps templates inactive.
        return parent != null ? parent.GameObject.CachedActiveInHierarchy : RootScene != null;
    }

    /// <summary>Active flags along the chain to the root, ignoring whether the tree is a template.</summary>
    internal bool IsActiveChain()
    {
        // Reads the flags themselves because the cached state is false throughout a template, and
        // searches inside one would otherwise find nothing.
        for (var t = _transform; t != null; t = t.Parent)
            if (!t.GameObject._activeSelf) return false;
        return true;
    }

    /// <summary>
    /// Replaces the transform in slot 0 or inserts one there, so the list never holds both an old
    /// and a new transform.
    /// </summary>
    internal void AttachTransform(Transform transform)
    {
        transform.BindTo(this);
        if (Components.Count > 0 && Components[0] is Transform) Components[0] = transform;
        else Components.Insert(0, transform);
        ComponentsVersion++;
        _transform = transform;
        ObjectRegistry.AddComponent(transform);
    }

    // ---- components -------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component, or swaps the transform when the type is a kind of Transform, since an
    /// object has exactly one. Constructors may be non-public. On an active object the new
    /// component's lifecycle is synced before this returns.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {type.Name} to the destroyed object '{Name}'");

        if (typeof(Transform).IsAssignableFrom(type))
        {
            // Only an exact type match keeps the current transform; any other transform type
            // replaces it.
            if (_transform.GetType() == type) return _transform;
            var replaced = _transform;
            var replacement = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
            // Has to run while _transform still points at the old one, because AttachTransform
            // overwrites both the field and slot 0.
            _transform.MoveInto(replacement);
            AttachTransform(replacement);
            // The replaced transform reads as destroyed; the registry lets it go too.
            ObjectRegistry.Forget(replaced);
            return replacement;
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        // Follows attachment so that lifecycle callbacks already see the component bound and
        // listed.
        Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.BindTo(this);
        Components.Add(component);
        ComponentsVersion++;
        ObjectRegistry.AddComponent(component);
    }

    /// <summary>
    /// The version moves only when something was really removed, so caches keyed on it are not
    /// dropped needlessly.
    /// </summary>
    internal void DetachComponent(Component component)
    {
        if (Components.Remove(component)) ComponentsVersion++;
    }

    /// <summary>
    /// Returns the first live match in list order. T may be an interface, as the constraint asks
    /// only for a reference type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Empties the caller's list before filling it, so one list can be reused across calls without
    /// allocating an array.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in Components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => FindInChildren<T>(_transform, includeInactive);

    /// <summary>
    /// Depth first, the object itself before its children. If A has children B and C, and B has
    /// child D, the order is A, B, D, C.
    /// </summary>
    private static T? FindInChildren<T>(Transform t, bool includeInactive) where T : class
    {
        var go = t.GameObject;
        // Ends the whole branch, since everything below an inactive object is inactive too. The
        // check runs up to the root, so an inactive ancestor above the starting object also yields
        // null.
        if (!includeInactive && !go.IsActiveChain()) return null;
        var own = go.GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindInChildren<T>(t.GetChild(i), includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(_transform, includeInactive, results);
    }

    private static void CollectInChildren<T>(Transform t, bool includeInactive, List<T> results) where T : class
    {
        var go = t.GameObject;
        if (!includeInactive && !go.IsActiveChain()) return;
        foreach (var c in go.Components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
        for (int i = 0; i < t.ChildCount; i++) CollectInChildren(t.GetChild(i), includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t != null; t = t.Parent)
        {
            // Skips this object but keeps climbing, because an ancestor may still be active: with
            // an inactive child under an active parent, the child is passed over and the parent is
            // searched.
            if (!includeInactive && !t.GameObject.IsActiveChain()) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Starts with this object and moves toward the root, so the nearest matches come first.
    /// </summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = _transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.IsActiveChain()) continue;
            foreach (var c in t.GameObject.Components)
                if (c is T match && !c.IsDestroyed) list.Add(match);
        }
        return list.ToArray();
    }

    // ---- search -----------------------------------------------------------------------------------

    public static GameObject? Find(string name) => ObjectRegistry.FindGameObject(g => g.Name == name);

    /// <summary>
    /// The tag comparison is exact and case-sensitive.
    /// </summary>
    public static GameObject? FindWithTag(string tag) => ObjectRegistry.FindGameObject(g => g.Tag == tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => ObjectRegistry.FindGameObjects(g => g.Tag == tag);
}
