using Engine.Mathematics;

namespace OstrevinGames;

/// <summary>A slice began: listeners receive the point where the blade entered.</summary>
[Serializable]
public sealed class SliceEventOne
{
    private event Action<Vector3>? Raised;

    public void AddListener(Action<Vector3> listener) => Raised += listener;

    public void RemoveListener(Action<Vector3> listener) => Raised -= listener;

    public void Invoke(Vector3 start) => Raised?.Invoke(start);
}
