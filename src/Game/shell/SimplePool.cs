using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// Static pools of parked instances keyed by template, for things that appear and vanish often (bullets,
/// splashes, explosions). A pool grows whenever nothing is parked; it never refuses a spawn.
/// </summary>
public static partial class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 3;

    private static Dictionary<GameObject, Pool>? pools;

    public static void Init(GameObject? prefab, int qty)
    {
        pools ??= new Dictionary<GameObject, Pool>();
        if (prefab != null && !pools.ContainsKey(prefab)) pools[prefab] = new Pool(prefab, qty);
    }

    public static GameObject? Spawn(GameObject? prefab, Vector3 pos, Quaternion rot, bool isActive)
    {
        if (!TryGetPool(prefab, out var pool)) return null;
        return pool.Spawn(pos, rot, isActive);
    }

    public static GameObject? Spawn(GameObject? prefab) => Spawn(prefab, Vector3.Zero, Quaternion.Identity, true);

    /// <summary>Always returns an active instance: <paramref name="isActive"/> is ignored, and callers rely on that.</summary>
    public static T? Spawn<T>(T? component, Vector3 pos, Quaternion rot, bool isActive) where T : Component
    {
        if (component == null || !TryGetPool(component.GameObject, out var pool)) return null;
        return pool.Spawn<T>(pos, rot);
    }

    public static T? Spawn<T>(T? component) where T : Component => Spawn(component, Vector3.Zero, Quaternion.Identity, true);

    /// <summary>Parks an instance a pool made; destroys one that no pool owns.</summary>
    public static void Despawn(GameObject? obj)
    {
        if (obj == null) return;
        var member = obj.GetComponent<PoolMember>();
        if (member == null || member.myPool == null)
        {
            EngineObject.Destroy(obj);
            return;
        }
        member.myPool.Despawn(obj);
    }

    public static GameObject[] Preload(GameObject? prefab, int qty)
    {
        Init(prefab, qty);
        if (prefab == null || qty <= 0) return Array.Empty<GameObject>();
        var objects = new GameObject[qty];
        for (int i = 0; i < qty; i++) objects[i] = Spawn(prefab)!;
        foreach (var obj in objects) Despawn(obj);
        return objects;
    }

    public static void ClearAllPoolType(GameObject? prefab)
    {
        if (prefab == null) return;
        if (pools == null)
        {
            Log.Warning("pool null");
            pools = new Dictionary<GameObject, Pool>();
        }
        if (!pools.TryGetValue(prefab, out var pool))
        {
            Log.Warning("not ct,eturn");
            return;
        }
        pool.Clear();
        pools.Remove(prefab);
    }

    public static int GetStackCount(GameObject? prefab)
    {
        pools ??= new Dictionary<GameObject, Pool>();
        if (prefab == null || !pools.TryGetValue(prefab, out var pool)) return 0;
        return pool.StackCount;
    }

    /// <summary>Forgets every pool; instances already made are left as they are.</summary>
    public static void ClearPool() => pools?.Clear();

    private static bool TryGetPool(GameObject? prefab, out Pool pool)
    {
        pool = null!;
        if (prefab == null)
        {
            Log.Warning("A pooled spawn was asked for without a template; nothing was spawned");
            return false;
        }
        Init(prefab, DEFAULT_POOL_SIZE);
        pool = pools![prefab];
        return true;
    }
}
