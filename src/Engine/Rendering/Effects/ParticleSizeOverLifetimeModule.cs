using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>Scales particles from <see cref="Start"/> at birth to <see cref="End"/> at death, multiplying the start size.</summary>
[Serializable]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    public float Start { get; set; } = 1f;

    public float End { get; set; } = 1f;

    internal float Apply(float startSize, float normalizedAge) =>
        Enabled ? startSize * Mathf.LerpUnclamped(Start, End, normalizedAge) : startSize;
}
