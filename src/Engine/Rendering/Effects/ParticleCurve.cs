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
        (_times, _values) = ParticleKeyframes.Sorted(keys);
    }

    public float Evaluate(float t) =>
        ParticleKeyframes.Find(_times, t, out int i, out float f)
            ? Mathf.LerpUnclamped(_values[i - 1], _values[i], f)
            : _values[i];
}
