using Engine.Core;
using Engine.Tween;

/// <summary>
/// The black hole: thrown, it opens on its first contact or after <see cref="exploisionDelay"/> seconds of real
/// time, leaving a pooled hole that pulls bodies in and swallows what reaches its middle.
/// </summary>
public class BlackHoleCtrl : ThrowableExplosive
{
    public float exploisionDelay = 2f;
    public BlackHoleTrigger? _blackHoleTrigger;
    public BlackHoleExplosionCtrl? _blackHoleExplosionPrefab;
    [NonSerialized] public TweenHandle? _tweenDelay;

    // Several contacts can begin in one step; one hole opens.
    [NonSerialized] private bool _opened;

    protected override void Thrown() => DoExplosive();

    public void DoExplosive()
    {
        Log.Info("DoExplosive..");
        if (_blackHoleTrigger != null) _blackHoleTrigger.Actived = true;
        _tweenDelay?.Kill();
        IsAvaiable = false;
        _tweenDelay = DOVirtual.DelayedCall(exploisionDelay, () =>
        {
            if (this != null) Active();
        });
    }

    public override void Active()
    {
        if (_opened) return;
        _opened = true;
        if (rb != null) rb.IsKinematic = true;
        _tweenDelay?.Kill();
        if (exploisionController != null) exploisionController.DoExploision();
        var hole = SimplePool.Spawn(_blackHoleExplosionPrefab, Transform.Position, Transform.Rotation, true);
        if (hole != null) hole.Active();
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        _tweenDelay?.Kill();
        base.OnDestroy();
    }
}
