using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tween;

/// <summary>Tweens of UI properties: group and graphic opacity, colour, fill and rectangle layout. The component is
/// the tween's target.</summary>
public static class UITweenExtensions
{
    /// <summary>Opacity of the whole group.</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        DOTween.To(() => group.Alpha, a => group.Alpha = a, endValue, duration).SetTarget(group);

    /// <summary>Alpha of the graphic's colour; the other channels stay as they are.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endValue, float duration) =>
        DOTween.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endValue, duration)
            .SetTarget(graphic);

    /// <summary>Colour of an image or a text, alpha included.</summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration) =>
        DOTween.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);

    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        DOTween.To(() => image.FillAmount, f => image.FillAmount = f, Math.Clamp(endValue, 0f, 1f), duration)
            .SetTarget(image);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        DOTween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, endValue, duration).SetTarget(rect);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        DOTween.To(() => rect.SizeDelta, s => rect.SizeDelta = s, endValue, duration).SetTarget(rect);
}
