using Brakkon.Data;
using Brakkon.Settings;
using Brakkon.Tools;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Storage;

namespace Brakkon;

/// <summary>
/// One per game run: the defaults buildings fall back to, the parsed-model cache and the fragment pools.
/// Survives scene loads; a scene that brings its own manager hands its settings and pools over to the one that
/// lives on, and its copy removes itself, so each scene's buildings break with that scene's pieces.
/// </summary>
public sealed class VoxelManager : MonoBehaviour
{
    private static VoxelManager? s_instance;
    private static bool s_missingLogged;

    public Material? standardMaterial;
    public ColliderType standardCollider = ColliderType.Standard;
    public MeshSettingsObj standardMeshSettings = new();
    public IsoSettings standardIsolationSettings = new();
    public DynSettings standardDynamicSettings = new();
    public GameObject? fragmentParent;
    public List<PooledFragments> fragmentPools = new();

    [NonSerialized] private Dictionary<GameObject, Queue<GameObject>> objectPool = new();
    [NonSerialized] private bool poolChanged;
    [NonSerialized] private Dictionary<(string path, int index), CachedVoxelData>? voxelCache;
    [NonSerialized] private bool streamingAssetsReaderLoaded;
    [NonSerialized] private GameObject? poolHolder;

    /// <summary>The registered manager; logs once and gives null while there is none.</summary>
    public static VoxelManager? Instance
    {
        get
        {
            var manager = FindManager();
            if (manager == null && !s_missingLogged)
            {
                s_missingLogged = true;
                Log.Error("There is no Voxel Manager in the scene!");
            }
            return manager;
        }
    }

    /// <summary>The registered manager without the missing-manager log line.</summary>
    internal static VoxelManager? FindManager() => s_instance != null && IsAlive(s_instance) ? s_instance : null;

    public bool PoolChanged => poolChanged;

    public int CachedModelCount => voxelCache?.Count ?? 0;

    protected override void Awake()
    {
        var current = FindManager();
        if (current != null && !ReferenceEquals(current, this))
        {
            current.AdoptSceneSettings(this);
            Destroy(GameObject);
            return;
        }
        s_instance = this;
        s_missingLogged = false;
        if (Transform.Parent == null) DontDestroyOnLoad(GameObject);
        FillPools();
    }

    protected override void Update()
    {
        if (!poolChanged) return;
        poolChanged = false;
        foreach (var pool in fragmentPools)
        {
            if (pool.prefab == null || pool.instanceCount <= 0) continue;
            var queue = QueueOf(pool.prefab);
            DropDead(queue);
            if (queue.Count >= pool.instanceCount) continue;
            queue.Enqueue(CreateParked(pool.prefab));
            poolChanged = true;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public void LoadStreamingAssetsReader()
    {
        if (streamingAssetsReaderLoaded) return;
        if (StreamingAssets.Root == null) Log.Warning("No streaming assets folder was found; model files can not be read.");
        streamingAssetsReaderLoaded = true;
    }

    /// <summary>
    /// A new grid of the model: a cached model comes back as a fresh copy; a miss is parsed and a copy kept.
    /// A model that fails to parse is not cached, so the next load tries again.
    /// </summary>
    public VoxelData? LoadAndCacheVoxFile(string path, int index)
    {
        voxelCache ??= new Dictionary<(string, int), CachedVoxelData>();
        if (voxelCache.TryGetValue((path, index), out var cached))
            return new VoxelData(cached.GetCopy());
        var data = new VoxelParser(path, index, false).ParseToVoxelData();
        if (data == null) return null;
        voxelCache[(path, index)] = data.ToCachedVoxelData();
        return data;
    }

    public GameObject InstantiatePooled(GameObject template) => InstantiatePooled(template, null, null);

    public GameObject InstantiatePooled(GameObject template, Vector3 position, Quaternion rotation) =>
        InstantiatePooled(template, (Vector3?)position, rotation);

    private GameObject InstantiatePooled(GameObject template, Vector3? position, Quaternion? rotation)
    {
        if (objectPool.TryGetValue(template, out var queue))
        {
            while (queue.Count > 0)
            {
                var instance = queue.Dequeue();
                if (!IsAlive(instance)) continue;
                instance.Transform.SetParent(null, true);
                if (position.HasValue) instance.Transform.SetPositionAndRotation(position.Value, rotation!.Value);
                instance.SetActive(true);
                poolChanged = true;
                return instance;
            }
        }
        var made = position.HasValue ? Instantiate(template, position.Value, rotation!.Value) : Instantiate(template);
        // Templates are kept switched off so they never run; what is handed out is live, pooled or not.
        if (!made.ActiveSelf) made.SetActive(true);
        return made;
    }

    /// <summary>Parked instances of a template, for checks and tools.</summary>
    public int ParkedCount(GameObject template) => objectPool.TryGetValue(template, out var q) ? q.Count : 0;

    /// <summary>Takes a newly loaded scene's defaults and pools; parked pieces of templates it does not use go.</summary>
    private void AdoptSceneSettings(VoxelManager newcomer)
    {
        standardMaterial = newcomer.standardMaterial;
        standardCollider = newcomer.standardCollider;
        standardMeshSettings = newcomer.standardMeshSettings;
        standardIsolationSettings = newcomer.standardIsolationSettings;
        standardDynamicSettings = newcomer.standardDynamicSettings;
        fragmentParent = newcomer.fragmentParent;
        foreach (var (template, queue) in objectPool.ToList())
        {
            if (newcomer.fragmentPools.Any(p => ReferenceEquals(p.prefab, template))) continue;
            foreach (var parked in queue)
                if (IsAlive(parked)) Destroy(parked);
            objectPool.Remove(template);
        }
        fragmentPools = newcomer.fragmentPools;
        FillPools();
    }

    private void FillPools()
    {
        foreach (var pool in fragmentPools)
        {
            if (pool.prefab == null || pool.instanceCount <= 0) continue;
            var queue = QueueOf(pool.prefab);
            for (int i = 0; i < pool.instanceCount; i++) queue.Enqueue(CreateParked(pool.prefab));
        }
    }

    private Queue<GameObject> QueueOf(GameObject template)
    {
        if (!objectPool.TryGetValue(template, out var queue))
        {
            queue = new Queue<GameObject>();
            objectPool.Add(template, queue);
        }
        return queue;
    }

    // Parked instances sit under an inactive holder so that they wake only when handed out.
    private GameObject CreateParked(GameObject template)
    {
        if (poolHolder == null || !IsAlive(poolHolder))
        {
            poolHolder = new GameObject("Fragment Pool", Transform);
            poolHolder.SetActive(false);
        }
        return Instantiate(template, poolHolder.Transform);
    }

    private static void DropDead(Queue<GameObject> queue)
    {
        int count = queue.Count;
        for (int i = 0; i < count; i++)
        {
            var item = queue.Dequeue();
            if (IsAlive(item)) queue.Enqueue(item);
        }
    }
}
