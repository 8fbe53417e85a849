using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Textures the UI makes for itself: clamped at the edges so smooth sampling never wraps round.</summary>
internal static class UITextures
{
    public static Texture2D Create(int width, int height, string name, Color32 fill, bool smooth = true)
    {
        var tex = new Texture2D(width, height)
        {
            Name = name,
            FilterMode = smooth ? FilterMode.Bilinear : FilterMode.Point,
            WrapMode = TextureWrapMode.Clamp,
        };
        Fill(tex, fill);
        return tex;
    }

    public static void Fill(Texture2D tex, Color32 c)
    {
        var pixels = new Color32[tex.Width * tex.Height];
        Array.Fill(pixels, c);
        tex.SetPixels32(pixels);
        tex.Apply();
    }
}
