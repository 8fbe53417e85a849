/*
 * Drives one life of a pooled black hole through timed tweens. Active restarts the body's growth
 * from zero and schedules two callbacks: OnRangeDestruction switches on and grows the destruction
 * zone, and DeInit shrinks the whole hole. The despawn waits for that shrink to complete, so with
 * the defaults the object returns to SimplePool about 10.5 seconds after Active.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Tween;

/// <summary>
/// The opened black hole: it grows for 5 s, its swallowing zone grows from 5 s to 7 s, and at 10 s it shrinks
/// away in half a second and goes back to its pool.
/// </summary>
public class BlackHoleExplosionCtrl : MonoBehaviour
{
    private const float GrowTime = 5f;
    private const float ZoneGrowTime = 2f;
    private const float ZoneScale = 10f;
    private const float ShrinkTime = 0.5f;

    public GameObject? _rangeDestruction;
    public float _timeDelayActiveRangeDestruction = 5f;
    public float _timeDelayDeaction = 10f;
    [NonSerialized] public TweenHandle? _tweenScale;
    [NonSerialized] public TweenHandle? _tweenDelayDeaction;
    [NonSerialized] public TweenHandle? _tweenScaleDestruction;

    public void Active()
    {
        // DeInit does not switch the zone off, so a reused hole must do it here or it would start
        // with the zone active.
        if (_rangeDestruction != null) _rangeDestruction.SetActive(false);
        DOVirtual.DelayedCall(_timeDelayActiveRangeDestruction, () =>
        {
            if (this != null) OnRangeDestruction();
        });
        Transform.LocalScale = Vector3.Zero;
        _tweenScale?.Kill();
        _tweenScale = Transform.DOScale(1f, GrowTime);
        _tweenDelayDeaction?.Kill();
        _tweenDelayDeaction = DOVirtual.DelayedCall(_timeDelayDeaction, () =>
        {
            if (this != null) DeInit();
        });
    }

    public void OnRangeDestruction()
    {
        if (_rangeDestruction == null) return;
        _rangeDestruction.SetActive(true);
        // Starts from zero on each use, because the last run left the zone at its grown scale.
        _rangeDestruction.Transform.LocalScale = Vector3.Zero;
        _tweenScaleDestruction?.Kill();
        _tweenScaleDestruction = _rangeDestruction.Transform.DOScale(ZoneScale, ZoneGrowTime);
    }

    public void DeInit()
    {
        // Growth and shrink both drive the same scale, so a growth still running is stopped before
        // the shrink takes over.
        _tweenScale?.Kill();
        _tweenScale = Transform.DOScale(0f, ShrinkTime).OnComplete(() =>
        {
            if (this != null) SimplePool.Despawn(GameObject);
        });
    }

    protected override void OnDestroy()
    {
        _tweenScale?.Kill();
        _tweenDelayDeaction?.Kill();
        _tweenScaleDestruction?.Kill();
    }
}
