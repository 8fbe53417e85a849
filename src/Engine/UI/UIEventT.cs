namespace Engine.UI;

/// <summary>A widget event with a value (a toggle's state, a slider's value, a drop-down's index).</summary>
[Serializable]
public class UIEvent<T> : UIEventBase
{
    [NonSerialized] private List<Action<T>>? _listeners;

    public void AddListener(Action<T> listener) => (_listeners ??= new()).Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    public int ListenerCount => _listeners?.Count ?? 0;

    /// <summary>Calls <paramref name="methodName"/> on the target with the value the event is raised with.</summary>
    public void AddDynamicPersistentListener(Engine.Core.EngineObject target, string methodName) =>
        PersistentCalls.Add(new PersistentCall
            { Target = target, MethodName = methodName, ArgumentKind = PersistentArgument.Dynamic });

    public void Invoke(T value)
    {
        InvokePersistent(value, typeof(T));
        if (_listeners == null || _listeners.Count == 0)
            return;
        foreach (var l in _listeners.ToArray())
            Run(l, () => l(value));
    }
}
