/*
 * Checks font measuring and text layout with the default font. Expected widths come from
 * `MeasureWidth` on the same font, so the tests do not depend on exact glyph sizes.
 * `TextLayout.Layout` takes the text, the settings and a box, and the tests inspect the resulting
 * lines, glyphs, total size and chosen font size.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly Font Face = Font.Default;

    [Fact]
    public void Shipped_font_reads_real_metrics()
    {
        Assert.False(Face.IsFallback);
        Assert.NotNull(Face.BoldFace);
        // Proportional face: an "i" is narrower than a "W", and bold is wider than regular.
        Assert.True(Face.MeasureWidth("i", 20) < Face.MeasureWidth("W", 20));
        Assert.True(Face.BoldFace!.MeasureWidth("Hello", 20) > Face.MeasureWidth("Hello", 20));
        // Width scales linearly with font size, so doubling the size doubles the width.
        Assert.Equal(Face.MeasureWidth("ab", 40), 2 * Face.MeasureWidth("ab", 20), 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_the_line_in_the_box(TextAnchor anchor, float h, float v)
    {
        var r = TextLayout.Layout("Hi", new TextSettings(Face, 20, anchor), 200, 100);
        var line = Assert.Single(r.Lines);
        // `h` is the share of the free width left of the line: 0, half or all of it.
        Assert.Equal((200 - line.Width) * h, line.X, 3);
        // Line top: the block of one 20 px line sits at the top, middle or bottom of the 100 px box.
        Assert.Equal(20 + (100 - 20) * v, line.Top, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_splits_long_words()
    {
        float word = Face.MeasureWidth("hello", 20);
        // One and a half words of width hold one "hello" but not two, which forces a break at the
        // space.
        var r = TextLayout.Layout("hello hello", new TextSettings(Face, 20), word * 1.5f, 100);
        Assert.Equal(2, r.Lines.Count);
        // Five glyphs a line means that the space at the break is not laid out.
        Assert.All(r.Lines, l => Assert.Equal(5, l.GlyphCount));

        var split = TextLayout.Layout("abcdefghij", new TextSettings(Face, 20), Face.MeasureWidth("abcd", 20) + 0.1f, 200);
        // About four letters fit on a line, so ten letters need at least three lines. The small
        // margins absorb rounding.
        Assert.True(split.Lines.Count >= 3);
        Assert.All(split.Lines, l => Assert.True(l.Width <= Face.MeasureWidth("abcd", 20) + 0.2f));

        var noWrap = TextLayout.Layout("hello hello\nx", new TextSettings(Face, 20, Wrap: false), 10, 100);
        // With wrapping off the width of 10 is ignored, and only the newline starts a new line.
        Assert.Equal(2, noWrap.Lines.Count);
    }

    [Fact]
    public void Best_fit_shrinks_text_to_the_box()
    {
        var s = new TextSettings(Face, 40, BestFit: true, MinSize: 8, MaxSize: 40);
        var r = TextLayout.Layout("a rather long label", s, 120, 30);
        // Size 40 is too large for this box, so the result must lie below it but not under the
        // minimum of 8.
        Assert.True(r.FontSize < 40 && r.FontSize >= 8);
        Assert.True(r.Height <= 30.01f);
        Assert.True(r.Width <= 120.01f);
    }

    [Fact]
    public void Empty_text_and_unknown_glyphs_lay_out_safely()
    {
        Assert.Empty(TextLayout.Layout("", new TextSettings(Face, 20), 100, 20).Glyphs);
        var r = TextLayout.Layout("\u4E2D", new TextSettings(Face, 20), 100, 20);
        // A character the font lacks is laid out as "?", and so takes that glyph's width.
        Assert.Equal(Face.MeasureWidth("?", 20), r.Width, 3);
    }
}
