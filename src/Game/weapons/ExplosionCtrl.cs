using Engine.Core;
using Engine.Tween;

/// <summary>An effect object left by a blast; it removes itself after <see cref="_timeDestroy"/> seconds of real time.</summary>
public class ExplosionCtrl : MonoBehaviour
{
    public float _timeDestroy = 12f;
    [NonSerialized] public TweenHandle? _tweenDelayDestroy;

    public virtual void Active()
    {
        _tweenDelayDestroy?.Kill();
        _tweenDelayDestroy = DOVirtual.DelayedCall(_timeDestroy, () =>
        {
            if (this != null) Destroy(GameObject);
        });
    }

    protected override void OnDestroy() => _tweenDelayDestroy?.Kill();
}
