using System.Runtime.InteropServices;

namespace Engine.Core;

/// <summary>
/// Every live scene object and component, in creation order, for the engine's searches. A destroyed one leaves
/// an empty slot at once, so destroying costs the same in a world of any size; the lists close their gaps only
/// once half of them is gaps, which reads every object (milliseconds in a town of 40,000 components) but
/// rarely enough to cost next to nothing a destroy.
/// </summary>
internal static class ObjectRegistry
{
    private static readonly SlotList<GameObject> GameObjects = new();
    private static readonly SlotList<Component> Components = new();

    public static void AddGameObject(GameObject go) => GameObjects.Add(go);

    public static void AddComponent(Component component) => Components.Add(component);

    /// <summary>A scene object just destroyed leaves its slot.</summary>
    public static void Forget(GameObject go) => GameObjects.Remove(go);

    /// <summary>A component just destroyed leaves its slot.</summary>
    public static void Forget(Component component) => Components.Remove(component);

    public static T? FindFirst<T>(bool includeInactive) where T : class
    {
        var items = Components.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is T match && IsFindable(items[i]!, includeInactive)) return match;
        return null;
    }

    public static T? FindFirst<T>(bool includeInactive, Predicate<T> match) where T : class
    {
        var items = Components.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is T candidate && IsFindable(items[i]!, includeInactive) && match(candidate)) return candidate;
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        var items = Components.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is T match && IsFindable(items[i]!, includeInactive)) list.Add(match);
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
        var items = GameObjects.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is { IsDestroyed: false, CachedActiveInHierarchy: true } go && match(go)) return go;
        return null;
    }

    public static GameObject[] FindGameObjects(Predicate<GameObject> match)
    {
        var list = new List<GameObject>();
        var items = GameObjects.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is { IsDestroyed: false, CachedActiveInHierarchy: true } go && match(go)) list.Add(go);
        return list.ToArray();
    }

    /// <summary>All live objects of a scene in creation order.</summary>
    public static List<GameObject> ObjectsOf(Scene scene)
    {
        var list = new List<GameObject>();
        var items = GameObjects.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is { IsDestroyed: false } go && ReferenceEquals(go.Scene, scene)) list.Add(go);
        return list;
    }

    /// <summary>The end of a frame: closes the lists' gaps once half of a list is gaps.</summary>
    public static void CloseGapsWhenWorthIt()
    {
        GameObjects.CloseGapsWhenHalfEmpty();
        Components.CloseGapsWhenHalfEmpty();
    }

    /// <summary>Closes every gap now.</summary>
    public static void Compact()
    {
        GameObjects.CloseGaps();
        Components.CloseGaps();
    }

    public static int GameObjectCount => GameObjects.Count;

    public static int ComponentCount => Components.Count;

    /// <summary>Slots in use and empty, for tests of when gaps close.</summary>
    internal static int GameObjectSlots => GameObjects.Items.Length;

    /// <summary>Forgets every object. They read as destroyed afterwards, so statics that still hold one see it gone.</summary>
    public static void Clear()
    {
        GameObjects.Clear();
        Components.Clear();
    }

    /// <summary>Objects in creation order with empty slots where destroyed ones were.</summary>
    private sealed class SlotList<T> where T : EngineObject
    {
        private readonly List<T?> _items = new();
        private int _gaps;

        /// <summary>
        /// The slots as they are now. A search that makes objects meanwhile does not see them, and one that destroys
        /// sees their slots empty.
        /// </summary>
        public ReadOnlySpan<T?> Items => CollectionsMarshal.AsSpan(_items);

        public int Count => _items.Count - _gaps;

        public void Add(T obj)
        {
            obj.RegistrySlot = _items.Count;
            _items.Add(obj);
        }

        public void Remove(T obj)
        {
            int slot = obj.RegistrySlot;
            if ((uint)slot >= (uint)_items.Count || !ReferenceEquals(_items[slot], obj)) return;
            _items[slot] = null;
            obj.RegistrySlot = -1;
            _gaps++;
        }

        public void CloseGapsWhenHalfEmpty()
        {
            if (_gaps > 0 && _gaps * 2 >= _items.Count) CloseGaps();
        }

        public void CloseGaps()
        {
            if (_gaps == 0) return;
            int kept = 0;
            for (int i = 0; i < _items.Count; i++)
            {
                var obj = _items[i];
                if (obj == null) continue;
                // Anything destroyed without leaving its slot goes here too.
                if (obj.IsDestroyed)
                {
                    obj.RegistrySlot = -1;
                    continue;
                }
                obj.RegistrySlot = kept;
                _items[kept++] = obj;
            }
            _items.RemoveRange(kept, _items.Count - kept);
            _gaps = 0;
        }

        public void Clear()
        {
            var all = _items.ToArray();
            _items.Clear();
            _gaps = 0;
            foreach (var obj in all)
            {
                if (obj == null) continue;
                obj.IsDestroyed = true;
                obj.RegistrySlot = -1;
            }
        }
    }
}
