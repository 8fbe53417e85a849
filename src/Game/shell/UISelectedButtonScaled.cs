/*
 * Adds a 0.1 second scale tween to the sprite, icon and isOn changes, which the base class makes
 * at once.
 */
using Engine.Mathematics;
using Engine.Tween;

/// <summary>A two-state button that also grows a little while selected.</summary>
public class UISelectedButtonScaled : UISelectedButtton
{
    private const float ScaleTime = 0.1f;
    private static readonly Vector3 SelectedScale = new(1.1f, 1.1f, 1.1f);

    public override void SetSelected()
    {
        base.SetSelected();
        Transform.DOScale(SelectedScale, ScaleTime).SetEase(Ease.InOutCubic);
    }

    public override void SetUnSelected()
    {
        base.SetUnSelected();
        // Returns to scale one, whatever scale the object had before it was selected.
        Transform.DOScale(Vector3.One, ScaleTime).SetEase(Ease.InOutCubic);
    }
}
