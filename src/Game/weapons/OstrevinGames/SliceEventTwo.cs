using Engine.Core;

namespace OstrevinGames;

/// <summary>A slice ended: listeners receive both pieces, the cut object first.</summary>
[Serializable]
public sealed class SliceEventTwo
{
    private event Action<GameObject, GameObject>? Raised;

    public void AddListener(Action<GameObject, GameObject> listener) => Raised += listener;

    public void RemoveListener(Action<GameObject, GameObject> listener) => Raised -= listener;

    public void Invoke(GameObject first, GameObject second) => Raised?.Invoke(first, second);
}
