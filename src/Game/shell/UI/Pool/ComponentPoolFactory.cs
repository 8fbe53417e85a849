using Engine.Core;

namespace Game.UI.Pool;

/// <summary>
/// Scene pool of one template: live instances hang under <see cref="Content"/>, parked ones wait inactive,
/// under the storage parent when one is set. Makes and parks its first instances when created.
/// </summary>
public class ComponentPoolFactory : MonoBehaviour, IComponentPoolFactory
{
    public GameObject? _prefab;
    public int _count;
    public Transform? _content;
    public Transform? _poolStorage;

    [NonSerialized] private readonly HashSet<GameObject> _instances = new();
    [NonSerialized] private readonly Queue<GameObject> _pool = new();

    public virtual Transform? Content => _content;

    public virtual int CountInstances => _instances.Count;

    internal int ParkedCount => _pool.Count;

    protected override void Awake()
    {
        if (_instances.Count > 0) return;
        for (int i = 0; i < _count; i++) Get<Transform>();
        ReleaseAllInstances();
    }

    public virtual T? Get<T>() where T : Component => Get<T>(_instances.Count);

    public virtual T? Get<T>(int sublingIndex) where T : Component
    {
        bool wasEmpty = _pool.Count == 0;
        if (wasEmpty)
        {
            if (_prefab == null) return null;
            var made = Instantiate(_prefab);
            if (made == null) return null;
            _pool.Enqueue(made);
        }

        var obj = _pool.Dequeue();
        var component = obj.GetComponent<T>();
        if (component == null)
        {
            // Park the instance again rather than leave it in neither collection, where it would be lost
            // to the pool yet never destroyed with it. A destroyed one is simply dropped.
            if (obj != null) Park(obj);
            return null;
        }

        if (wasEmpty || (_poolStorage != null && _poolStorage != _content))
            obj.Transform.SetParent(_content, worldPositionStays: false);

        _instances.Add(obj);
        if (!obj.ActiveSelf) obj.SetActive(true);
        if (obj.Transform.GetSiblingIndex() != sublingIndex) obj.Transform.SetSiblingIndex(sublingIndex);
        return component;
    }

    public virtual void Release<T>(T? component) where T : Component
    {
        if (component == null) return;
        var obj = component.GameObject;
        if (!_instances.Contains(obj)) return;
        Park(obj);
        _instances.Remove(obj);
    }

    public virtual void ReleaseAllInstances()
    {
        foreach (var obj in _instances)
            if (obj != null) Park(obj);
        _instances.Clear();
    }

    public virtual void Dispose()
    {
        ReleaseAllInstances();
        foreach (var obj in _pool) Destroy(obj);
        _pool.Clear();
    }

    /// <summary>The queue becomes the live instances followed by the parked ones; nothing is hidden or moved.</summary>
    public void PutInstancesToPool()
    {
        var order = new List<GameObject>(_instances.Count + _pool.Count);
        var seen = new HashSet<GameObject>();
        foreach (var obj in _instances) if (seen.Add(obj)) order.Add(obj);
        foreach (var obj in _pool) if (seen.Add(obj)) order.Add(obj);
        _instances.Clear();
        _pool.Clear();
        foreach (var obj in order) _pool.Enqueue(obj);
    }

    public void HideUnusedInstances()
    {
        foreach (var obj in _pool)
            if (obj != null) obj.SetActive(false);
    }

    private void Park(GameObject obj)
    {
        obj.SetActive(false);
        if (_poolStorage != null) obj.Transform.SetParent(_poolStorage, worldPositionStays: false);
        _pool.Enqueue(obj);
    }
}
