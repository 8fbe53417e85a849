using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Base of everything the engine owns: scene objects, components and shared resources.
/// A destroyed object compares equal to null, as game code expects; destruction is deferred to the
/// end of the frame, so until then the object still exists. <c>?.</c> and <c>??</c> bypass the overloaded
/// operator, so engine and game code that must respect destruction use <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    [NonSerialized] private readonly int _instanceId = Interlocked.Increment(ref _nextInstanceId);
    [NonSerialized] internal bool IsDestroyed;
    [NonSerialized] internal bool IsDestroyPending;

    /// <summary>Where a scene object or component sits in the registry's list; -1 once it has left.</summary>
    [NonSerialized] internal int RegistrySlot = -1;

    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Unique per object and increasing with creation, which is the engine's creation order.</summary>
    public int InstanceId => _instanceId;

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aAlive = IsAlive(a), bAlive = IsAlive(b);
        if (!aAlive || !bAlive) return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    // Reference equality, so collections keyed by objects keep working after a destruction.
    public override bool Equals(object? obj) => obj is null ? !IsAlive(this) : ReferenceEquals(this, obj);

    public override int GetHashCode() => _instanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Engine-side clean-up when the object is finally destroyed (frees GPU data, physics bodies...).</summary>
    protected internal virtual void OnDestroyed() { }

    public static void Destroy(EngineObject? obj, float delay = 0f) => DestroyQueue.Destroy(obj, delay);

    public static void DestroyImmediate(EngineObject? obj) => DestroyQueue.DestroyNow(obj);

    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (!IsAlive(go)) return;
        SceneManager.MoveToPersistent(go!.Transform.Root.GameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace = false) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, null, null, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        ObjectCloner.Instantiate(original, null, position, rotation, true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, position, rotation, true);

    /// <summary>First component of type <typeparamref name="T"/> on an active object of a loaded scene.</summary>
    public static T? FindObjectOfType<T>() where T : class => ObjectRegistry.FindFirst<T>(includeInactive: false);

    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => ObjectRegistry.FindFirst<T>(includeInactive);

    public static T? FindFirstObjectByType<T>() where T : class => ObjectRegistry.FindFirst<T>(includeInactive: false);

    public static T? FindAnyObjectByType<T>() where T : class => ObjectRegistry.FindFirst<T>(includeInactive: false);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => ObjectRegistry.FindAll<T>(includeInactive);
}
