using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>
/// A glow that always faces the camera, drawn additively at the object's position: sparks where blades cross,
/// the shine of a light. Its world size grows with <see cref="Brightness"/>.
/// </summary>
public sealed class LensFlare : Behaviour, IEffectDrawable
{
    private float _brightness = 1f;

    public float Brightness
    {
        get => _brightness;
        set => _brightness = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>World size of the glow at a brightness of 1.</summary>
    public float SizePerBrightness { get; set; } = 0.01f;

    public EffectBlend Blend => EffectBlend.Additive;

    protected override void OnEnable() => EffectsSystem.EnsureRegistered().Add(this);

    protected override void OnDisable() => EffectsSystem.Get()?.Remove(this);

    void IEffectDrawable.BuildMesh(EffectMesh mesh, in EffectView view) => BuildMesh(mesh, view);

    internal void BuildMesh(EffectMesh mesh, in EffectView view)
    {
        float half = _brightness * SizePerBrightness * 0.5f;
        if (half <= 0f || !view.Draws(GameObject.Layer))
            return;
        Vector3 c = Transform.Position;
        Vector3 r = view.Right * half, u = view.Up * half;
        // Bright core fading to nothing at the rim: a centre fan of four triangles.
        Color rim = new(Color.R, Color.G, Color.B, 0f);
        Color core = Color;
        Vector3 a = c - r - u, b = c + r - u, d = c + r + u, e = c - r + u;
        mesh.AddTriangle(c, a, b, core, rim, rim);
        mesh.AddTriangle(c, b, d, core, rim, rim);
        mesh.AddTriangle(c, d, e, core, rim, rim);
        mesh.AddTriangle(c, e, a, core, rim, rim);
    }
}
