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
        (_times, _colors) = ParticleKeyframes.Sorted(keys);
    }

    public int KeyCount => _times.Length;

    public Color Evaluate(float t) =>
        ParticleKeyframes.Find(_times, t, out int i, out float f)
            ? Color.LerpUnclamped(_colors[i - 1], _colors[i], f)
            : _colors[i];
}
