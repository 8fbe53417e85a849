namespace Engine.Rendering;

/// <summary>
/// Which features one compiled form of the lit shader has: a draw uses the variant with only what it needs, so
/// pixels never pay for shadow taps, a light loop, a texture fetch or fog that would change nothing.
/// </summary>
/// <param name="Fog">0 for none, else the <see cref="FogMode"/>.</param>
internal readonly record struct LitVariant(bool Shadows, bool PointLights, bool Texture, int Fog)
{
    /// <summary>A small number unique to the variant, for indexing compiled programs.</summary>
    public int Key => (Shadows ? 1 : 0) | (PointLights ? 2 : 0) | (Texture ? 4 : 0) | (Math.Clamp(Fog, 0, 3) << 3);

    public const int KeyCount = 32;
}
