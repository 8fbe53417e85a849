namespace Engine.UI;

/// <summary>Sizes its own element to what its content asks for (a scroll view's content under a layout group).</summary>
public class ContentSizeFitter : UIBehaviour
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    public void SetLayout()
    {
        if (RectTransform is not { } rt)
            return;
        Fit(rt, RectAxis.Horizontal, HorizontalFit, 0);
        Fit(rt, RectAxis.Vertical, VerticalFit, 1);
    }

    private static void Fit(RectTransform rt, RectAxis axis, FitMode mode, int index)
    {
        if (mode == FitMode.Unconstrained)
            return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, index) : LayoutUtility.GetPreferredSize(rt, index);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
