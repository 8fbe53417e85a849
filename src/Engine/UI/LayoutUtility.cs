/*
 * Answers what minimum, preferred and flexible size an element wants along an axis, 0 for width
 * and 1 for height. The three getters share Get, which takes a non-negative value from an enabled
 * LayoutElement, or else the largest value among the enabled ILayoutElement components.
 * LayoutGroup.Item gathers the answers for each child.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Reads the sizes an element asks for: its layout element first, then its content (text, image, group).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0);

    /// <summary>
    /// Preferred never falls below minimum: a minimum of 50 with a preferred 30 gives 50.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis) =>
        MathF.Max(GetMinSize(rt, axis), Get(rt, axis, 1));

    public static float GetFlexibleSize(RectTransform rt, int axis) => MathF.Max(0f, Get(rt, axis, 2));

    /// <summary>Whether a layout group should skip this child.</summary>
    public static bool Ignores(RectTransform rt)
    {
        if (!rt.GameObject.ActiveSelf)
            return true;
        var le = rt.GetComponent<LayoutElement>();
        // A disabled layout element cannot take its child out of the layout.
        return le != null && le.Enabled && le.IgnoreLayout;
    }

    private static float Get(RectTransform rt, int axis, int kind)
    {
        var le = rt.GetComponent<LayoutElement>();
        if (le != null && le.Enabled)
        {
            float v = (axis, kind) switch
            {
                (0, 0) => le.MinWidth, (0, 1) => le.PreferredWidth, (0, _) => le.FlexibleWidth,
                (_, 0) => le.MinHeight, (_, 1) => le.PreferredHeight, _ => le.FlexibleHeight,
            };
            // Zero counts as a real override; only negative values fall through to the content.
            if (v >= 0f)
                return v;
        }
        float best = kind == 2 ? -1f : 0f;
        foreach (var c in rt.GetComponents<ILayoutElement>())
        {
            if (c is Behaviour b && !b.Enabled)
                continue;
            float v = (axis, kind) switch
            {
                (0, 0) => c.MinWidth, (0, 1) => c.PreferredWidth, (0, _) => c.FlexibleWidth,
                (_, 0) => c.MinHeight, (_, 1) => c.PreferredHeight, _ => c.FlexibleHeight,
            };
            best = MathF.Max(best, v);
        }
        // A flexible size with no opinion, still -1 here, reads as 0.
        return kind == 2 ? MathF.Max(best, 0f) : best;
    }
}
