using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Content.Scenes;

/// <summary>The sun of the small scenes (home, demos, viewer): a directional light that casts soft shadows.</summary>
public static class SceneLight
{
    public static readonly Color Warm = new(1f, 0.96f, 0.88f);

    public static Light Sun(float pitch, float yaw, float intensity, Color? color = null)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(pitch, yaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = intensity;
        light.Color = color ?? Color.White;
        light.Shadows = LightShadows.Soft;
        return light;
    }
}
