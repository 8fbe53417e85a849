namespace Engine.UI;

/// <summary>
/// Places children along one axis of a box: sizes between minimum and preferred when space is short, flexible
/// children share what is left, and the alignment places a block that does not fill the box.
/// </summary>
public static class LinearLayout
{
    /// <param name="size">Length of the box along the axis.</param>
    /// <param name="padStart">Padding at the start (left, or top for a vertical axis).</param>
    /// <param name="alignment">0 start, 0.5 middle, 1 end.</param>
    /// <param name="positions">Receives each child's distance from the start edge.</param>
    public static void Along(float size, float padStart, float padEnd, float spacing, IReadOnlyList<LayoutItem> items,
        bool controlSize, bool forceExpand, float alignment, Span<float> positions, Span<float> sizes)
    {
        int n = items.Count;
        if (n == 0)
            return;
        float inner = size - padStart - padEnd - spacing * (n - 1);
        float minSum = 0f, prefSum = 0f, flexSum = 0f;
        for (int i = 0; i < n; i++)
        {
            var it = items[i];
            float min = controlSize ? it.Min : it.Current;
            float pref = controlSize ? MathF.Max(it.Min, it.Preferred) : it.Current;
            float flex = controlSize ? (forceExpand ? MathF.Max(it.Flexible, 1f) : it.Flexible) : 0f;
            minSum += min;
            prefSum += pref;
            flexSum += flex;
        }

        float t = prefSum > minSum ? Math.Clamp((inner - minSum) / (prefSum - minSum), 0f, 1f) : 1f;
        float extra = inner > prefSum && flexSum > 0f ? (inner - prefSum) / flexSum : 0f;
        float used = 0f;
        for (int i = 0; i < n; i++)
        {
            var it = items[i];
            float s;
            if (!controlSize)
            {
                s = it.Current;
            }
            else
            {
                float pref = MathF.Max(it.Min, it.Preferred);
                float flex = forceExpand ? MathF.Max(it.Flexible, 1f) : it.Flexible;
                s = it.Min + (pref - it.Min) * t + flex * extra;
            }
            sizes[i] = s;
            used += s;
        }

        // Without size control, forced expansion spreads the children over equal slots instead.
        float slotExtra = !controlSize && forceExpand && inner > used ? (inner - used) / n : 0f;
        float blockExtra = inner - used - slotExtra * n;
        float pos = padStart + (blockExtra > 0f ? blockExtra * alignment : 0f);
        for (int i = 0; i < n; i++)
        {
            positions[i] = pos + slotExtra * alignment;
            pos += sizes[i] + slotExtra + spacing;
        }
    }

    /// <summary>Across the axis every child gets the whole inner box, or its own size aligned inside it.</summary>
    public static void Across(float size, float padStart, float padEnd, LayoutItem item, bool controlSize,
        bool forceExpand, float alignment, out float position, out float length)
    {
        float inner = size - padStart - padEnd;
        if (controlSize)
            length = forceExpand || item.Flexible > 0f
                ? MathF.Max(inner, item.Min)
                : Math.Clamp(MathF.Max(item.Min, item.Preferred), item.Min, MathF.Max(item.Min, inner));
        else
            length = item.Current;
        position = padStart + (inner - length) * alignment;
    }

    /// <summary>Preferred length of the whole group along its axis.</summary>
    public static float PreferredAlong(float padStart, float padEnd, float spacing, IReadOnlyList<LayoutItem> items,
        bool controlSize)
    {
        float sum = padStart + padEnd + spacing * Math.Max(0, items.Count - 1);
        foreach (var it in items)
            sum += controlSize ? MathF.Max(it.Min, it.Preferred) : it.Current;
        return sum;
    }

    public static float PreferredAcross(float padStart, float padEnd, IReadOnlyList<LayoutItem> items, bool controlSize)
    {
        float best = 0f;
        foreach (var it in items)
            best = MathF.Max(best, controlSize ? MathF.Max(it.Min, it.Preferred) : it.Current);
        return best + padStart + padEnd;
    }
}
