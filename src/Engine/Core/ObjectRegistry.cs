namespace Engine.Core;

/// <summary>Every live scene object and component, in creation order, for the engine's searches.</summary>
internal static class ObjectRegistry
{
    private static readonly List<GameObject> GameObjects = new();
    private static readonly List<Component> Components = new();
    private static bool _needsCompaction;
    private static int _destroyedSinceSweep;
    private static int _firstDestroyFrame;

    /// <summary>
    /// Destroys that make a sweep worth its cost: one for every this many objects. A sweep reads every object and
    /// component, milliseconds in a world of tens of thousands, so sweeping after every destroy (a shell, a spark,
    /// an expired fragment) would cost a fight milliseconds in most of its frames.
    /// </summary>
    public const int ObjectsPerDestroyBeforeSweep = 256;

    /// <summary>Frames a destroyed object waits for its sweep at the most, so a quiet world lets go of it soon.</summary>
    public const int MaxFramesBeforeSweep = 300;

    public static void AddGameObject(GameObject go) => GameObjects.Add(go);

    public static void AddComponent(Component component) => Components.Add(component);

    public static void MarkDestroyed()
    {
        if (_destroyedSinceSweep++ == 0) _firstDestroyFrame = Time.FrameCount;
        _needsCompaction = true;
        BehaviourRegistry.MarkDestroyed();
    }

    /// <summary>
    /// The end of a frame: drops destroyed objects and behaviours from the lists once enough were destroyed for the
    /// sweep to pay, or the oldest has waited long enough. Searches and callbacks skip them meanwhile.
    /// </summary>
    public static void SweepWhenWorthIt()
    {
        if (_destroyedSinceSweep == 0) return;
        bool enough = (long)_destroyedSinceSweep * ObjectsPerDestroyBeforeSweep >= GameObjects.Count;
        if (!enough && Time.FrameCount - _firstDestroyFrame < MaxFramesBeforeSweep) return;
        BehaviourRegistry.Compact();
        Compact();
    }

    public static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var c in Components)
            if (c is T match && IsFindable(c, includeInactive)) return match;
        return null;
    }

    public static T? FindFirst<T>(bool includeInactive, Predicate<T> match) where T : class
    {
        foreach (var c in Components)
            if (c is T candidate && IsFindable(c, includeInactive) && match(candidate)) return candidate;
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c is T match && IsFindable(c, includeInactive)) list.Add(match);
        return list.ToArray();
    }

    // Live, in a loaded scene (templates are not), and active unless inactive ones are asked for too.
    private static bool IsFindable(Component c, bool includeInactive)
    {
        if (c.IsDestroyed) return false;
        var go = c.GameObject;
        return go.Scene != null && (includeInactive || go.CachedActiveInHierarchy);
    }

    public static GameObject? FindGameObject(Predicate<GameObject> match)
    {
        foreach (var go in GameObjects)
            if (!go.IsDestroyed && go.CachedActiveInHierarchy && match(go)) return go;
        return null;
    }

    public static GameObject[] FindGameObjects(Predicate<GameObject> match)
    {
        var list = new List<GameObject>();
        foreach (var go in GameObjects)
            if (!go.IsDestroyed && go.CachedActiveInHierarchy && match(go)) list.Add(go);
        return list.ToArray();
    }

    /// <summary>All live objects of a scene in creation order.</summary>
    public static List<GameObject> ObjectsOf(Scene scene)
    {
        var list = new List<GameObject>();
        foreach (var go in GameObjects)
            if (!go.IsDestroyed && ReferenceEquals(go.Scene, scene)) list.Add(go);
        return list;
    }

    public static void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _destroyedSinceSweep = 0;
        GameObjects.RemoveAll(g => g.IsDestroyed);
        Components.RemoveAll(c => c.IsDestroyed);
    }

    public static int GameObjectCount => GameObjects.Count;

    public static int ComponentCount => Components.Count;

    /// <summary>Forgets every object. They read as destroyed afterwards, so statics that still hold one see it gone.</summary>
    public static void Clear()
    {
        foreach (var go in GameObjects) go.IsDestroyed = true;
        foreach (var c in Components) c.IsDestroyed = true;
        GameObjects.Clear();
        Components.Clear();
        _needsCompaction = false;
        _destroyedSinceSweep = 0;
    }
}
