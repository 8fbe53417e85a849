/*
 * Supplies the plain number arithmetic behind Tweener<float>.
 */
namespace Engine.Tween;

internal sealed class FloatTweener(Func<float> getter, Action<float> setter, float endValue, float duration)
    : Tweener<float>(getter, setter, endValue, duration)
{
    /// <summary>
    /// Does not clamp t, so 10 to 20 at t 1.1 gives 21.
    /// </summary>
    private protected override float Interpolate(float from, float to, float t) => from + (to - from) * t;

    private protected override float Offset(float value, float offset) => value + offset;

    private protected override float Difference(float from, float to) => to - from;
}
