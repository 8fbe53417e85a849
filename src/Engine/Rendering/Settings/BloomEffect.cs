namespace Engine.Rendering.Settings;

/// <summary>Glow around bright pixels, drawn over the whole frame while its volume is the active one.</summary>
[Serializable]
public sealed class BloomEffect : PostProcessEffect
{
    /// <summary>Brightness (0..1, the brightest colour channel) above which pixels glow.</summary>
    public float Threshold { get; set; } = 0.9f;

    public float Intensity { get; set; } = 1f;
}
