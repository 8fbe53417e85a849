using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>
/// The points a moving object leaves behind: a new one each time it has moved far enough, each dropped once it
/// is older than the trail's lifetime.
/// </summary>
public sealed class TrailPointBuffer
{
    private const int MaxPoints = 4096;

    private readonly List<Vector3> _positions = new();
    private readonly List<float> _times = new();

    /// <summary>Points oldest first.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    public int Count => _positions.Count;

    public float BirthTime(int index) => _times[index];

    public void Clear()
    {
        _positions.Clear();
        _times.Clear();
    }

    public void AddPosition(Vector3 position, float now)
    {
        if (_positions.Count >= MaxPoints)
        {
            _positions.RemoveAt(0);
            _times.RemoveAt(0);
        }
        _positions.Add(position);
        _times.Add(now);
    }

    /// <summary>
    /// Drops points older than <paramref name="lifetime"/> and, while <paramref name="emitting"/>, adds
    /// <paramref name="head"/> when it lies at least <paramref name="minVertexDistance"/> from the newest point.
    /// </summary>
    public void Update(Vector3 head, float now, float lifetime, float minVertexDistance, bool emitting)
    {
        int expired = 0;
        while (expired < _times.Count && now - _times[expired] > lifetime)
            expired++;
        if (expired > 0)
        {
            _positions.RemoveRange(0, expired);
            _times.RemoveRange(0, expired);
        }
        if (!emitting)
            return;
        if (_positions.Count == 0 || Vector3.Distance(_positions[^1], head) >= MathF.Max(0f, minVertexDistance))
            AddPosition(head, now);
    }
}
