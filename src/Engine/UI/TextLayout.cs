/*
 * Places glyphs in three steps: measure the runes, split each paragraph into line ranges, then
 * align those ranges in the box. Layout and PreferredSize both end in LayoutAtSize, which clears
 * and refills the result it is given; best fit runs it repeatedly at trial sizes. Line ranges are
 * half-open indexes into a per-thread rune buffer that the next call overwrites, so only what is
 * copied into the result outlives a call. The y axis points up, and line tops step downwards from
 * the first.
 */
namespace Engine.UI;

/// <summary>
/// Breaks text into lines (at '\n', and at spaces when wrapping; a word wider than the box breaks between
/// characters) and aligns the lines in a rectangle. Pure maths over the font's metrics, so it runs headless.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Starts as null on each thread, so LayoutAtSize creates it on first use; a field initialiser
    /// would run on one thread only.
    /// </summary>
    [ThreadStatic] private static List<(int Cp, float Advance)>? _runes;

    public static TextLayoutResult Layout(string text, in TextSettings settings, float width, float height)
    {
        var result = new TextLayoutResult();
        Layout(text, settings, width, height, result);
        return result;
    }

    public static void Layout(string text, in TextSettings settings, float width, float height, TextLayoutResult into)
    {
        if (!settings.BestFit)
        {
            LayoutAtSize(text, settings, settings.FontSize, width, height, into);
            return;
        }
        // Largest size whose lines fit the box; sizes only shrink the text, so a binary search finds it.
        int lo = Math.Max(1, settings.MinSize), hi = Math.Max(lo, settings.MaxSize), best = lo;
        // With limits 10 and 40 the first trial is 25; if that fits, the next is 33, otherwise 17.
        // Since best starts at the lower limit, text that fits at no size is laid out at that
        // limit and overflows. FontSize plays no part here.
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            LayoutAtSize(text, settings, mid, width, height, into);
            if (Fits(into, width, height))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        // The last trial may have been a size that did not fit, so the result is rebuilt at the
        // best one.
        LayoutAtSize(text, settings, best, width, height, into);
    }

    /// <summary>Size the text needs without wrapping: widest line and the height of all lines.</summary>
    public static (float Width, float Height) PreferredSize(string text, in TextSettings settings)
    {
        var result = new TextLayoutResult();
        LayoutAtSize(text, settings with { Wrap = false }, settings.FontSize, float.PositiveInfinity, 0f, result);
        return (result.Width, result.Height);
    }

    /// <summary>
    /// The small tolerance keeps float rounding from rejecting text that fills the box exactly.
    /// </summary>
    private static bool Fits(TextLayoutResult r, float width, float height) =>
        r.Height <= height + 0.01f && r.Width <= width + 0.01f;

    private static void LayoutAtSize(string text, in TextSettings s, float size, float width, float height,
        TextLayoutResult into)
    {
        into.Clear();
        into.FontSize = size;
        into.LineHeight = size * s.LineSpacing;
        var runes = _runes ??= new List<(int, float)>();
        var lines = new List<(int Start, int End)>();
        int paragraphStart = 0;
        runes.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            // Dropping '\r' makes "\r\n" count as a single break.
            if (rune.Value == '\r')
                continue;
            runes.Add((rune.Value, rune.Value == '\n' ? 0f : s.Font.Metrics.Advance(rune.Value, size)));
        }

        // Runs one step past the last rune to flush the final paragraph, which has no '\n' after
        // it. Empty text therefore still yields one empty line, and "a\n" yields two lines.
        for (int i = 0; i <= runes.Count; i++)
        {
            if (i < runes.Count && runes[i].Cp != '\n')
                continue;
            BreakParagraph(runes, paragraphStart, i, s.Wrap ? width : float.PositiveInfinity, lines);
            paragraphStart = i + 1;
        }

        float total = lines.Count * into.LineHeight;
        // For height 100 and total 40, the first line's top is at 100 for upper, 70 for middle and
        // 40 for lower anchors. Text taller than the box overflows on the side away from its
        // anchor.
        float top = total + (height - total) * s.Alignment.Vertical();
        float h = s.Alignment.Horizontal();
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            int visibleEnd = end;
            // Trailing spaces are left out so they neither shift centred or right-aligned lines
            // nor widen the result.
            while (visibleEnd > start && runes[visibleEnd - 1].Cp == ' ')
                visibleEnd--;
            float lineWidth = 0f;
            for (int k = start; k < visibleEnd; k++)
                lineWidth += runes[k].Advance;
            // An unbounded width has no right edge to align to, and the formula would give
            // infinity or NaN.
            float x = float.IsInfinity(width) ? 0f : (width - lineWidth) * h;
            float lineTop = top - li * into.LineHeight;
            int first = into.Glyphs.Count;
            float pen = x;
            for (int k = start; k < visibleEnd; k++)
            {
                into.Glyphs.Add(new PlacedGlyph(runes[k].Cp, pen, lineTop, runes[k].Advance, size));
                pen += runes[k].Advance;
            }
            into.Lines.Add(new TextLine(first, into.Glyphs.Count - first, x, lineTop, lineWidth));
            into.Width = MathF.Max(into.Width, lineWidth);
        }
    }

    /// <summary>Greedy line breaking of runes [start, end) into lines no wider than <paramref name="width"/>.</summary>
    private static void BreakParagraph(List<(int Cp, float Advance)> runes, int start, int end, float width,
        List<(int, int)> lines)
    {
        int lineStart = start, lastSpace = -1;
        float lineWidth = 0f;
        for (int i = start; i < end; i++)
        {
            var (cp, advance) = runes[i];
            // A space never starts a new line itself; it may hang past the width, since trailing
            // spaces are trimmed later.
            if (cp == ' ')
            {
                lastSpace = i;
                lineWidth += advance;
                continue;
            }
            // The second condition gives a rune wider than the box a line of its own instead of
            // adding an empty line before it.
            if (lineWidth + advance > width && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // The space at the break belongs to neither line. With width 5 and advances of
                    // 1, "aaa bbb" overflows at index 5, giving the line [0, 3) and a new start at
                    // 4.
                    lines.Add((lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    lines.Add((lineStart, i));
                    lineStart = i;
                }
                lastSpace = -1;
                lineWidth = 0f;
                // Re-measures the runes carried over to the new line; the current one is added
                // below.
                for (int k = lineStart; k < i; k++)
                    lineWidth += runes[k].Advance;
            }
            lineWidth += advance;
        }
        // Runs for an empty paragraph too, so blank lines keep their height.
        lines.Add((lineStart, end));
    }
}
