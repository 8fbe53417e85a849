using Engine.Rendering;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws on its object's rectangle. Its triangles are built in the element's local space
/// (origin at the pivot, y up) and turned into screen pixels by the overlay. One graphic per object.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches and clicks stop at this graphic (and reach its handlers).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/>; widgets use it for their normal, pressed and disabled looks.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The canvas this graphic draws on, or null when it sits outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Texture the triangles sample; a plain white texel when the graphic has none.</summary>
    public virtual Texture2D MainTexture => WhiteTexture;

    /// <summary>One white pixel, for graphics drawn in plain colour.</summary>
    public static Texture2D WhiteTexture => Texture2D.WhiteTexture;

    /// <summary>Colour with the tint applied, before canvas-group alpha.</summary>
    public Color EffectiveColor => Color * TintColor;

    /// <summary>Fills <paramref name="mesh"/> with this graphic's triangles in local space.</summary>
    public abstract void PopulateMesh(UIMesh mesh);

    /// <summary>Whether a screen point hits this graphic; the rectangle by default.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform is { } rt && rt.ContainsScreenPoint(screenPoint);

    protected Rect LocalRect => RectTransform?.Rect ?? Rect.Zero;
}
