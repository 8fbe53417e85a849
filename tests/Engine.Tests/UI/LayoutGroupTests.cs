/*
 * Runs the layout components on real elements under the test scene's root and checks where the
 * children end up. Each test builds a panel of fixed size, adds a group and children, then calls
 * `Host.Step` so that layout runs before any rectangle is read. Horizontal positions are measured
 * from the panel's left edge and vertical ones from its top edge. After a change to sibling order
 * or active state another step is needed before the new positions can be checked.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests : UITestScene
{
    private RectTransform Panel(Vector2 size)
    {
        var panel = UIFactory.CreateElement("Panel", Root);
        UIFactory.Place(panel, Vector2.Zero, Vector2.Zero, size);
        return panel;
    }

    /// <summary>
    /// Sets only the size and leaves the position to the group. A zero size suits tests in which
    /// the group or grid decides the size.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 size)
    {
        var c = UIFactory.CreateElement(name, parent);
        c.SizeDelta = size;
        return c;
    }

    // Left edges of the children in sibling order, in the panel's top-left coordinates.
    private static float[] Lefts(RectTransform panel) =>
        panel.Children.Cast<RectTransform>().Select(c => c.ScreenRect.XMin - panel.ScreenRect.XMin).ToArray();

    [Fact]
    public void Horizontal_group_places_children_in_sibling_order_and_again_after_a_move()
    {
        var panel = Panel(new Vector2(400, 100));
        var group = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.Spacing = 10;
        group.Padding = new RectOffset(5, 5, 5, 5);
        var a = Child(panel, "A", new Vector2(50, 20));
        var b = Child(panel, "B", new Vector2(70, 20));
        var c = Child(panel, "C", new Vector2(30, 20));
        Host.Step();
        // Padding 5 comes first, then widths plus spacing: 5 + 50 + 10 = 65 and 65 + 70 + 10 =
        // 145.
        Assert.Equal(new[] { 5f, 65f, 145f }, Lefts(panel));
        // Without size control children keep their sizes on both axes.
        Assert.Equal(new Vector2(70, 20), b.Size);

        c.SetAsFirstSibling();
        Host.Step();
        // The order is now C, A, B, so the edges are 5, 5 + 30 + 10 = 45 and 45 + 50 + 10 = 105.
        Assert.Equal(new[] { 5f, 45f, 105f }, Lefts(panel));
        Assert.Equal(45f, a.ScreenRect.XMin - panel.ScreenRect.XMin);

        // An inactive child leaves no gap; one that ignores layout keeps its own place.
        a.GameObject.SetActive(false);
        Host.Step();
        // C still takes 5 to 35, and B moves up to the 45 that A held.
        Assert.Equal(45f, b.ScreenRect.XMin - panel.ScreenRect.XMin);
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top_and_controls_sizes()
    {
        var panel = Panel(new Vector2(200, 300));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlHeight = true;
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        var a = Child(panel, "A", Vector2.Zero);
        var b = Child(panel, "B", Vector2.Zero);
        // A gets a preferred height but no flexible share, so it must stay at 40 while B absorbs
        // the spare height.
        a.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40;
        var le = b.GameObject.AddComponent<LayoutElement>();
        le.PreferredHeight = 60;
        le.FlexibleHeight = 1;
        Host.Step();
        var top = panel.ScreenRect.YMax;
        Assert.Equal(top, a.ScreenRect.YMax, 3);
        Assert.Equal(new Vector2(200, 40), a.Size);
        // B takes the flexible rest: 300 - 40.
        Assert.Equal(new Vector2(200, 260), b.Size);
        Assert.Equal(top - 40, b.ScreenRect.YMax, 3);
        // The group reports the sum of the preferred heights, 40 + 60, not the 300 it actually
        // fills.
        Assert.Equal(100f, group.PreferredHeight);
    }

    [Fact]
    public void Grid_fills_rows_and_a_fitter_sizes_the_content()
    {
        // The height of 10 is deliberately too small for the cells, so the later 110 can only come
        // from the fitter.
        var panel = Panel(new Vector2(200, 10));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 50);
        grid.Spacing = new Vector2(10, 10);
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => Child(panel, "C" + i, Vector2.Zero)).ToArray();
        Host.Step();
        // Three cells need 3 * 50 + 2 * 10 = 170 of the 200 units; a fourth would need 230.
        Assert.Equal(3, grid.ColumnCount(5));
        // Five cells in three columns make two rows: 50 + 10 + 50 = 110.
        Assert.Equal(110f, panel.Size.Y, 3);
        // Read after the step, because the fitter has changed the panel's height by then.
        var origin = new Vector2(panel.ScreenRect.XMin, panel.ScreenRect.YMax);
        // Flips y, so offsets grow downwards from the panel's top-left corner. Cell 4 is in column
        // 1 of row 1, hence (60, 60).
        Vector2 Offset(RectTransform c) => new(c.ScreenRect.XMin - origin.X, origin.Y - c.ScreenRect.YMax);
        Assert.Equal(new Vector2(0, 0), Offset(cells[0]));
        Assert.Equal(new Vector2(120, 0), Offset(cells[2]));
        Assert.Equal(new Vector2(60, 60), Offset(cells[4]));
    }
}
