/*
 * Flattens a material and an optional property block into one immutable value, so a draw can read
 * its settings without looking at either again. Only colour, overwrite colour, alpha and main
 * texture can be overridden per renderer; the rest comes from the material alone.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Material values resolved for one draw (material first, then the renderer's property block).</summary>
internal readonly record struct Surface(
    Color Color,
    Color Overwrite,
    float Alpha,
    Texture2D? Texture,
    bool Transparent,
    bool DoubleSided,
    int Queue,
    Vector4 UvTransform,
    bool VertexColors = true)
{
    public static Surface Resolve(Material material, MaterialPropertyBlock? block)
    {
        Color color = material.Color;
        Color overwrite = material.GetColor(ShaderProperties.OverwriteColor);
        // A material without this property counts as fully opaque, so it isn't faded by a missing
        // value.
        float alpha = material.HasFloat(ShaderProperties.Alpha) ? material.GetFloat(ShaderProperties.Alpha) : 1f;
        Texture2D? texture = material.MainTexture;
        if (block != null && !block.IsEmpty)
        {
            if (block.Colors.TryGetValue(ShaderProperties.Color, out Color c)) color = c;
            if (block.Colors.TryGetValue(ShaderProperties.OverwriteColor, out Color o)) overwrite = o;
            if (block.Floats.TryGetValue(ShaderProperties.Alpha, out float a)) alpha = a;
            // Each key is looked up separately, so a block holding only an alpha keeps the
            // material's colours and texture.
            if (block.Textures.TryGetValue(ShaderProperties.MainTexture, out Texture2D? t)) texture = t;
        }
        // A faded object must blend even when its material is opaque.
        bool transparent = material.IsTransparent || alpha < 0.999f || color.A < 0.999f;
        // Packed as scale in X and Y, offset in Z and W.
        var uv = new Vector4(material.MainTextureScale.X, material.MainTextureScale.Y,
            material.MainTextureOffset.X, material.MainTextureOffset.Y);
        // Alpha is clamped only here, after the transparency test; the queue stays the material's
        // even when fading made the surface transparent.
        return new Surface(color, overwrite, Mathf.Clamp01(alpha), texture, transparent, material.DoubleSided,
            material.RenderQueue, uv, material.VertexColors);
    }
}
