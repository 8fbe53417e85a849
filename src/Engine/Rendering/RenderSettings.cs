using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Scene-wide lighting and fog of the lit shader.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.38f, 0.40f, 0.46f, 1f);
    public static readonly Color DefaultSky = new(0.53f, 0.70f, 0.90f, 1f);

    public static Color AmbientLight { get; set; } = DefaultAmbient;
    public static float AmbientIntensity { get; set; } = 1f;

    /// <summary>The directional light used as the sun; when null or off, the brightest enabled directional light.</summary>
    public static Light? Sun { get; set; }

    /// <summary>Colour cameras clear to when their clear flags ask for the sky.</summary>
    public static Color SkyColor { get; set; } = DefaultSky;

    public static bool Fog { get; set; }
    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);
    public static FogMode FogMode { get; set; } = FogMode.ExponentialSquared;
    public static float FogDensity { get; set; } = 0.01f;
    public static float FogStartDistance { get; set; }
    public static float FogEndDistance { get; set; } = 300f;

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
        AmbientLight = DefaultAmbient;
        AmbientIntensity = 1f;
        Sun = null;
        SkyColor = DefaultSky;
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        FogMode = FogMode.ExponentialSquared;
        FogDensity = 0.01f;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
    }
}
