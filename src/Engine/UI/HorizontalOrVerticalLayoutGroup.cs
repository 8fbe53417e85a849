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
        if (ReverseArrangement)
            children.Reverse();
        int n = children.Count;
        if (n == 0)
            return;
        var size = OwnSize;
        int main = IsVertical ? 1 : 0, cross = 1 - main;
        var mainItems = children.Select(c => Item(c, main)).ToList();
        Span<float> pos = stackalloc float[n];
        Span<float> len = stackalloc float[n];
        bool controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        bool expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool controlCross = cross == 0 ? ChildControlWidth : ChildControlHeight;
        bool expandCross = cross == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignMain = main == 0 ? ChildAlignment.Horizontal() : 1f - ChildAlignment.Vertical();
        float alignCross = cross == 0 ? ChildAlignment.Horizontal() : 1f - ChildAlignment.Vertical();
        float padStart = main == 0 ? Padding.Left : Padding.Top;
        float padEnd = main == 0 ? Padding.Right : Padding.Bottom;
        float crossStart = cross == 0 ? Padding.Left : Padding.Top;
        float crossEnd = cross == 0 ? Padding.Right : Padding.Bottom;
        float mainSize = main == 0 ? size.X : size.Y, crossSize = cross == 0 ? size.X : size.Y;
        LinearLayout.Along(mainSize, padStart, padEnd, Spacing, mainItems, controlMain, expandMain, alignMain, pos, len);
        for (int i = 0; i < n; i++)
        {
            LinearLayout.Across(crossSize, crossStart, crossEnd, Item(children[i], cross), controlCross, expandCross,
                alignCross, out float cPos, out float cLen);
            if (main == 0)
                Place(children[i], pos[i], cPos, len[i], cLen);
            else
                Place(children[i], cPos, pos[i], cLen, len[i]);
        }
    }

    private float Preferred(int axis)
    {
        var children = LayoutChildren();
        int main = IsVertical ? 1 : 0;
        var items = children.Select(c => Item(c, axis)).ToList();
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        if (axis == main)
            return axis == 0
                ? LinearLayout.PreferredAlong(Padding.Left, Padding.Right, Spacing, items, control)
                : LinearLayout.PreferredAlong(Padding.Top, Padding.Bottom, Spacing, items, control);
        return axis == 0
            ? LinearLayout.PreferredAcross(Padding.Left, Padding.Right, items, control)
            : LinearLayout.PreferredAcross(Padding.Top, Padding.Bottom, items, control);
    }

    public override float MinWidth => 0f;
    public override float PreferredWidth => Preferred(0);
    public override float MinHeight => 0f;
    public override float PreferredHeight => Preferred(1);
}
