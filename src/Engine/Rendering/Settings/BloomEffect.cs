namespace Engine.Rendering.Settings;

/// <summary>Glow around bright pixels. Stored as data; the renderer reads it when it draws post-processing.</summary>
[Serializable]
public sealed class BloomEffect : PostProcessEffect
{
    /// <summary>Brightness above which pixels glow.</summary>
    public float Threshold { get; set; } = 0.9f;

    public float Intensity { get; set; } = 1f;
}
