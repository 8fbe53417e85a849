namespace Engine.Rendering.Effects;

/// <summary>How live particles are drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>Quads that always face the camera.</summary>
    Billboard,

    /// <summary>Small axis-aligned cubes, for debris and sparks that should look solid from every side.</summary>
    Cube,
}
