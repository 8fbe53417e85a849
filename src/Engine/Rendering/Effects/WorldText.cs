using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Rendering.Effects;

/// <summary>
/// Text placed in the world, on the object's local XY plane: it reads left to right along the object's +X with its
/// lines stacked down -Y, and is read by a camera looking along the object's +Z (a countdown on a display, a sign).
/// <see cref="Anchor"/> says which point of the text block sits at the object's position. Drawn in every camera pass
/// that takes the object's layer, blended over what is behind it like the other effects.
/// </summary>
public sealed class WorldText : Behaviour, IEffectDrawable
{
    // Glyphs are laid out at this pixel size and scaled down to the world size.
    private const float LayoutSize = 32f;

    private string _text = "";
    private float _characterSize = 0.25f;
    private Font? _font;

    [NonSerialized] private TextLayoutResult? _layout;
    [NonSerialized] private UIMesh? _glyphs;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>World size of the font: the height one line takes at a line spacing of 1.</summary>
    public float CharacterSize
    {
        get => _characterSize;
        set => _characterSize = float.IsFinite(value) ? MathF.Max(0f, value) : _characterSize;
    }

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>How the lines line up with each other.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public float LineSpacing { get; set; } = 1f;

    public Font Font
    {
        get => _font ??= Font.Default;
        set => _font = value;
    }

    public EffectBlend Blend => EffectBlend.Alpha;

    protected override void OnEnable() => EffectsSystem.EnsureRegistered().Add(this);

    protected override void OnDisable() => EffectsSystem.Get()?.Remove(this);

    void IEffectDrawable.BuildMesh(EffectMesh mesh, in EffectView view) => BuildMesh(mesh, view);

    internal void BuildMesh(EffectMesh mesh, in EffectView view)
    {
        if (_text.Length == 0 || _characterSize <= 0f || !view.Draws(GameObject.Layer))
            return;
        bool bold = FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        Font face = bold && Font.BoldFace != null ? Font.BoldFace : Font;
        if (face.Atlas is not { } atlas)
            return;

        var settings = new TextSettings(face, LayoutSize, Alignment, Wrap: false, LineSpacing: LineSpacing);
        (float width, float height) = TextLayout.PreferredSize(_text, settings);
        _layout ??= new TextLayoutResult();
        _glyphs ??= new UIMesh();
        TextLayout.Layout(_text, settings, width, height, _layout);
        var block = new Rect(-width * Anchor.Horizontal(), -height * Anchor.Vertical(), width, height);
        _glyphs.Clear();
        TextMesher.Build(_glyphs, face, _layout, block, FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic);
        if (_glyphs.TriangleCount == 0)
            return;

        float scale = _characterSize / LayoutSize;
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        mesh.Texture = atlas;
        List<UIVertex> v = _glyphs.Vertices;
        List<int> indices = _glyphs.Indices;
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            UIVertex a = v[indices[i]], b = v[indices[i + 1]], c = v[indices[i + 2]];
            mesh.AddTexturedTriangle(ToWorld(toWorld, a, scale), ToWorld(toWorld, b, scale), ToWorld(toWorld, c, scale),
                a.Uv, b.Uv, c.Uv, Color);
        }
    }

    private static Vector3 ToWorld(in Matrix4x4 toWorld, in UIVertex vertex, float scale) =>
        toWorld.MultiplyPoint3x4(new Vector3(vertex.Position.X * scale, vertex.Position.Y * scale, 0f));
}
