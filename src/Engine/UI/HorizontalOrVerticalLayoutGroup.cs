/*
 * Lays children out in a line by splitting the work into a main axis, picked by IsVertical, and a
 * cross axis. SetLayout has LinearLayout.Along share the main axis among all children at once,
 * then LinearLayout.Across fits each child on the cross axis by itself, and Place receives both
 * results. Preferred sizes read the same per-axis padding and control helpers, so measuring and
 * placing stay in step.
 */
namespace Engine.UI;

/// <summary>A row or a column of children with spacing, optional size control and expansion.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Lay the children out from last to first.</summary>
    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    public override void SetLayout()
    {
        var children = LayoutChildren();
        // Reversing before the items are built keeps mainItems, pos and len on the same index as
        // children.
        if (ReverseArrangement)
            children.Reverse();
        int n = children.Count;
        if (n == 0)
            return;
        var size = OwnSize;
        // Axis 0 is x and 1 is y, so a column has main 1 and cross 0.
        int main = IsVertical ? 1 : 0, cross = 1 - main;
        var mainItems = children.Select(c => Item(c, main)).ToList();
        Span<float> pos = stackalloc float[n];
        Span<float> len = stackalloc float[n];
        float mainSize = main == 0 ? size.X : size.Y, crossSize = cross == 0 ? size.X : size.Y;
        LinearLayout.Along(mainSize, PadStart(main), PadEnd(main), Spacing, mainItems, Controls(main), Expands(main),
            Alignment(main), pos, len);
        for (int i = 0; i < n; i++)
        {
            LinearLayout.Across(crossSize, PadStart(cross), PadEnd(cross), Item(children[i], cross), Controls(cross),
                Expands(cross), Alignment(cross), out float cPos, out float cLen);
            if (main == 0)
                Place(children[i], pos[i], cPos, len[i], cLen);
            else
                Place(children[i], cPos, pos[i], cLen, len[i]);
        }
    }

    /// <summary>
    /// Spacing counts only along the main axis: in a row, axis 0 goes to PreferredAlong with
    /// Spacing, while axis 1 goes to PreferredAcross, which takes none.
    /// </summary>
    private float Preferred(int axis)
    {
        var items = LayoutChildren().Select(c => Item(c, axis)).ToList();
        return axis == (IsVertical ? 1 : 0)
            ? LinearLayout.PreferredAlong(PadStart(axis), PadEnd(axis), Spacing, items, Controls(axis))
            : LinearLayout.PreferredAcross(PadStart(axis), PadEnd(axis), items, Controls(axis));
    }

    // Per axis (0 across the row, 1 down the column): layouts run from the left and from the top.
    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// Axis 1 is measured from the top, so the vertical fraction is flipped: 1 becomes 0 and 0.5
    /// stays 0.5.
    /// </summary>
    private float Alignment(int axis) => axis == 0 ? ChildAlignment.Horizontal() : 1f - ChildAlignment.Vertical();

    private float PadStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    private float PadEnd(int axis) => axis == 0 ? Padding.Right : Padding.Bottom;

    public override float MinWidth => 0f;
    public override float PreferredWidth => Preferred(0);
    public override float MinHeight => 0f;
    public override float PreferredHeight => Preferred(1);
}
