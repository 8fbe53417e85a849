/*
 * Three dictionaries, one per value type, hold the overrides, and a name counts as overridden only
 * while its key is present. Setters add or replace a key, the Has methods test for it, and getters
 * fall back to a default, so a stored zero and a missing name look alike unless the caller asks
 * first.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Per-renderer property values that override the material's without copying it, so many objects can share one
/// material and still differ in overwrite colour or alpha.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal readonly Dictionary<string, Color> Colors = new();
    internal readonly Dictionary<string, float> Floats = new();
    internal readonly Dictionary<string, Texture2D?> Textures = new();

    public bool IsEmpty => Colors.Count == 0 && Floats.Count == 0 && Textures.Count == 0;

    public void SetColor(string name, Color value) => Colors[name] = value;

    public void SetFloat(string name, float value) => Floats[name] = value;

    public void SetTexture(string name, Texture2D? value) => Textures[name] = value;

    public Color GetColor(string name) => Colors.TryGetValue(name, out Color c) ? c : default;

    public float GetFloat(string name) => Floats.TryGetValue(name, out float f) ? f : 0f;

    public Texture2D? GetTexture(string name) => Textures.TryGetValue(name, out Texture2D? t) ? t : null;

    public bool HasColor(string name) => Colors.ContainsKey(name);

    public bool HasFloat(string name) => Floats.ContainsKey(name);

    public void Clear()
    {
        Colors.Clear();
        Floats.Clear();
        Textures.Clear();
    }

    /// <summary>
    /// Clearing first makes the target an exact match instead of a merge. Passing this same block
    /// as the target would empty it before anything is copied.
    /// </summary>
    internal void CopyTo(MaterialPropertyBlock target)
    {
        target.Clear();
        foreach (var (k, v) in Colors) target.Colors[k] = v;
        foreach (var (k, v) in Floats) target.Floats[k] = v;
        foreach (var (k, v) in Textures) target.Textures[k] = v;
    }
}
