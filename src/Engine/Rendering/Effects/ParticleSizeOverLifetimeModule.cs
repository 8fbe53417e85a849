using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>Scales particles over their life, from <see cref="Start"/> to <see cref="End"/> or along a curve, multiplying the start size.</summary>
[Serializable]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    public float Start { get; set; } = 1f;

    public float End { get; set; } = 1f;

    /// <summary>When set, used in place of <see cref="Start"/> and <see cref="End"/> (grow then shrink and the like).</summary>
    public ParticleCurve? Curve { get; set; }

    internal float Apply(float startSize, float normalizedAge)
    {
        if (!Enabled)
            return startSize;
        float scale = Curve?.Evaluate(normalizedAge) ?? Mathf.LerpUnclamped(Start, End, normalizedAge);
        return startSize * MathF.Max(0f, scale);
    }
}
