using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>Tints particles over their life, from <see cref="Start"/> to <see cref="End"/> or along a gradient, multiplying the start colour.</summary>
[Serializable]
public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    public Color Start { get; set; } = Color.White;

    public Color End { get; set; } = Color.White;

    /// <summary>When set, used in place of <see cref="Start"/> and <see cref="End"/> (fade in and out, flashes).</summary>
    public ParticleGradient? Gradient { get; set; }

    internal Color Apply(Color startColor, float normalizedAge)
    {
        if (!Enabled)
            return startColor;
        Color tint = Gradient?.Evaluate(normalizedAge) ?? Color.Lerp(Start, End, normalizedAge);
        return new Color(startColor.R * tint.R, startColor.G * tint.G, startColor.B * tint.B, startColor.A * tint.A);
    }
}
