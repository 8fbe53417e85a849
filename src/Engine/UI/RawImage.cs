using Engine.Rendering;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A whole texture (or the part given by <see cref="UvRect"/>) on the element's rectangle.</summary>
public class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>Normalised part of the texture shown, origin bottom left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public override Texture2D MainTexture => Texture is { } t && Engine.Core.EngineObject.IsAlive(t) ? t : WhiteTexture;

    public override void PopulateMesh(UIMesh mesh) => ImageGeometry.Simple(mesh, LocalRect, UvRect, Color.White);

    public void SetNativeSize()
    {
        if (Texture == null || RectTransform is not { } rt)
            return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }
}
