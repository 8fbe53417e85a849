using Engine.Core;

/// <summary>
/// Base of the managers that exist once in a scene and are looked up by type. The base never creates a
/// manager: a scene that needs one must contain it. A second copy is left alone, neither registered nor
/// destroyed, and takes over only once the first is gone.
/// </summary>
public abstract class Singleton<T> : MonoBehaviour where T : Singleton<T>
{
    private static T? instance;

    // Not copied into clones: a cloned manager is a new object and initialises on its own.
    [NonSerialized] private bool initialized;

    /// <summary>The live manager of type <typeparamref name="T"/>, or null when the loaded scenes hold none.</summary>
    public static T? Instance
    {
        get
        {
            // A destroyed manager compares equal to null, so a stale reference reads as absent here.
            if (instance == null)
            {
                instance = FindObjectOfType<T>();
                if (instance != null && !instance.initialized)
                {
                    instance.OnInitialize();
                    instance.initialized = true;
                }
            }
            return instance == null ? null : instance;
        }
    }

    public static bool Exists() => instance != null;

    public void Initialize()
    {
        if (initialized) return;
        OnInitialize();
        initialized = true;
    }

    public bool SetInstance()
    {
        var own = GetComponent<T>();
        if (instance != null && !ReferenceEquals(instance, own)) return false;

        instance = own;
        if (own != null && !own.initialized)
        {
            own.OnInitialize();
            own.initialized = true;
        }
        return true;
    }

    protected override void Awake() => SetInstance();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>One-time set-up of the manager; runs on first use of <see cref="Instance"/> or on creation, whichever is first.</summary>
    protected virtual void OnInitialize() { }
}
