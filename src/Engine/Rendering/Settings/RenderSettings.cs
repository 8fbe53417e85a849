using Engine.Mathematics;

namespace Engine.Rendering.Settings;

/// <summary>Scene-wide look the lit shader reads every frame: fog and ambient light.</summary>
public static class RenderSettings
{
    public static bool Fog { get; set; }

    public static FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Density of the exponential modes.</summary>
    public static float FogDensity { get; set; } = 0.01f;

    /// <summary>Distance where linear fog begins.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance where linear fog hides everything.</summary>
    public static float FogEndDistance { get; set; } = 300f;

    public static Color AmbientLight { get; set; } = new(0.21f, 0.23f, 0.26f, 1f);

    /// <summary>The fog mode code for the shader: 0 when fog is off.</summary>
    public static int ShaderFogMode => Fog ? (int)FogMode : 0;

    /// <summary>
    /// Share of a surface's own colour left at <paramref name="distance"/> (1 = no fog, 0 = only fog colour),
    /// the same curve the shader draws.
    /// </summary>
    public static float Visibility(float distance)
    {
        if (!Fog)
            return 1f;
        float d = MathF.Max(0f, distance);
        float v = FogMode switch
        {
            FogMode.Linear => (FogEndDistance - d) / MathF.Max(FogEndDistance - FogStartDistance, 1e-5f),
            FogMode.Exponential => MathF.Exp(-FogDensity * d),
            _ => MathF.Exp(-(FogDensity * d) * (FogDensity * d)),
        };
        return Mathf.Clamp01(v);
    }

    internal static void Reset()
    {
        Fog = false;
        FogMode = FogMode.ExponentialSquared;
        FogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        FogDensity = 0.01f;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        AmbientLight = new Color(0.21f, 0.23f, 0.26f, 1f);
    }
}
