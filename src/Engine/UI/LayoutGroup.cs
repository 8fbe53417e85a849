using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Places the active children of its element, in sibling order, each time the canvases update. Children it
/// places are anchored to the top left corner, so their anchored positions read as offsets from it.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement
{
    public RectOffset Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Places the children now; the canvas update calls it every frame.</summary>
    public abstract void SetLayout();

    /// <summary>The children taking part, in sibling order.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        if (RectTransform is not { } rt)
            return list;
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child && !LayoutUtility.Ignores(child))
                list.Add(child);
        return list;
    }

    /// <summary>Puts a child at (x, y) from this element's top left (y down) with the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        child.SetInsetAndSizeFromParentEdge(RectEdge.Left, x, width);
        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, y, height);
    }

    /// <summary>A child's size along an axis: 0 width, 1 height.</summary>
    protected static LayoutItem Item(RectTransform child, int axis) => new(
        LayoutUtility.GetMinSize(child, axis), LayoutUtility.GetPreferredSize(child, axis),
        LayoutUtility.GetFlexibleSize(child, axis), axis == 0 ? child.Size.X : child.Size.Y);

    protected Vector2 OwnSize => RectTransform?.Size ?? Vector2.Zero;

    public abstract float MinWidth { get; }
    public abstract float PreferredWidth { get; }
    public virtual float FlexibleWidth => -1f;
    public abstract float MinHeight { get; }
    public abstract float PreferredHeight { get; }
    public virtual float FlexibleHeight => -1f;
}
