using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The light and fog every draw of one camera pass shares.</summary>
internal sealed class FrameLighting
{
    public Color Ambient = new(0.35f, 0.37f, 0.42f, 1f);

    /// <summary>Direction the sun's light travels (world space, normalised). Zero when there is no directional light.</summary>
    public Vector3 SunDirection = new(0f, -1f, 0f);

    /// <summary>Sun colour times intensity; black when there is no directional light.</summary>
    public Color SunColor = Color.Black;

    /// <summary>Point and spot lights; a spot's cone is its direction and the cosine of its half angle (point: -2).</summary>
    public readonly List<(Vector3 Position, float Range, Color Color, Vector4 Spot)> PointLights = new();

    /// <summary>The sun's shadow map for this frame, or null when no shadows are drawn.</summary>
    public ShadowMap? Shadows;

    /// <summary>How dark full shadow is: 0 none, 1 no sunlight at all.</summary>
    public float ShadowStrength = 1f;

    public FogMode FogMode = FogMode.Linear;
    public bool FogEnabled;
    public Color FogColor = Color.Gray;
    public float FogDensity = 0.01f;
    public float FogStart;
    public float FogEnd = 300f;
}
