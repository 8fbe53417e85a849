namespace Engine.UI;

/// <summary>A widget event without an argument (a button's click).</summary>
[Serializable]
public class UIEvent : UIEventBase
{
    [NonSerialized] private List<Action>? _listeners;

    public void AddListener(Action listener) => (_listeners ??= new()).Add(listener);

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    /// <summary>Removes the code callbacks; stored calls stay, as they belong to the layout.</summary>
    public void RemoveAllListeners() => _listeners?.Clear();

    public int ListenerCount => _listeners?.Count ?? 0;

    public void Invoke()
    {
        InvokePersistent(null, null);
        if (_listeners == null || _listeners.Count == 0)
            return;
        foreach (var l in _listeners.ToArray())
            Run(l, l);
    }
}
