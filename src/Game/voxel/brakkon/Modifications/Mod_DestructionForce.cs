/*
 * Listens for the fragments a DynamicVoxelObj spawns, computes each push at that moment and queues
 * it in _pending; FixedUpdate applies it once the body is no longer kinematic. The direction
 * therefore stays tied to the destruction point read at spawn, even if lastDestructionPoint
 * changes while the body waits. With any other kind of target nothing is subscribed and the queue
 * stays empty.
 */
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Brakkon.Modifications;

/// <summary>Pushes every fragment away from the point of the destruction that made it.</summary>
public sealed class Mod_DestructionForce : VoxModification
{
    // A fragment still held kinematic while its collider bakes gets its push once it is released.
    private const float MaxWaitForRelease = 1f;

    public float destructionForce = 10f;
    public bool inverseDirection;

    private readonly List<(Rigidbody body, Vector3 velocity, float since)> _pending = new();
    private DynamicVoxelObj? _dynamic;

    protected override void OnTargetFound()
    {
        _dynamic = targetObj as DynamicVoxelObj;
        if (_dynamic == null)
        {
            Log.Warning("No dynamicVoxelobject found!");
            return;
        }
        _dynamic.onFragmentSpawned += OnFragmentSpawned;
    }

    protected override void OnDestroy()
    {
        if (_dynamic != null) _dynamic.onFragmentSpawned -= OnFragmentSpawned;
    }

    private void OnFragmentSpawned(GameObject fragment)
    {
        var body = fragment.GetComponent<Rigidbody>() ?? fragment.GetComponentInChildren<Rigidbody>();
        if (body == null || _dynamic == null) return;
        _pending.Add((body, PushOf(fragment.Transform.Position, _dynamic.lastDestructionPoint, destructionForce, inverseDirection), Time.FixedTime));
    }

    /// <summary>The velocity change of a fragment at <paramref name="fragment"/> from a destruction at <paramref name="origin"/>.</summary>
    public static Vector3 PushOf(Vector3 fragment, Vector3 origin, float force, bool inverse)
    {
        var direction = fragment - origin;
        if (inverse) direction = -direction;
        // A fragment practically at the origin has no usable direction, so it gets no push.
        // Otherwise distance does not matter: an offset of (3, 4, 0) with force 10 gives (6, 8,
        // 0).
        if (direction.Magnitude < 0.00001f) return Vector3.Zero;
        return direction.Normalized * force;
    }

    protected override void FixedUpdate()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var (body, velocity, since) = _pending[i];
            if (!IsAlive(body))
            {
                _pending.RemoveAt(i);
                continue;
            }
            if (body.IsKinematic)
            {
                // The wait counts from the spawn in fixed time; a body still kinematic after it
                // loses its push for good.
                if (Time.FixedTime - since > MaxWaitForRelease) _pending.RemoveAt(i);
                continue;
            }
            body.AddForce(velocity, ForceMode.VelocityChange);
            _pending.RemoveAt(i);
        }
    }
}
