using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>A value at points of a particle's life (0 = birth, 1 = death), linear between keys.</summary>
[Serializable]
public sealed class ParticleCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public ParticleCurve(float start, float end)
    {
        _times = new[] { 0f, 1f };
        _values = new[] { start, end };
    }

    /// <param name="keys">Points of life and their values, in any order; times outside 0..1 are clamped.</param>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            _times = new[] { 0f };
            _values = new[] { 1f };
            return;
        }
        var sorted = keys.Select(k => (Time: Mathf.Clamp01(k.Time), k.Value)).OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
    }

    public float Evaluate(float t)
    {
        if (t <= _times[0])
            return _values[0];
        for (int i = 1; i < _times.Length; i++)
        {
            if (t > _times[i])
                continue;
            float span = _times[i] - _times[i - 1];
            return span <= 0f ? _values[i] : Mathf.LerpUnclamped(_values[i - 1], _values[i], (t - _times[i - 1]) / span);
        }
        return _values[^1];
    }
}
