namespace Engine.Core;

/// <summary>Keeps components' awake/enabled states in step with their objects' active state.</summary>
internal static class Lifecycle
{
    public static void Report(Behaviour behaviour, string callback, Exception exception) =>
        Log.Exception(exception, $"{callback} of {behaviour} failed; the frame goes on");

    /// <summary>Recomputes the active state of an object's subtree and runs the transitions it causes.</summary>
    public static void RefreshActive(GameObject gameObject)
    {
        bool now = gameObject.ComputeActiveInHierarchy();
        if (now == gameObject.CachedActiveInHierarchy) return;
        Apply(gameObject.Transform, now);
    }

    private static void Apply(Transform transform, bool parentActive)
    {
        var go = transform.GameObject;
        bool now = parentActive && go.ActiveSelf && !go.IsDestroyed;
        if (transform.Parent == null) now = go.ComputeActiveInHierarchy();
        if (now == go.CachedActiveInHierarchy) return;
        go.CachedActiveInHierarchy = now;
        SyncComponents(go);
        // A callback may have re-parented or destroyed children; walk a snapshot.
        var children = new Transform[transform.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = transform.GetChild(i);
        foreach (var child in children)
            if (ReferenceEquals(child.Parent, transform)) Apply(child, go.CachedActiveInHierarchy);
    }

    public static void SyncComponents(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed) c.SyncLifecycle();
            if (go.IsDestroyed) return;
        }
    }

    /// <summary>Runs the lifecycle of a whole tree, parents before children (used after a scene build).</summary>
    public static void SyncTree(Transform transform)
    {
        var go = transform.GameObject;
        go.CachedActiveInHierarchy = go.ComputeActiveInHierarchy();
        if (go.CachedActiveInHierarchy) SyncComponents(go);
        var children = new Transform[transform.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = transform.GetChild(i);
        foreach (var child in children)
            if (ReferenceEquals(child.Parent, transform)) SyncTree(child);
    }

    public static void OnComponentAdded(Component component)
    {
        if (component.GameObject.CachedActiveInHierarchy) component.SyncLifecycle();
    }
}
