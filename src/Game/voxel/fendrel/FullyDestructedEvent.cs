/*
 * Calls registered callbacks in the order they were added, logging an exception from one so that
 * the rest still run.
 */
using Engine.Core;

namespace Fendrel;

/// <summary>Raised when a re-mesh finds no voxel left.</summary>
[Serializable]
public class FullyDestructedEvent
{
    [NonSerialized] private List<Action>? _listeners;

    public void AddListener(Action listener) => (_listeners ??= new()).Add(listener);

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void Invoke()
    {
        if (_listeners is null) return;
        // The loop walks a copy, so a listener may add or remove listeners; the change counts from
        // the next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Fully destructed listener");
            }
        }
    }
}
