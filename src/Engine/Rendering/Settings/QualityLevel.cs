namespace Engine.Rendering.Settings;

/// <summary>One named quality level: what the renderer draws when the level is current.</summary>
public sealed class QualityLevel
{
    private int _msaaSamples;
    private float _shadowDistance;

    public QualityLevel(string name, bool shadows, float shadowDistance, int msaaSamples, bool hdr)
    {
        Name = name;
        Shadows = shadows;
        ShadowDistance = shadowDistance;
        MsaaSamples = msaaSamples;
        Hdr = hdr;
    }

    public string Name { get; }

    /// <summary>Shadows drawn at all.</summary>
    public bool Shadows { get; set; }

    /// <summary>Distance from the camera up to which shadows are drawn; 0 draws none.</summary>
    public float ShadowDistance
    {
        get => _shadowDistance;
        set => _shadowDistance = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Multisample count: 0 (off), 2, 4 or 8. Other values round down to the nearest of these.</summary>
    public int MsaaSamples
    {
        get => _msaaSamples;
        set => _msaaSamples = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0;
    }

    public bool Hdr { get; set; }

    /// <summary>True when shadows are on and reach some distance.</summary>
    public bool DrawsShadows => Shadows && ShadowDistance > 0f;

    public override string ToString() => Name;
}
