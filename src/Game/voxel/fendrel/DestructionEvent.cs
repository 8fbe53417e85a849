using Engine.Core;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>Raised after a destruction with the hit point and strength. Listeners are added in code and not copied into clones.</summary>
[Serializable]
public class DestructionEvent
{
    [NonSerialized] private List<Action<Vector3, float>>? _listeners;

    public void AddListener(Action<Vector3, float> listener) => (_listeners ??= new()).Add(listener);

    public void RemoveListener(Action<Vector3, float> listener) => _listeners?.Remove(listener);

    public void Invoke(Vector3 point, float strength)
    {
        if (_listeners is null) return;
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(point, strength);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Destruction listener");
            }
        }
    }
}
