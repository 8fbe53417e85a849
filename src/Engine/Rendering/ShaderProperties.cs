namespace Engine.Rendering;

/// <summary>Property names the lit shader reads from materials and property blocks.</summary>
public static class ShaderProperties
{
    public const string Color = "_Color";
    public const string MainTexture = "_MainTex";

    /// <summary>Colour blended over the surface; its alpha is how much (0 leaves the surface as it is).</summary>
    public const string OverwriteColor = "_OverWriteColor";

    /// <summary>Multiplies the final alpha; below 1 the object is drawn as transparent.</summary>
    public const string Alpha = "_VoxelAlpha";
}
