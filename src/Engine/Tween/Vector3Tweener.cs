/*
 * Supplies the X, Y and Z arithmetic behind the base tweener's frames and cycle starts; Offset
 * applies what Difference measures, so an incremental loop whose X goes from 2 to 5 next runs from
 * 5 to 8.
 */
using Engine.Mathematics;

namespace Engine.Tween;

internal sealed class Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    : Tweener<Vector3>(getter, setter, endValue, duration)
{
    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) =>
        new(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t, from.Z + (to.Z - from.Z) * t);

    private protected override Vector3 Offset(Vector3 value, Vector3 offset) =>
        new(value.X + offset.X, value.Y + offset.Y, value.Z + offset.Z);

    private protected override Vector3 Difference(Vector3 from, Vector3 to) => new(to.X - from.X, to.Y - from.Y, to.Z - from.Z);
}
