/*
 * Checks the layout arithmetic on plain numbers, without a scene or frame loop. `RectLayout` turns
 * anchors, pivot and offsets into a size and a pivot point, `LinearLayout` spreads items along or
 * across one axis, and `GridLayout` counts columns and places cells. `Run` wraps the call along
 * the main axis, which writes its results into arrays supplied by the caller. The expected values
 * can be worked out by hand from the inputs.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutMathTests
{
    /// <summary>
    /// The parent spans -100 to 100 and -50 to 50. In the second row the anchor is its lower left
    /// corner, so an offset of (5, 5) gives (-95, -45). In the third the anchors span the whole
    /// parent, so the size delta of -20 is added to 200 and leaves 180.
    /// </summary>
    [Theory]
    // parent 200x100 with centred pivot; anchors, pivot, size delta, anchored position -> pivot point and size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 20f, 10f, 0f, 0f, 0f, 0f, 20f, 10f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 20f, 10f, 5f, 5f, -95f, -45f, 20f, 10f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -10f, 0f, 0f, 0f, 0f, 180f, 90f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 30f, 30f, -10f, -10f, 90f, 40f, 30f, 30f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 30f, 30f, 0f, 0f, -100f, 50f, 30f, 30f)]
    public void Anchors_give_size_and_pivot_point(float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py,
        float dx, float dy, float ax, float ay, float expX, float expY, float expW, float expH)
    {
        var parent = RectLayout.LocalRect(new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        var size = RectLayout.Size(parent.Size, new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(dx, dy));
        var point = RectLayout.AnchorReference(parent, new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY),
            new Vector2(px, py)) + new Vector2(ax, ay);
        Assert.Equal(expW, size.X, 3);
        Assert.Equal(expH, size.Y, 3);
        Assert.Equal(expX, point.X, 3);
        Assert.Equal(expY, point.Y, 3);
    }

    /// <summary>
    /// Uses the same padding at both ends and allocates one position and one size slot for each
    /// item, as `Along` fills them by index.
    /// </summary>
    private static (float[] Pos, float[] Size) Run(float box, LayoutItem[] items, bool control, bool expand,
        float align, float pad = 0, float spacing = 0)
    {
        var pos = new float[items.Length];
        var size = new float[items.Length];
        LinearLayout.Along(box, pad, pad, spacing, items, control, expand, align, pos, size);
        return (pos, size);
    }

    [Fact]
    public void Children_keep_their_size_and_stack_with_spacing_and_alignment()
    {
        var items = new[] { new LayoutItem(0, 0, 0, 10), new LayoutItem(0, 0, 0, 20) };
        var (pos, size) = Run(100, items, control: false, expand: false, align: 0, pad: 5, spacing: 2);
        // The second child starts after padding, the first child and the spacing: 5 + 10 + 2 = 17.
        Assert.Equal(new[] { 5f, 17f }, pos);
        Assert.Equal(new[] { 10f, 20f }, size);
        // Centred: the 32-wide block sits in the middle of 90 inner units.
        (pos, _) = Run(100, items, false, false, 0.5f, 5, 2);
        // The free space is 90 - 32 = 58, and half of it, 29, comes before the block.
        Assert.Equal(5f + 29f, pos[0], 3);
    }

    [Fact]
    public void Controlled_sizes_use_preferred_then_share_flexible_space()
    {
        var items = new[] { new LayoutItem(10, 20, 0, 0), new LayoutItem(10, 20, 1, 0), new LayoutItem(10, 20, 3, 0) };
        var (pos, size) = Run(100, items, control: true, expand: false, align: 0);
        // The preferred sizes use 60 of 100. The other 40 is shared by flexible weights 0, 1 and
        // 3, adding 0, 10 and 30.
        Assert.Equal(new[] { 20f, 30f, 50f }, size);
        Assert.Equal(new[] { 0f, 20f, 50f }, pos);

        // Too little room: sizes go between minimum and preferred.
        (_, size) = Run(45, items, true, false, 0);
        // The minimums add up to 30 and the preferred sizes to 60, so 45 is halfway and each item
        // gets 10 + 0.5 * 10 = 15.
        Assert.All(size, s => Assert.Equal(15f, s, 3));

        // Forced expansion treats every child as flexible at least once.
        (_, size) = Run(90, items, true, true, 0);
        // The weights become 1, 1 and 3, and the spare 30 is split into 6, 6 and 18 on top of the
        // preferred 20. Rounding removes float noise before the exact comparison.
        Assert.Equal(new[] { 26f, 26f, 38f }, size.Select(s => MathF.Round(s)).ToArray());
    }

    [Fact]
    public void Cross_axis_fills_or_aligns()
    {
        LinearLayout.Across(50, 5, 5, new LayoutItem(0, 10, 0, 8), controlSize: true, forceExpand: true, 0.5f,
            out float p, out float l);
        // With size control and expansion the item takes the whole inner length, 50 - 5 - 5 = 40,
        // despite its preferred 10.
        Assert.Equal((5f, 40f), (p, l));
        LinearLayout.Across(50, 5, 5, new LayoutItem(0, 10, 0, 8), controlSize: false, forceExpand: false, 1f,
            out p, out l);
        // Without control the item keeps its own length of 8, and alignment 1 pushes it to the far
        // padding: 50 - 5 - 8 = 37.
        Assert.Equal((37f, 8f), (p, l));
    }

    [Fact]
    public void Grid_fills_rows_in_reading_order()
    {
        var pad = RectOffset.All(10);
        // The 180 is the inner width, 200 less 10 of padding on both sides. Three cells with gaps
        // take 170; four would take 230.
        int cols = GridLayout.Columns(180, 50, 10, 5, 0, 0);
        Assert.Equal(3, cols);
        var cell = new Vector2(50, 40);
        var sp = new Vector2(10, 5);
        Assert.Equal(new Vector2(10, 10), GridLayout.CellOffset(0, cols, 5, new Vector2(200, 200), pad, cell, sp, Vector2.Zero));
        Assert.Equal(new Vector2(130, 10), GridLayout.CellOffset(2, cols, 5, new Vector2(200, 200), pad, cell, sp, Vector2.Zero));
        // Index 4 is column 1 of row 1: x = 10 + 50 + 10 = 70 and y = 10 + 40 + 5 = 55, measured
        // downwards.
        Assert.Equal(new Vector2(70, 55), GridLayout.CellOffset(4, cols, 5, new Vector2(200, 200), pad, cell, sp, Vector2.Zero));
        // A fixed row count overrides the width, so even width 0 works: five cells over three rows
        // need two columns.
        Assert.Equal(2, GridLayout.Columns(0, 50, 10, 5, 0, fixedRows: 3));
        // Width is 20 + 3 * 50 + 2 * 10 = 190; height for two rows is 20 + 2 * 40 + 5 = 105.
        Assert.Equal(new Vector2(190, 105), GridLayout.PreferredSize(cols, 5, pad, cell, sp));
    }
}
