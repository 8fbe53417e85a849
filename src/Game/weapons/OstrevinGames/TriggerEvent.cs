using Engine.Physics;

namespace OstrevinGames;

/// <summary>A blade's contact news: listeners receive the collider the blade touched.</summary>
[Serializable]
public sealed class TriggerEvent
{
    private event Action<Collider>? Raised;

    public void AddListener(Action<Collider> listener) => Raised += listener;

    public void RemoveListener(Action<Collider> listener) => Raised -= listener;

    public void Invoke(Collider collider) => Raised?.Invoke(collider);
}
