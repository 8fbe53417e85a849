namespace Engine.Core;

/// <summary>
/// Scenes by name and build index, loaded one at a time (single mode). A load takes effect at the start of
/// the next frame: the old scenes are destroyed, the new one is built whole, then its objects wake up.
/// Objects moved to the persistent scene survive every load.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, SceneDefinition> ByName = new(StringComparer.Ordinal);
    private static readonly SortedDictionary<int, SceneDefinition> ByIndex = new();
    private static readonly List<Scene> Loaded = new();
    private static readonly List<SceneLoadOperation> Queue = new();
    private static Scene _persistent = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    private static Scene _active = NewUntitled();
    private static Scene? _building;

    public static event Action<Scene>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    public static Scene ActiveScene => _active;

    public static Scene PersistentScene => _persistent;

    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    public static int SceneCountInBuildSettings => ByIndex.Count;

    /// <summary>Where objects created now go: the scene being built, else the active scene.</summary>
    internal static Scene SceneForNewObjects => _building ?? _active;

    /// <summary>The scene whose build is running now, if any.</summary>
    internal static Scene? BuildingScene => _building;

    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        var definition = new SceneDefinition(name, buildIndex, build);
        if (ByIndex.TryGetValue(buildIndex, out var previous)) ByName.Remove(previous.Name);
        ByName[name] = definition;
        ByIndex[buildIndex] = definition;
    }

    public static bool IsRegistered(string name) => ByName.ContainsKey(name);

    public static bool IsRegistered(int buildIndex) => ByIndex.ContainsKey(buildIndex);

    /// <summary>Build index of the scene named <paramref name="name"/>; null when none is in the build list.</summary>
    public static int? BuildIndexOf(string name) => ByName.TryGetValue(name, out var definition) ? definition.BuildIndex : null;

    /// <summary>Names of the scenes in the build list, by build index.</summary>
    public static IEnumerable<string> SceneNamesInBuildSettings => ByIndex.Values.Select(d => d.Name);

    public static Scene GetActiveScene() => _active;

    public static void LoadScene(string name) => LoadSceneAsync(name);

    public static void LoadScene(int buildIndex) => LoadSceneAsync(buildIndex);

    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!ByName.TryGetValue(name, out var definition))
            throw new ArgumentException($"no scene named '{name}' is in the build list", nameof(name));
        return Enqueue(definition);
    }

    public static SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!ByIndex.TryGetValue(buildIndex, out var definition))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build index {buildIndex}");
        return Enqueue(definition);
    }

    private static SceneLoadOperation Enqueue(SceneDefinition definition)
    {
        var operation = new SceneLoadOperation(definition);
        Queue.Add(operation);
        return operation;
    }

    /// <summary>Advances queued loads; called by the frame loop at the start of each frame.</summary>
    internal static void ProcessQueue()
    {
        if (Queue.Count == 0) return;
        var operation = Queue[0];
        // The first frame only reports progress, so a loading screen can show before the work happens.
        if (operation.Progress < 0.5f)
        {
            operation.Progress = 0.5f;
            return;
        }
        if (!operation.AllowSceneActivation)
        {
            operation.Progress = 0.9f;
            return;
        }
        Queue.RemoveAt(0);
        Load(operation.Definition);
        operation.Finish();
    }

    private static void Load(SceneDefinition definition)
    {
        foreach (var old in Loaded.ToArray()) Unload(old);
        Loaded.Clear();

        var scene = new Scene(definition.Name, definition.BuildIndex) { IsBuilding = true };
        Loaded.Add(scene);
        _active = scene;
        _building = scene;
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{definition.Name}' failed; it starts with what was built");
        }
        finally
        {
            _building = null;
            scene.IsBuilding = false;
            scene.IsLoaded = true;
        }

        foreach (var root in scene.GetRootGameObjects())
            if (!root.IsDestroyed) Lifecycle.SyncTree(root.Transform);
        SceneLoaded?.Invoke(scene);
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects()) EngineObject.DestroyImmediate(root);
        scene.DestroyTemplates();
        scene.IsLoaded = false;
        EngineSystems.NotifySceneUnloaded(scene);
        SceneUnloaded?.Invoke(scene);
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (ReferenceEquals(root.RootScene, _persistent)) return;
        root.RootScene?.RemoveRoot(root);
        root.RootScene = _persistent;
        _persistent.AddRoot(root);
    }

    private static Scene NewUntitled()
    {
        var scene = new Scene("Untitled", -1) { IsLoaded = true };
        Loaded.Add(scene);
        return scene;
    }

    internal static void Reset()
    {
        ByName.Clear();
        ByIndex.Clear();
        Loaded.Clear();
        Queue.Clear();
        _building = null;
        _persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        _active = NewUntitled();
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
