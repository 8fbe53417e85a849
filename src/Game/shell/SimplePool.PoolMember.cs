using Engine.Core;

public static partial class SimplePool
{
    /// <summary>Marks an instance made by a pool, so despawning it parks it instead of destroying it.</summary>
    public sealed class PoolMember : MonoBehaviour
    {
        public Pool? myPool;
    }
}
