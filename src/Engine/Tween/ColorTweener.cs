/*
 * Supplies the colour arithmetic for Tweener<Color>, channel by channel, with alpha treated like
 * the others.
 */
using Engine.Mathematics;

namespace Engine.Tween;

internal sealed class ColorTweener(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    : Tweener<Color>(getter, setter, endValue, duration)
{
    /// <summary>
    /// Nothing is clamped here: red from 0.2 to 0.6 at t 1.5 gives 0.8.
    /// </summary>
    private protected override Color Interpolate(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    private protected override Color Offset(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);

    /// <summary>
    /// Inverse of Offset: added to from it gives to, so channels may be negative.
    /// </summary>
    private protected override Color Difference(Color from, Color to) =>
        new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
}
