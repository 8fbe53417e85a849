/*
 * Draws a sprite, or a plain white area when no live sprite is set, over the element's rectangle.
 * PopulateMesh settles the rectangle and the uv area, then lets Type choose which ImageGeometry
 * method adds the triangles. MainTexture and PopulateMesh make the same liveness check, so the uvs
 * match the texture that is bound. The layout properties report the sprite's size as the preferred
 * size.
 */
using Engine.Rendering;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain colour) on the element's rectangle: stretched, nine-sliced, or filled
/// linearly or radially by <see cref="FillAmount"/>.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of the image shows when <see cref="Type"/> is Filled, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Math.Clamp passes NaN through, so NaN is turned into an empty fill first.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    public override Texture2D MainTexture => Sprite is { } s && Engine.Core.EngineObject.IsAlive(s) ? s.Texture : WhiteTexture;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null || RectTransform is not { } rt)
            return;
        // Bringing the anchors together makes SizeDelta the whole size, not an amount added to a
        // stretched span.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Size;
    }

    public override void PopulateMesh(UIMesh mesh)
    {
        var rect = LocalRect;
        var sprite = Sprite is { } s && Engine.Core.EngineObject.IsAlive(s) ? s : null;
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        Color32 color = Color.White;
        if (PreserveAspect && sprite != null && Type != ImageType.Sliced)
            rect = FitAspect(rect, sprite.Size);
        switch (Type)
        {
            // Sliced without a sprite or with a zero border falls to the default case and is
            // stretched as one quad.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                var b = sprite.Border;
                // Border pixels become uv units: 16 pixels of a 64 pixel wide texture give 0.25.
                // The undivided border serves as local units.
                var uvBorder = new Vector4(b.X / sprite.Texture.Width, b.Y / sprite.Texture.Height,
                    b.Z / sprite.Texture.Width, b.W / sprite.Texture.Height);
                ImageGeometry.Sliced(mesh, rect, uv, b, uvBorder, color);
                break;
            case ImageType.Filled:
                ImageGeometry.Filled(mesh, rect, uv, FillMethod, FillOrigin, FillClockwise, FillAmount, color);
                break;
            default:
                ImageGeometry.Simple(mesh, rect, uv, color);
                break;
        }
    }

    private static Rect FitAspect(Rect rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        float aspect = size.X / size.Y;
        var centre = rect.Center;
        // The tighter side decides: a square sprite in a 200 by 100 rect becomes 100 by 100,
        // centred.
        var fitted = rect.Width / rect.Height > aspect
            ? new Vector2(rect.Height * aspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / aspect);
        return new Rect(centre - fitted * 0.5f, fitted);
    }

    public float MinWidth => 0f;
    public float PreferredWidth => Sprite?.Size.X ?? 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => Sprite?.Size.Y ?? 0f;
    public float FlexibleHeight => -1f;
}
