using Engine.Core;

namespace Brakkon.Settings;

/// <summary>A fragment template the manager keeps a stock of.</summary>
public sealed class PooledFragments
{
    public GameObject? prefab;
    public int instanceCount;

    public PooledFragments() { }

    public PooledFragments(GameObject prefab, int instanceCount)
    {
        this.prefab = prefab;
        this.instanceCount = instanceCount;
    }
}
