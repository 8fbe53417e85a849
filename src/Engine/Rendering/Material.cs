using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Surface settings for the lit vertex-colour shader: colour (multiplied with the vertex colours), optional texture,
/// overwrite colour, alpha and whether the surface is transparent. Named properties are kept for any name, so
/// game code may store its own values; the shader reads the ones in <see cref="ShaderProperties"/>.
/// </summary>
public sealed class Material : EngineObject
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly HashSet<string> _keywords = new();

    public Material() : this("Default-Material") { }

    public Material(string name)
    {
        Name = name;
        _colors[ShaderProperties.Color] = Mathematics.Color.White;
        _colors[ShaderProperties.OverwriteColor] = Mathematics.Color.Clear;
        _floats[ShaderProperties.Alpha] = 1f;
    }

    /// <summary>A copy of another material with all its values (its name too).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        _keywords.UnionWith(source._keywords);
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        RenderQueue = source.RenderQueue;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        VertexColors = source.VertexColors;
    }

    public Color Color
    {
        get => GetColor(ShaderProperties.Color);
        set => SetColor(ShaderProperties.Color, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(ShaderProperties.MainTexture);
        set => SetTexture(ShaderProperties.MainTexture, value);
    }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; } = Vector2.Zero;

    /// <summary>Blended with alpha, drawn after the opaque objects, far to near, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// The mesh's vertex colours tint the surface. Off for surfaces whose look is the material alone, over meshes
    /// whose colours are data (a textured block drawn as a voxel mesh).
    /// </summary>
    public bool VertexColors { get; set; } = true;

    /// <summary>Both sides of every triangle are drawn.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Draw order within a camera; below <see cref="TransparentQueue"/> counts as opaque unless marked transparent.</summary>
    public int RenderQueue { get; set; } = OpaqueQueue;

    internal bool IsTransparent => Transparent || RenderQueue >= TransparentQueue;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name) => _colors.TryGetValue(name, out Color c) ? c : default;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out float f) ? f : 0f;

    public void SetInt(string name, int value) => _floats[name] = value;

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetTexture(string name, Texture2D? value) => _textures[name] = value;

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out Texture2D? t) ? t : null;

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void CopyPropertiesFromMaterial(Material source)
    {
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }
}
