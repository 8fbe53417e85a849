/*
 * Supplies the rotation arithmetic for Tweener<Quaternion>, where offsets multiply, so the order
 * of factors matters.
 */
using Engine.Mathematics;

namespace Engine.Tween;

/// <summary>Rotation tween along the shortest arc; offsets compose as rotations (start * offset).</summary>
internal sealed class QuaternionTweener(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    : Tweener<Quaternion>(getter, setter, endValue, duration)
{
    private protected override Quaternion Interpolate(Quaternion from, Quaternion to, float t) =>
        Quaternion.SlerpUnclamped(from, to, t);

    /// <summary>
    /// Normalized because rounding in the product can pull the length away from 1.
    /// </summary>
    private protected override Quaternion Offset(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);

    /// <summary>
    /// Solves from * offset = to, so Offset(from, result) leads back to the target; swapped factors
    /// would break that.
    /// </summary>
    private protected override Quaternion Difference(Quaternion from, Quaternion to) =>
        Quaternion.Normalize(Quaternion.Inverse(from) * to);
}
