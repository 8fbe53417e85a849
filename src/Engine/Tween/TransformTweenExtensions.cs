using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tween;

/// <summary>Tweens of a transform's position, rotation and scale. The transform is the tween's target, so
/// <c>transform.DOKill()</c> stops them and destroying the object ends them silently.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration) =>
        DOTween.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        DOTween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration)
            .SetTarget(transform);

    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        DOTween.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Uniform scale on all three axes.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>World rotation to the Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static TweenHandle DORotate(
        this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        mode switch
        {
            RotateMode.FastBeyond360 => DOTween.To(
                    () => transform.EulerAngles, v => transform.Rotation = Quaternion.Euler(v), endValue, duration)
                .SetTarget(transform),
            RotateMode.LocalAxisAdd => AxisAdd(
                transform, () => transform.Rotation, r => transform.Rotation = r, endValue, duration),
            _ => transform.DORotateQuaternion(Quaternion.Euler(endValue), duration),
        };

    /// <summary>Local rotation to the Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static TweenHandle DOLocalRotate(
        this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        mode switch
        {
            RotateMode.FastBeyond360 => DOTween.To(
                    () => transform.LocalEulerAngles, v => transform.LocalRotation = Quaternion.Euler(v), endValue,
                    duration)
                .SetTarget(transform),
            RotateMode.LocalAxisAdd => AxisAdd(
                transform, () => transform.LocalRotation, r => transform.LocalRotation = r, endValue, duration),
            _ => transform.DOLocalRotateQuaternion(Quaternion.Euler(endValue), duration),
        };

    /// <summary>World rotation along the shortest arc.</summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        DOTween.To(() => transform.Rotation, r => transform.Rotation = r, endValue, duration).SetTarget(transform);

    /// <summary>Local rotation along the shortest arc.</summary>
    public static Tweener<Quaternion> DOLocalRotateQuaternion(
        this Transform transform, Quaternion endValue, float duration) =>
        DOTween.To(() => transform.LocalRotation, r => transform.LocalRotation = r, endValue, duration)
            .SetTarget(transform);

    // The tweened value is the Euler offset; the base rotation is taken when the tween starts.
    private static Tweener<Vector3> AxisAdd(
        Transform transform, Func<Quaternion> read, Action<Quaternion> write, Vector3 offset, float duration)
    {
        var baseRotation = Quaternion.Identity;
        return DOTween.To(
            () =>
            {
                baseRotation = read();
                return Vector3.Zero;
            },
            v => write(baseRotation * Quaternion.Euler(v)),
            offset,
            duration).SetTarget(transform);
    }
}
