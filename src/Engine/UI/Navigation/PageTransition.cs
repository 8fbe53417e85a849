using Engine.Tween;

namespace Engine.UI.Navigation;

/// <summary>
/// How a page looks between hidden (visibility 0) and shown (1). The container animates visibility up when the page
/// enters and down when it leaves. This base only takes time; subclasses change how the page looks.
/// </summary>
public class PageTransition
{
    /// <summary>Seconds; negative uses the settings' duration.</summary>
    public float Duration = -1f;

    public Ease Ease = Ease.OutQuad;

    /// <summary>Shows <paramref name="page"/> at <paramref name="visibility"/> in [0, 1] (eases may overshoot).</summary>
    public virtual void Apply(Page page, float visibility)
    {
    }
}
