/*
 * Keeps one template's idle instances in a first-in, first-out queue. Spawn reuses the oldest live
 * one or instantiates another, and Despawn deactivates an instance and queues it again. Each new
 * instance carries a PoolMember pointing here, which SimplePool.Despawn uses to find the pool.
 */
using Engine.Core;
using Engine.Mathematics;

public static partial class SimplePool
{
    /// <summary>The parked instances of one template.</summary>
    public sealed class Pool
    {
        private readonly Queue<GameObject> inactive;
        private readonly GameObject prefab;

        public Pool(GameObject prefab, int initialQty)
        {
            this.prefab = prefab;
            // The quantity only reserves queue capacity and creates no instances; a negative one
            // would make the Queue constructor throw, hence the floor of 0.
            inactive = new Queue<GameObject>(Math.Max(0, initialQty));
        }

        public int StackCount => inactive.Count;

        public GameObject Spawn(Vector3 pos, Quaternion rot, bool isActive)
        {
            GameObject obj;
            while (true)
            {
                if (inactive.Count == 0)
                {
                    obj = EngineObject.Instantiate(prefab, pos, rot);
                    obj.AddComponent<PoolMember>().myPool = this;
                    break;
                }
                obj = inactive.Dequeue();
                // The scene may have destroyed a parked instance (scene unload, a destroyed parent).
                if (obj != null) break;
            }
            // Placed before activation, so a reused instance wakes at its new position, not where
            // it was parked.
            obj.Transform.SetPositionAndRotation(pos, rot);
            obj.SetActive(isActive);
            return obj;
        }

        public T? Spawn<T>(Vector3 pos, Quaternion rot) where T : Component => Spawn(pos, rot, true).GetComponent<T>();

        /// <summary>Only an active instance is parked, so giving one back twice queues it once.</summary>
        public void Despawn(GameObject obj)
        {
            if (!obj.ActiveSelf) return;
            obj.SetActive(false);
            inactive.Enqueue(obj);
        }

        /// <summary>
        /// Destroys parked instances only; those handed out stay in the scene and still point to
        /// this pool.
        /// </summary>
        public void Clear()
        {
            while (inactive.Count > 0)
            {
                var obj = inactive.Dequeue();
                if (obj != null) EngineObject.Destroy(obj);
            }
        }
    }
}
