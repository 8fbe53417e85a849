namespace Engine.Rendering.Effects;

/// <summary>A particle start value: a constant, or a uniform random pick between two constants.</summary>
public readonly struct ParticleRange
{
    public ParticleRange(float constant)
    {
        Min = constant;
        Max = constant;
    }

    public ParticleRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }

    public bool IsConstant => Min == Max;

    /// <summary>The value for a uniform random number <paramref name="t"/> in [0, 1].</summary>
    public float Evaluate(float t) => Min + (Max - Min) * t;

    public static implicit operator ParticleRange(float constant) => new(constant);

    public override string ToString() => IsConstant ? Min.ToString("0.###") : $"{Min:0.###}..{Max:0.###}";
}
