using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>A particle start colour: a constant, or a random blend between two colours.</summary>
public readonly struct ParticleColorRange
{
    public ParticleColorRange(Color constant)
    {
        Min = constant;
        Max = constant;
    }

    public ParticleColorRange(Color min, Color max)
    {
        Min = min;
        Max = max;
    }

    public Color Min { get; }

    public Color Max { get; }

    public bool IsConstant => Min.Equals(Max);

    public Color Evaluate(float t) => IsConstant ? Min : Color.Lerp(Min, Max, t);

    public static implicit operator ParticleColorRange(Color constant) => new(constant);
}
