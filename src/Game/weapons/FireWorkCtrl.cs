/*
 * Throwing arms the contact trigger and starts the delayed call; both routes end in Active, which
 * hands the blast to the explosion object.
 */
using Engine.Core;
using Engine.Tween;

/// <summary>The firework: thrown, it bursts on its first contact or after <see cref="exploisionDelay"/> seconds of real time.</summary>
public class FireWorkCtrl : ThrowableExplosive
{
    public float exploisionDelay = 2f;
    public FireworkTrigger? _fireworkTrigger;
    [NonSerialized] public TweenHandle? _tweenDelay;

    protected override void Thrown() => DoExplosive();

    public void DoExplosive()
    {
        Log.Info("DoExplosive..");
        if (_fireworkTrigger != null) _fireworkTrigger.Actived = true;
        // A repeated call restarts the full delay instead of leaving two running.
        _tweenDelay?.Kill();
        IsAvaiable = false;
        _tweenDelay = DOVirtual.DelayedCall(exploisionDelay, () =>
        {
            if (this != null) Active();
        });
    }

    public override void Active()
    {
        // On contact the delay is still pending; killing it keeps it from calling Active again.
        _tweenDelay?.Kill();
        if (exploisionController != null) exploisionController.DoExploision();
    }

    protected override void OnDestroy()
    {
        _tweenDelay?.Kill();
        base.OnDestroy();
    }
}
