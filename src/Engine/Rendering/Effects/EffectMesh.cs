using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>
/// Triangles with a colour per corner, rebuilt every frame for lines, trails, particles and world text. Built without
/// a window so the geometry can be checked in tests; <see cref="EffectMeshDrawer"/> hands it to Raylib. A mesh with a
/// <see cref="Texture"/> has a texture coordinate per corner (glyphs of world text).
/// </summary>
public sealed class EffectMesh
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();

    /// <summary>Every three consecutive vertices form one triangle.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<Color> Colors => _colors;

    /// <summary>Texture coordinates, one per vertex when the mesh is textured, else empty.</summary>
    public IReadOnlyList<Vector2> Uvs => _uvs;

    /// <summary>Texture the triangles are drawn with; null draws plain colour.</summary>
    public Texture2D? Texture { get; set; }

    public int TriangleCount => _vertices.Count / 3;

    public void Clear()
    {
        _vertices.Clear();
        _colors.Clear();
        _uvs.Clear();
        Texture = null;
    }

    /// <summary>A triangle of one colour with texture coordinates; use it for every triangle of a textured mesh.</summary>
    public void AddTexturedTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        AddTriangle(a, b, c, color, color, color);
        _uvs.Add(uvA);
        _uvs.Add(uvB);
        _uvs.Add(uvC);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _colors.Add(ca);
        _colors.Add(cb);
        _colors.Add(cc);
    }

    /// <summary>Quad a-b-c-d in order around its edge, as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        AddTriangle(a, b, c, ca, cb, cc);
        AddTriangle(a, c, d, ca, cc, cd);
    }

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => AddQuad(a, b, c, d, color, color, color, color);

    /// <summary>
    /// Fades every vertex into the fog as the lit shader does for meshes: alpha-blended colours go towards the fog
    /// colour, additive ones towards nothing (they add less light).
    /// </summary>
    public void ApplyFog(Vector3 eye, Color fogColor, Func<float, float> visibility, bool additive)
    {
        for (int i = 0; i < _vertices.Count; i++)
        {
            float v = visibility(Vector3.Distance(eye, _vertices[i]));
            if (v >= 1f)
                continue;
            Color c = _colors[i];
            _colors[i] = additive
                ? new Color(c.R * v, c.G * v, c.B * v, c.A)
                : new Color(Mathf.LerpUnclamped(fogColor.R, c.R, v), Mathf.LerpUnclamped(fogColor.G, c.G, v), Mathf.LerpUnclamped(fogColor.B, c.B, v), c.A);
        }
    }

    /// <summary>Bounds of every vertex; a zero-size box at the origin when empty.</summary>
    public Bounds ComputeBounds()
    {
        if (_vertices.Count == 0)
            return new Bounds(Vector3.Zero, Vector3.Zero);
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (Vector3 v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new Bounds((min + max) * 0.5f, max - min);
    }
}
