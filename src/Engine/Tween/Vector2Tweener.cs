/*
 * Supplies the per-component arithmetic the base tweener uses to blend, shift and measure Vector2
 * values; t is not clamped, so an ease reaching 1.1 carries a component going from 0 to 10 up to
 * 11.
 */
using Engine.Mathematics;

namespace Engine.Tween;

internal sealed class Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    : Tweener<Vector2>(getter, setter, endValue, duration)
{
    private protected override Vector2 Interpolate(Vector2 from, Vector2 to, float t) =>
        new(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t);

    private protected override Vector2 Offset(Vector2 value, Vector2 offset) => new(value.X + offset.X, value.Y + offset.Y);

    private protected override Vector2 Difference(Vector2 from, Vector2 to) => new(to.X - from.X, to.Y - from.Y);
}
