using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A light of the scene. Directional lights shine along the object's forward axis; the brightest enabled one is the
/// sun of the lit shader (or <see cref="RenderSettings.Sun"/> when set). Point lights light what lies within their
/// range, spot lights the same within their cone (<see cref="SpotAngle"/>, full angle in degrees); a draw receives
/// the few nearest the camera.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 30f;
    public LightShadows Shadows { get; set; } = LightShadows.None;
    public float ShadowStrength { get; set; } = 1f;
    public int CullingMask { get; set; } = -1;

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.Lights, this);

    protected override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
