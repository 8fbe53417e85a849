/*
 * Destroy puts an object on one of two lists, and Process, called by EngineLoop late in the frame,
 * moves delayed entries that are due to the pending list and executes that list. DestroyNow
 * executes at once instead. A game object goes down with its whole subtree in two walks, first the
 * callbacks and then the marking, while a single component is also detached from its object.
 */
namespace Engine.Core;

/// <summary>Destruction deferred to the end of the frame, and delayed destruction in scaled time.</summary>
internal static class DestroyQueue
{
    private static readonly List<EngineObject> Pending = new();
    private static readonly List<(float Due, EngineObject Target)> Delayed = new();

    public static void Destroy(EngineObject? obj, float delay)
    {
        if (!EngineObject.IsAlive(obj)) return;
        if (obj is Transform)
        {
            Log.Error($"A transform cannot be destroyed on its own; destroy '{obj!.Name}' itself instead. Nothing was destroyed.");
            return;
        }
        // A delay of 2 requested at time 5 is stored as 7. The object is not flagged as pending,
        // so it may be destroyed sooner or be listed twice; Destroy checks again when the entry
        // falls due.
        if (delay > 0f)
        {
            Delayed.Add((Time.TimeSinceStart + delay, obj!));
            return;
        }
        if (obj!.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        Pending.Add(obj);
    }

    public static void DestroyNow(EngineObject? obj)
    {
        if (!EngineObject.IsAlive(obj)) return;
        Execute(obj!);
    }

    /// <summary>Runs the destructions due this frame; destructions requested meanwhile run too.</summary>
    public static void Process()
    {
        if (Delayed.Count > 0)
        {
            float now = Time.TimeSinceStart;
            for (int i = 0; i < Delayed.Count; i++)
            {
                var (due, target) = Delayed[i];
                if (due > now) continue;
                // Stepping back keeps the entry that slides into this slot from being skipped.
                Delayed.RemoveAt(i--);
                Destroy(target, 0f);
            }
        }

        // Count is read on each turn because callbacks may append to the list, which would make a
        // foreach throw.
        for (int i = 0; i < Pending.Count; i++)
        {
            var obj = Pending[i];
            if (!obj.IsDestroyed) Execute(obj);
        }
        Pending.Clear();
    }

    private static void Execute(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                RunEngineCleanup(obj);
                break;
        }
        BehaviourRegistry.MarkDestroyed();
    }

    private static void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        var transform = go.Transform;
        // Callbacks first, while the whole tree still exists.
        RunCallbacks(transform);
        transform.DetachFromParent();
        MarkTree(transform);
    }

    private static void RunCallbacks(Transform transform)
    {
        var go = transform.GameObject;
        if (go.IsDestroyed) return;
        // Walks a copy, since a callback may add or remove components; those destroyed by an
        // earlier callback are skipped.
        var components = go.Components.ToArray();
        foreach (var c in components)
            if (!c.IsDestroyed) c.RunDestroyCallbacks();
        for (int i = 0; i < transform.ChildCount; i++) RunCallbacks(transform.GetChild(i));
    }

    private static void MarkTree(Transform transform)
    {
        var go = transform.GameObject;
        go.IsDestroyed = true;
        go.CachedActiveInHierarchy = false;
        ObjectRegistry.Forget(go);
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            ObjectRegistry.Forget(c);
            RunEngineCleanup(c);
        }
        RunEngineCleanup(go);
        for (int i = 0; i < transform.ChildCount; i++) MarkTree(transform.GetChild(i));
    }

    private static void DestroyComponent(Component c)
    {
        // Runs before the flag is set, so the component still counts as alive inside its own
        // callbacks.
        c.RunDestroyCallbacks();
        c.IsDestroyed = true;
        ObjectRegistry.Forget(c);
        c.GameObject.DetachComponent(c);
        RunEngineCleanup(c);
    }

    /// <summary>
    /// A failing clean-up is logged and goes no further, so the rest of a tree is still marked and
    /// cleaned.
    /// </summary>
    private static void RunEngineCleanup(EngineObject obj)
    {
        try { obj.OnDestroyed(); }
        catch (Exception e) { Log.Exception(e, $"Cleaning up {obj} failed"); }
    }

    public static void Clear()
    {
        Pending.Clear();
        Delayed.Clear();
    }
}
