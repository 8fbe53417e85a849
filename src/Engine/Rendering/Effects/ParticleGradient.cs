using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>Colours at points of a particle's life (0 = birth, 1 = death), blended linearly between keys.</summary>
[Serializable]
public sealed class ParticleGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    public ParticleGradient(Color start, Color end)
    {
        _times = new[] { 0f, 1f };
        _colors = new[] { start, end };
    }

    /// <param name="keys">Points of life and their colours, in any order; times outside 0..1 are clamped.</param>
    public ParticleGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            _times = new[] { 0f };
            _colors = new[] { Color.White };
            return;
        }
        var sorted = keys.Select(k => (Time: Mathf.Clamp01(k.Time), k.Color)).OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _colors = sorted.Select(k => k.Color).ToArray();
    }

    public int KeyCount => _times.Length;

    public Color Evaluate(float t)
    {
        if (t <= _times[0])
            return _colors[0];
        for (int i = 1; i < _times.Length; i++)
        {
            if (t > _times[i])
                continue;
            float span = _times[i] - _times[i - 1];
            return span <= 0f ? _colors[i] : Color.LerpUnclamped(_colors[i - 1], _colors[i], (t - _times[i - 1]) / span);
        }
        return _colors[^1];
    }
}
