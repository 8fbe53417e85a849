/*
 * Swings two gloves in turn. Attack picks the side whose turn it is, flips the turn and hands that
 * side's transforms and tween set to Punch. Punch then starts two independent chains: the pose
 * tweens out and back, and the timers that switch the damage volume on and off. Each glove keeps
 * its own handles, so a new punch cancels leftovers of the same glove while the other may still be
 * returning. OnDestroy kills both sets before the base teardown.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Tween;

/// <summary>
/// The titan's gauntlets: each strike punches one glove out, growing, and brings it back, its damage volume on
/// for a moment on the way; the gloves take turns, glove 1 first.
/// </summary>
public class TitanGaultnet : MeleeWeaponeController
{
    public float _scaleGlovesTo = 4f;
    public float _timeAnimAttack = 0.5f;
    public float _timeAnimReturn = 0.35f;
    public float _timeDelayOnRangeDamage = 0.15f;
    public float _timeOnRangeDamage = 0.5f;
    public Vector3 _rotationAttack = Vector3.Zero;
    public Transform? _posForward;
    public Transform? _gloves1;
    public Transform? _gloves2;
    public Transform? _posGloves1Init;
    public Transform? _posGloves2Init;
    public Transform? _rangeDamage1;
    public Transform? _rangeDamage2;
    public bool _usingGloves1 = true;

    [NonSerialized] private readonly GloveTweens _tweens1 = new();
    [NonSerialized] private readonly GloveTweens _tweens2 = new();

    /// <summary>The five pending animations of one glove.</summary>
    private sealed class GloveTweens
    {
        public TweenHandle? move, scale, rotate, damageOn, damageOff;

        public void KillPose()
        {
            move?.Kill();
            scale?.Kill();
            rotate?.Kill();
        }

        public void KillDamage()
        {
            damageOn?.Kill();
            damageOff?.Kill();
        }
    }

    protected override void Update() => StrikeLoop();

    public override Task Attack()
    {
        // Read before the flip below, so all four arguments belong to the same side.
        bool first = _usingGloves1;
        Punch(first ? _gloves1 : _gloves2, first ? _posGloves1Init : _posGloves2Init, first ? _rangeDamage1 : _rangeDamage2, first ? _tweens1 : _tweens2);
        _usingGloves1 = !_usingGloves1;
        return base.Attack();
    }

    private void Punch(Transform? glove, Transform? rest, Transform? damage, GloveTweens t)
    {
        if (glove != null)
        {
            // The marker's local position is used as the glove's local target unconverted, so the
            // two only line up when their parents share a space. Without a marker the glove grows
            // and turns in place.
            var target = _posForward != null ? _posForward.LocalPosition : glove.LocalPosition;
            t.KillPose();
            t.scale = glove.DOScale(_scaleGlovesTo, _timeAnimAttack);
            t.rotate = glove.DOLocalRotate(_rotationAttack, _timeAnimAttack);
            t.move = glove.DOLocalMove(target, _timeAnimAttack).OnComplete(() =>
            {
                // The callback runs half a second later by default, when the glove may already be
                // destroyed.
                if (glove == null) return;
                t.KillPose();
                t.move = glove.DOLocalMove(rest != null ? rest.LocalPosition : Vector3.Zero, _timeAnimReturn);
                t.scale = glove.DOScale(Vector3.One, _timeAnimReturn);
                t.rotate = glove.DOLocalRotate(rest != null ? rest.LocalEulerAngles : Vector3.Zero, _timeAnimReturn);
            });
        }

        t.KillDamage();
        // Timed from the start of the punch, not from the pose: with the defaults the volume goes
        // on at 0.15 s and off at 0.65 s, while the glove turns back at 0.5 s and is home at 0.85
        // s.
        t.damageOn = DOVirtual.DelayedCall(_timeDelayOnRangeDamage, () =>
        {
            if (damage == null) return;
            damage.GameObject.SetActive(true);
            t.damageOff = DOVirtual.DelayedCall(_timeOnRangeDamage, () =>
            {
                if (damage != null) damage.GameObject.SetActive(false);
            });
        });
    }

    protected override void OnDestroy()
    {
        _tweens1.KillPose();
        _tweens1.KillDamage();
        _tweens2.KillPose();
        _tweens2.KillDamage();
        base.OnDestroy();
    }
}
