namespace Engine.Audio;

/// <summary>Conversions between mixer decibels and linear gain. -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;
    public const float Maximum = 20f;

    /// <summary>10^(dB/20), with everything at or below <see cref="Silence"/> giving exactly 0.</summary>
    public static float ToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence)
            return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, Maximum) / 20f);
    }

    /// <summary>20·log10(gain), floored at <see cref="Silence"/> so a zero gain maps back to silence.</summary>
    public static float FromLinear(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0f)
            return Silence;
        return Math.Clamp(20f * MathF.Log10(gain), Silence, Maximum);
    }
}
