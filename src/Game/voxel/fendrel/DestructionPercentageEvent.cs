/*
 * Keeps a list of callbacks, created on the first AddListener, and calls them in the order added.
 * The list is not serialized, so listeners must be registered at run time.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>Raised after a destruction with the hit point, strength and the fraction of voxels left.</summary>
[Serializable]
public class DestructionPercentageEvent
{
    [NonSerialized] private List<Action<Vector3, float, float>>? _listeners;

    public void AddListener(Action<Vector3, float, float> listener) => (_listeners ??= new()).Add(listener);

    public void RemoveListener(Action<Vector3, float, float> listener) => _listeners?.Remove(listener);

    public void Invoke(Vector3 point, float strength, float remaining)
    {
        if (_listeners is null) return;
        // Iterating over a copy lets a listener add or remove listeners during the call; changes
        // take effect from the next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            // Caught per listener, so one that throws is logged and the rest still run.
            try
            {
                listener(point, strength, remaining);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Destruction percentage listener");
            }
        }
    }
}
