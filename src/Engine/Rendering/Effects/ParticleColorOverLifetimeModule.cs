using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>Tints particles from <see cref="Start"/> at birth to <see cref="End"/> at death, multiplying the start colour.</summary>
[Serializable]
public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    public Color Start { get; set; } = Color.White;

    public Color End { get; set; } = Color.White;

    internal Color Apply(Color startColor, float normalizedAge)
    {
        if (!Enabled)
            return startColor;
        Color tint = Color.Lerp(Start, End, normalizedAge);
        return new Color(startColor.R * tint.R, startColor.G * tint.G, startColor.B * tint.B, startColor.A * tint.A);
    }
}
