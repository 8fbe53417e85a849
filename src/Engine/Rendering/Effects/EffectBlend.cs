namespace Engine.Rendering.Effects;

/// <summary>How effect geometry mixes with what is behind it.</summary>
public enum EffectBlend
{
    /// <summary>Ordinary transparency by alpha.</summary>
    Alpha,

    /// <summary>Adds light: glows, sparks, beams.</summary>
    Additive,
}
