namespace Engine.Rendering.Rigs;

/// <summary>Lens of a virtual camera. A class, so a tween or a weapon's sight can change its field of view in place.</summary>
[Serializable]
public sealed class LensSettings
{
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
}
